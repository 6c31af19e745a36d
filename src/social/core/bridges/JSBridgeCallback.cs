namespace Velloran.Social.Core.Bridges;

/// <summary>One call from the page. A callback stays registered until it asks to be removed.</summary>
public interface IJSBridgeCallback
{
    JToken?[] Arguments { get; set; }

    /// <param name="all">Also removes the other callbacks that were passed in the same call.</param>
    void RemoveCallback(bool all = false);

    void ApplyArguments(Action? callback);
    void ApplyArguments<T1>(Action<T1?>? callback);
    void ApplyArguments<T1, T2>(Action<T1?, T2?>? callback);
    void ApplyArguments<T1, T2, T3>(Action<T1?, T2?, T3?>? callback);
    void ApplyArguments<T1, T2, T3, T4>(Action<T1?, T2?, T3?, T4?>? callback);
}

/// <summary>Missing arguments take their defaults and extra ones are ignored, with a warning.</summary>
public sealed class JSBridgeCallback(params JToken?[] arguments) : IJSBridgeCallback
{
    public JToken?[] Arguments { get; set; } = arguments;
    public bool RemoveCallbackRequesed { get; private set; }
    public bool RemoveAllCallbackRequesed { get; private set; }

    public void RemoveCallback(bool all = false)
    {
        RemoveAllCallbackRequesed |= all;
        RemoveCallbackRequesed |= !all;
    }

    public void ApplyArguments(Action? callback) => callback?.Invoke();

    public void ApplyArguments<T1>(Action<T1?>? callback) => Taking(1, callback)?.Invoke(At<T1>(0));

    public void ApplyArguments<T1, T2>(Action<T1?, T2?>? callback) => Taking(2, callback)?.Invoke(At<T1>(0), At<T2>(1));

    public void ApplyArguments<T1, T2, T3>(Action<T1?, T2?, T3?>? callback) => Taking(3, callback)?.Invoke(At<T1>(0), At<T2>(1), At<T3>(2));

    public void ApplyArguments<T1, T2, T3, T4>(Action<T1?, T2?, T3?, T4?>? callback) =>
        Taking(4, callback)?.Invoke(At<T1>(0), At<T2>(1), At<T3>(2), At<T4>(3));

    private T? At<T>(int index) => Tools.JSONDeserialize<T>(Arguments.ElementAtOrDefault(index));

    private TCallback? Taking<TCallback>(int count, TCallback? callback)
    {
        if (Arguments.Length != count)
            Log.Warning($"Arguments count mismatch; Got {Arguments.Length}, but delegate has only {count}working around...");
        return callback;
    }
}
