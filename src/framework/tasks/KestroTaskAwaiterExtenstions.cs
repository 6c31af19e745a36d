/*
 * Gives await its awaiter through extension methods on the two interfaces, each call wrapping the
 * task anew.
 */
using Velloran.Framework.Tasks.CompilerServices;

namespace Velloran.Framework.Tasks;

/// <summary>Makes tasks awaitable.</summary>
public static class KestroTaskAwaiterExtenstions
{
    public static KestroTaskAwaiter GetAwaiter(this IKestroTask task) => new(task);

    public static KestroTaskAwaiter<T> GetAwaiter<T>(this IKestroTask<T> task) => new(task);
}
