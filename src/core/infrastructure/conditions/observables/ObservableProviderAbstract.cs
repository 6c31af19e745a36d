/*
 * Guards the public calls of a provider: each passes its condition through CheckSupported and only
 * then reaches the abstract method that does the work. Subclasses narrow IsSupported and implement
 * the internal methods, which can therefore cast the condition without testing it again.
 */
namespace Velloran.Core.Infrastructure.Conditions.Observables;

/// <summary>The base of providers: refuses the conditions that the subclass does not support.</summary>
public abstract class ObservableProviderAbstract : ICheckedObservablesProvider
{
    public IConditionObservable GetObservable(Condition condition) => GetObservableInternal(CheckSupported(condition));

    public IGenericConditionObservable<TResult, TInput> GetObservable<TResult, TInput>(
        GenericProgressCondition<TResult, TInput> condition) =>
        GetObservableInternal(CheckSupported(condition));

    public bool ValidateCondition(Condition condition) => ValidateConditionInternal(CheckSupported(condition));

    public virtual bool IsSupported(Condition? condition) => condition is not null;

    protected abstract bool ValidateConditionInternal(Condition condition);

    protected abstract IConditionObservable GetObservableInternal(Condition condition);

    protected abstract IGenericConditionObservable<TResult, TInput> GetObservableInternal<TResult, TInput>(
        GenericProgressCondition<TResult, TInput> condition);

    /// <summary>
    /// Returns the condition in its own static type, so the generic GetObservable picks the generic
    /// internal overload.
    /// </summary>
    private T CheckSupported<T>(T condition) where T : Condition
    {
        // Null is refused before IsSupported is asked, so it is not reported as an unsupported
        // condition.
        ArgumentNullException.ThrowIfNull(condition);
        return IsSupported(condition)
            ? condition
            : throw new ArgumentException($"{condition} not supported in {GetType().Name}", nameof(condition));
    }
}
