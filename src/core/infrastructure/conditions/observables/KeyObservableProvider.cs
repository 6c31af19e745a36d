/*
 * Files live observables under a key, so that one signal per key can refresh them all. A subclass
 * builds them with ConstructObservable, passes new input to Update, and overrides OnKeyCreate and
 * OnKeyRemove to start and stop listening. Destroying an observable comes back through
 * HandleObservableDestroyed, which drops the key with its last observable.
 */
namespace Velloran.Core.Infrastructure.Conditions.Observables;

/// <summary>A provider that groups its observables by key and listens to a key only while it has any.</summary>
public abstract class KeyObservableProvider<TKey> : ObservableProviderAbstract where TKey : notnull
{
    private readonly Dictionary<TKey, HashSet<ConditionObservable>> _conditionsMap = [];

    /// <summary>The first observable of a key is being created.</summary>
    protected virtual void OnKeyCreate(TKey key)
    {
    }

    /// <summary>The last observable of a key has been destroyed.</summary>
    protected virtual void OnKeyRemove(TKey key)
    {
    }

    /// <summary>
    /// The observable is built, and its condition validated, before it is filed: if that throws, no
    /// key is created.
    /// </summary>
    protected ConditionObservable ConstructObservable(TKey key, Condition condition, object? startInput) =>
        AddObservable(key, new ConditionObservable(condition, observable => HandleObservableDestroyed(key, observable), startInput));

    protected ConditionObservable<TResult, TInput> ConstructObservable<TResult, TInput>(
        TKey key, GenericProgressCondition<TResult, TInput> condition, TInput startInput) =>
        AddObservable(
            key, new ConditionObservable<TResult, TInput>(condition, observable => HandleObservableDestroyed(key, observable), startInput));

    protected void Update(TKey key, object? state)
    {
        if (_conditionsMap.TryGetValue(key, out var observables))
            ConditionObservable.UpdateAll(observables, _ => state);
    }

    private T AddObservable<T>(TKey key, T observable) where T : ConditionObservable
    {
        if (!_conditionsMap.TryGetValue(key, out var observables))
        {
            // Runs before the key is stored, so if it throws, the next observable tries again.
            OnKeyCreate(key);
            _conditionsMap[key] = observables = [];
        }

        observables.Add(observable);
        return observable;
    }

    private void HandleObservableDestroyed(TKey key, ConditionObservable observable)
    {
        // The key is present because an observable calls back only once. With two observables, the
        // first destruction leaves 1 and returns; the second leaves 0 and ends the key.
        var observables = _conditionsMap[key];
        observables.Remove(observable);
        if (observables.Count > 0)
            return;
        _conditionsMap.Remove(key);
        OnKeyRemove(key);
    }
}
