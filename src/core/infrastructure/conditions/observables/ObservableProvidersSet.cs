namespace Velloran.Core.Infrastructure.Conditions.Observables;

/// <summary>A provider that has only to say what a condition's input is right now.</summary>
public abstract class ObservableProvidersSet : ObservableProviderAbstract
{
    private readonly HashSet<ConditionObservable> _observables = [];

    /// <summary>The input of a condition, or null when there is none; a test without an input fails.</summary>
    protected abstract object? GetParameter(Condition condition);

    /// <summary>Re-evaluates every live observable. Those of a provider that never calls this keep their first value.</summary>
    protected void UpdateParameters() => ConditionObservable.UpdateAll(_observables, GetParameter);

    protected override bool ValidateConditionInternal(Condition condition) =>
        GetParameter(condition) is { } input && condition.Validate(input);

    protected override IConditionObservable GetObservableInternal(Condition condition) =>
        Track(new ConditionObservable(condition, Forget, GetParameter(condition)));

    protected override IGenericConditionObservable<TResult, TInput> GetObservableInternal<TResult, TInput>(
        GenericProgressCondition<TResult, TInput> condition) =>
        Track(new ConditionObservable<TResult, TInput>(condition, Forget, GetParameter(condition) is { } input ? (TInput)input : default!));

    private T Track<T>(T observable) where T : ConditionObservable
    {
        _observables.Add(observable);
        return observable;
    }

    private void Forget(ConditionObservable observable) => _observables.Remove(observable);
}
