using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Infrastructure.Conditions.Observables;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions.Providers;

/// <summary>Tests a condition against the player's group in the A/B test that it names.</summary>
public sealed class ABTestConditionsProvider(ABTestService abTestService) : ObservableProvidersSet
{
    private readonly ABTestService _abTestService = abTestService.NotNull();

    public override bool IsSupported(Condition? condition) => condition is AbTestCondition;

    protected override object GetParameter(Condition condition) => _abTestService.GetGroup(condition.Ident);
}
