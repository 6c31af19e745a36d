namespace Velloran.Core.Infrastructure.Conditions.Observables;

/// <summary>Turns conditions into live values; every call makes a new observable.</summary>
public interface IObservableProvider
{
    IConditionObservable GetObservable(Condition condition);

    IGenericConditionObservable<TResult, TInput> GetObservable<TResult, TInput>(GenericProgressCondition<TResult, TInput> condition);
}

/// <summary>A link of the tester's chain: it serves the conditions whose input it knows how to fetch.</summary>
public interface ICheckedObservablesProvider : IObservableProvider, IConditionsTester
{
    bool IsSupported(Condition? condition);
}
