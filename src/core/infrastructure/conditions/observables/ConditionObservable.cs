/*
 * Keeps the last outcome of a condition and raises an event when a new input changes it. The start
 * input is validated during construction, each later one in Update, which providers reach through
 * UpdateAll. Destroy ends the object's life and tells its provider through the callback. The
 * generic subclass adds a typed input and result, refreshed after the base has settled the truth
 * value.
 */
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Conditions.Observables;

/// <summary>Holds the last result of a condition. Only its provider updates it.</summary>
public class ConditionObservable(Condition condition, Action<ConditionObservable> destroyAction, object? startState) : IConditionObservable
{
    public Condition Condition { get; } = condition.NotNull();

    private Action<ConditionObservable> DestroyAction { get; } = destroyAction.NotNull();

    public bool Satisfied { get; private set; } = condition.Validate(startState);

    public bool IsDestroyed { get; private set; }

    public event Action<bool>? OnSatisfiedChanged;

    public virtual void Update(object? state)
    {
        CheckDestroyed();
        var before = Satisfied;
        // Stored before the event, so a handler that reads Satisfied sees the new value.
        Satisfied = Condition.Validate(state);
        if (Satisfied != before)
            OnSatisfiedChanged?.Invoke(Satisfied);
    }

    public virtual void Destroy()
    {
        CheckDestroyed();
        IsDestroyed = true;
        OnSatisfiedChanged = null;
        DestroyAction(this);
    }

    /// <summary>Updates a copy of a set, since a handler may create and destroy observables on the way.</summary>
    internal static void UpdateAll(IEnumerable<ConditionObservable> observables, Func<Condition, object?> stateOf)
    {
        // The filter runs lazily, just before each Update: if the first observable's handler
        // destroys the second, the second is skipped instead of throwing.
        foreach (var observable in observables.ToArray().Where(observable => !observable.IsDestroyed))
            observable.Update(stateOf(observable.Condition));
    }

    private void CheckDestroyed()
    {
        if (IsDestroyed)
            throw new InvalidOperationException("Observer for Condition is destroyed");
    }
}

/// <summary>Holds the last result and the progress of a condition.</summary>
public sealed class ConditionObservable<TResult, TInput>(
    GenericProgressCondition<TResult, TInput> condition, Action<ConditionObservable> destroyAction, TInput startInput)
    : ConditionObservable(condition, destroyAction, startInput), IGenericConditionObservable<TResult, TInput>
{
    public GenericProgressCondition<TResult, TInput> GenericCondition { get; } = condition;

    public TInput CurrentInput { get; private set; } = startInput;

    /// <summary>
    /// Initializers of a derived class run before the base constructor, so the null check of the
    /// base would come too late here.
    /// </summary>
    public TResult CurrentResult { get; private set; } = condition.NotNull().GetResult(startInput);

    public TResult ExpectResult => GenericCondition.GetExpectedResult(CurrentInput);

    public event Action<TResult, TResult>? OnResultChanged;

    public override void Update(object? state)
    {
        // Null passes for value types too: for an int input CurrentInput becomes 0, while the base
        // validates the null itself.
        if (state is not (null or TInput))
            throw new ArgumentException($"Expect type was: {typeof(TInput)}, but real type was: {state.GetType()}");
        // Handlers of OnSatisfiedChanged still see the old CurrentResult; if one destroys this
        // object, OnResultChanged is already null and stays silent.
        base.Update(state);

        var before = CurrentResult;
        CurrentInput = state is TInput input ? input : default!;
        CurrentResult = GenericCondition.GetResult(CurrentInput);
        if (!EqualityComparer<TResult>.Default.Equals(before, CurrentResult))
            OnResultChanged?.Invoke(before, CurrentResult);
    }

    public override void Destroy()
    {
        OnResultChanged = null;
        base.Destroy();
    }
}
