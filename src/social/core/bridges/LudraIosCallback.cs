using System.Collections.Concurrent;

namespace Velloran.Social.Core.Bridges;

/// <summary>Gives callbacks to native code as numbers. They index a table, so a stale one is harmless. Safe on any thread.</summary>
public static class LudraIosCallback
{
    private static readonly ConcurrentDictionary<nint, object> Handles = [];
    private static int _lastHandle;

    public static nint ObjectToIntPtr(object? target)
    {
        if (target is null)
            return 0;
        var handle = Interlocked.Increment(ref _lastHandle);
        Handles[handle] = target;
        return handle;
    }

    public static nint ActionToIntPtr(Action? callback) => ObjectToIntPtr(callback);

    public static nint ActionToIntPtr<T>(Action<T?>? callback) => ObjectToIntPtr(callback);

    public static object? IntPtrToObject(nint handle, bool unpinHandle) =>
        unpinHandle && Handles.TryRemove(handle, out var target) ? target : Handles.GetValueOrDefault(handle);

    public static void ReleaseHandle(nint handle) => Handles.TryRemove(handle, out _);

    public static object? ConvertObject(string? value, Type type) =>
        value is null || type == typeof(string) ? value : Tools.JSONDeserialize(type, value);

    /// <summary>Errors are logged: an exception must never unwind into native code.</summary>
    public static void InvokeCallback(nint handle, string? data, bool shouldReleaseOnCallback)
    {
        if (handle == 0)
            return;
        var target = IntPtrToObject(handle, shouldReleaseOnCallback);
        try
        {
            if (target is Delegate callback)
                callback.DynamicInvoke([.. callback.GetType().GenericTypeArguments.Take(1).Select(type => ConvertObject(data, type))]);
            else if (target is null)
                Log.Error("Callback not found");
            else
                Log.Error($"Failed to invoke callback {target} with arg {data} : invoke method not found");
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Failed to invoke callback {target} with data {data}");
        }
    }
}
