namespace Velloran.Core.Infrastructure.Conditions.Observables;

/// <summary>The live truth value of a condition. No event is raised for the start value, and the holder has to destroy it.</summary>
public interface IConditionObservable
{
    Condition Condition { get; }

    bool Satisfied { get; }

    event Action<bool>? OnSatisfiedChanged;

    void Destroy();
}

/// <summary>A live condition that also reports its progress.</summary>
public interface IGenericConditionObservable<TResult, TInput> : IConditionObservable
{
    GenericProgressCondition<TResult, TInput> GenericCondition { get; }

    TResult CurrentResult { get; }

    TInput CurrentInput { get; }

    TResult ExpectResult { get; }

    /// <summary>Carries the old and the new result; raised after <see cref="IConditionObservable.OnSatisfiedChanged"/>.</summary>
    event Action<TResult, TResult>? OnResultChanged;
}
