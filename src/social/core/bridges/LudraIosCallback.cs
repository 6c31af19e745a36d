using System.Collections.Concurrent;
using System.Reflection;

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
        if (IntPtrToObject(handle, shouldReleaseOnCallback) is not { } target)
        {
            Log.Error("Callback not found");
            return;
        }

        try
        {
            Type[] parameters = [.. target.GetType().GenericTypeArguments.Take(1)];
            object?[] arguments = [.. parameters.Select(type => ConvertObject(data, type))];
            if (target.GetType().GetMethod(nameof(Action.Invoke), parameters) is { } invoke)
                invoke.Invoke(target, arguments);
            else
                Log.Error($"Failed to invoke callback {target} with arg {arguments.FirstOrDefault()} : invoke method not found");
        }
        catch (Exception e)
        {
            var error = e is TargetInvocationException { InnerException: { } inner } ? inner : e;
            Log.Exception(error, $"Failed to invoke callback {target} with data {data}");
        }
    }
}
