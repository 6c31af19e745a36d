/*
 * Limits how long a caller waits for a task. The overloads lead to the TimeSpan forms on the
 * interfaces, which return a settled task as it is and otherwise race a pending one against a
 * delay. If the task resolves first, the continuation follows it, which brings its value through;
 * if it is rejected first, the race fails with its error.
 */
namespace Velloran.Framework.Tasks;

public static partial class KestroTasksUtilities
{
    /// <summary>Settles as the task does, or is rejected with a <see cref="TimeoutException"/>. The task itself keeps running.</summary>
    public static IKestroTask OrTimeout(this IKestroTask task, TimeSpan timeout, string? timeoutMessage = null) =>
        task.Status == KestroTaskStatus.Pending ? Race(task, timeout, timeoutMessage).Then(() => task) : task;

    /// <inheritdoc cref="OrTimeout(IKestroTask, TimeSpan, string?)"/>
    public static IKestroTask<T> OrTimeout<T>(this IKestroTask<T> task, TimeSpan timeout, string? timeoutMessage = null) =>
        task.Status == KestroTaskStatus.Pending ? Race(task, timeout, timeoutMessage).Then(() => task) : task;

    /// <summary>
    /// The cast to the interface selects the other overload; without it this method would call
    /// itself without end. The cast back relies on Then giving a KestroTask.
    /// </summary>
    public static KestroTask OrTimeout(this KestroTask task, TimeSpan timeout, string? timeoutMessage = null) =>
        (KestroTask)((IKestroTask)task).OrTimeout(timeout, timeoutMessage);

    public static KestroTask<T> OrTimeout<T>(this KestroTask<T> task, TimeSpan timeout, string? timeoutMessage = null) =>
        (KestroTask<T>)((IKestroTask<T>)task).OrTimeout(timeout, timeoutMessage);

    public static IKestroTask OrTimeout(this IKestroTask task, int milliseconds, string? timeoutMessage = null) =>
        task.OrTimeout(TimeSpan.FromMilliseconds(milliseconds), timeoutMessage);

    public static IKestroTask<T> OrTimeout<T>(this IKestroTask<T> task, int milliseconds, string? timeoutMessage = null) =>
        task.OrTimeout(TimeSpan.FromMilliseconds(milliseconds), timeoutMessage);

    public static KestroTask OrTimeout(this KestroTask task, int milliseconds, string? timeoutMessage = null) =>
        task.OrTimeout(TimeSpan.FromMilliseconds(milliseconds), timeoutMessage);

    public static KestroTask<T> OrTimeout<T>(this KestroTask<T> task, int milliseconds, string? timeoutMessage = null) =>
        task.OrTimeout(TimeSpan.FromMilliseconds(milliseconds), timeoutMessage);

    private static IKestroTask Race(IKestroTask task, TimeSpan timeout, string? timeoutMessage)
    {
        // A zero timeout gives a completed delay, so a pending task times out at once; a negative
        // one throws here.
        var delay = Delay(timeout);
        return WaitAny(task, delay).ThenResult(first =>
        {
            // With 1500 ms and no message, the text is "Task timeout 1.5 s", with the current
            // culture's decimal separator.
            if (first == delay)
                throw new TimeoutException($"{timeoutMessage ?? "Task timeout"} {timeout.TotalSeconds} s");
        });
    }
}
