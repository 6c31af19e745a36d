/*
 * Routes each test or observation to the first provider whose IsSupported accepts the condition.
 * The constructor takes the providers in order and appends one for composites, which gets this
 * tester so that inner conditions go through the same routing.
 */
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Conditions.Observables;

namespace Velloran.Core.Infrastructure.Conditions.Providers;

/// <summary>The one place where conditions are tested and observed: each goes to the first provider that supports it.</summary>
public sealed class CompositeConditionsTester : IObservableProvider, IConditionsTester
{
    private readonly List<ICheckedObservablesProvider> _providers;

    /// <summary>
    /// The composite provider receives this object before construction ends, but only stores the
    /// reference. Being last, it gets just the composites that no earlier provider claimed.
    /// </summary>
    public CompositeConditionsTester(IEnumerable<ICheckedObservablesProvider> providers) =>
        _providers = [.. providers.ValidateCollection(), new CompositeConditionsProvider(this)];

    public IConditionObservable GetObservable(Condition condition) => GetProvider(condition).GetObservable(condition);

    public IGenericConditionObservable<TResult, TInput> GetObservable<TResult, TInput>(
        GenericProgressCondition<TResult, TInput> condition) =>
        GetProvider(condition).GetObservable(condition);

    public bool ValidateCondition(Condition condition) => GetProvider(condition).ValidateCondition(condition);

    private ICheckedObservablesProvider GetProvider(Condition condition)
    {
        ArgumentNullException.ThrowIfNull(condition);
        // List order decides when several providers accept: an A/B condition whose ident is also a
        // parameter goes to whichever of the two comes first.
        return _providers.Find(provider => provider.IsSupported(condition))
            ?? throw new ValidateConditionException($"No {nameof(ICheckedObservablesProvider)} for {condition}");
    }
}
