/*
 * Binds the expression evaluator and a list of condition providers that share one interface. The
 * nine ICheckedObservablesProvider bindings add to each other instead of replacing each other, and
 * CompositeConditionsTester is bound after them.
 */
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Core.Infrastructure.Conditions.Providers;
using Velloran.Core.Infrastructure.Expressions;

namespace Velloran.App.Root.Installers;

/// <summary>Expressions, and the providers that answer conditions, in the order in which they are asked.</summary>
internal sealed class ConditionsInstaller : IContainerInstaller
{
    public void InstallTo(DiContainer container)
    {
        container.BindInterfaces<ANTLREvaluator>();
        container.BindInterfaces<ParameterProvider>();
        container.BindInterfaces<ConditionsFactoryStub>();
        // The position of a line matters: providers are asked from top to bottom, so moving or
        // inserting one can change which of them answers a condition first.
        container.Bind<ICheckedObservablesProvider, GameParametersProvider>();
        container.Bind<ICheckedObservablesProvider, ParameterObservableProvider>();
        container.Bind<ICheckedObservablesProvider, MobileApplicationParametersProvider>();
        container.Bind<ICheckedObservablesProvider, PlacementsConditionsProvider>();
        container.Bind<ICheckedObservablesProvider, GameActionsConditionsProvider>();
        container.Bind<ICheckedObservablesProvider, ResourcesConditionsProvider>();
        container.Bind<ICheckedObservablesProvider, ABTestConditionsProvider>();
        // Closed over uint, so this binding covers stored preferences of that type; another value
        // type would need its own line.
        container.Bind<ICheckedObservablesProvider, PlayerPrefsConditionsProvider<uint>>();
        container.Bind<ICheckedObservablesProvider, ClientStorageConditionsProvider>();
        container.BindInterfaces<CompositeConditionsTester>();
    }
}
