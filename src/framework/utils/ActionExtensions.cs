/*
 * Wraps the null-conditional call for zero to four arguments: a null callback does nothing, though
 * its arguments are still evaluated, and an exception from a callback reaches the caller and skips
 * any later subscribers.
 */
namespace Velloran.Framework.Utils;

/// <summary>Calls a callback that may be absent.</summary>
public static class ActionExtensions
{
    public static void Dispatch(this Action? action) => action?.Invoke();

    public static void Dispatch<T>(this Action<T>? action, T arg) => action?.Invoke(arg);

    public static void Dispatch<T1, T2>(this Action<T1, T2>? action, T1 arg1, T2 arg2) => action?.Invoke(arg1, arg2);

    public static void Dispatch<T1, T2, T3>(this Action<T1, T2, T3>? action, T1 arg1, T2 arg2, T3 arg3) => action?.Invoke(arg1, arg2, arg3);

    public static void Dispatch<T1, T2, T3, T4>(this Action<T1, T2, T3, T4>? action, T1 arg1, T2 arg2, T3 arg3, T4 arg4) =>
        action?.Invoke(arg1, arg2, arg3, arg4);
}
