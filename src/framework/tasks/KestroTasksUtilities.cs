using System.Runtime.ExceptionServices;
using Velloran.Framework.Tasks.Combinators;
using Velloran.Framework.Tasks.Waiting;

namespace Velloran.Framework.Tasks;

/// <summary>The front door of the task library: settled tasks, delays, combinators and time-outs.</summary>
public static partial class KestroTasksUtilities
{
    public static readonly KestroTask CompletedTask = Settled(new KestroTask(), static task => task.Resolve());

    public static KestroTask CanceledTask { get; } = GetTaskWithError(new TaskCanceledException());

    public static KestroTask<T> GetCompletedTask<T>(T result)
    {
        var task = new KestroTask<T>();
        task.SetValue(result);
        return task;
    }

    public static KestroTask GetTaskWithError(Exception error) => Settled(new KestroTask(), task => task.Reject(error));

    public static KestroTask<T> GetTaskWithError<T>(Exception error) => Settled(new KestroTask<T>(), task => task.Reject(error));

    public static KestroTask<T> GetCanceledTask<T>() => CancelledKestroTaskProvider<T>.Value;

    public static KestroTask Delay(int milliseconds, CancellationToken token = default) =>
        Delay(TimeSpan.FromMilliseconds(milliseconds), token);

    /// <summary>Resolves on the calling thread's synchronization context, which must exist.</summary>
    public static KestroTask Delay(TimeSpan time, CancellationToken token = default)
    {
        if (time < TimeSpan.Zero)
            throw new ArgumentException("Time can not be negative", nameof(time));
        if (token.IsCancellationRequested)
            return CanceledTask;
        return time == TimeSpan.Zero ? CompletedTask : new DelayKestroTask(time, token);
    }

    /// <summary>Checks the condition at once, then once a frame.</summary>
    public static KestroTask WaitWhile(Func<bool> condition, CancellationToken token = default)
    {
        if (condition is null)
            throw new ArgumentNullException(nameof(condition), "Condition is null");
        return token.IsCancellationRequested ? CanceledTask : new WaitWhileKestroTask(condition, token);
    }

    public static KestroTask WaitAll(params IEnumerable<IKestroTask> tasks) => WaitAll(CancellationStrategy.Aggregate, tasks);

    public static KestroTask WaitAll(CancellationStrategy strategy, params IEnumerable<IKestroTask> tasks) =>
        new WhenAllKestroTask(tasks, strategy);

    /// <summary>Resolves with the first task to settle, or is rejected with its error.</summary>
    public static KestroTask<IKestroTask> WaitAny(params IEnumerable<IKestroTask> tasksCollection) =>
        new WhenAnyKestroTask(tasksCollection);

    /// <summary>Takes the outcomes of tasks that are already running, in order, and stops at the first that is rejected.</summary>
    public static IKestroTask Sequence(params IEnumerable<IKestroTask> tasksCollection)
    {
        IKestroTask[] tasks = [.. tasksCollection.NotNull()];
        if (tasks.Any(task => task is null))
            throw new ArgumentException("One of task element is null", nameof(tasksCollection));
        return tasks.Aggregate((previous, next) => previous.Then(() => next));
    }

    public static KestroTask Sequence(params IEnumerable<KestroTask> tasksCollection) =>
        (KestroTask)Sequence((IEnumerable<IKestroTask>)tasksCollection);

    /// <returns>A callback that resolves the task.</returns>
    public static Action GetCallbackTask(out KestroTask resultTask) => (resultTask = new KestroTask()).Resolve;

    public static Action<T> GetCallbackTask<T>(out KestroTask<T> resultTask) => (resultTask = new KestroTask<T>()).SetValue;

    public static Action CallbackTask(out IKestroTask resultTask) => ((KestroTask)(resultTask = new KestroTask())).Resolve;

    public static Action<T> CallbackTask<T>(out IKestroTask<T> resultTask) => ((KestroTask<T>)(resultTask = new KestroTask<T>())).SetValue;

    /// <summary>For a task that nobody awaits: throws its error out of the call that rejects it, so that it is not lost.</summary>
    public static void RethrowError(this IKestroTask task, bool ignoreCancel = false) =>
        task.Fail(ignoreCancel ? RethrowErrorWithCancelledExceptionChecking : ExceptionDispatchInfo.Throw);

    /// <summary>Empties the variable first, so that cancellation handlers find it free for a new source.</summary>
    public static void TryCancelAndReplace(ref CancellationTokenSource? source) => Interlocked.Exchange(ref source, null)?.Cancel();

    private static void RethrowErrorWithCancelledExceptionChecking(Exception error)
    {
        if (error is not OperationCanceledException)
            ExceptionDispatchInfo.Throw(error);
    }

    private static TTask Settled<TTask>(TTask task, Action<TTask> settle)
    {
        settle(task);
        return task;
    }

    private static class CancelledKestroTaskProvider<T>
    {
        public static readonly KestroTask<T> Value = GetTaskWithError<T>(new TaskCanceledException());
    }
}
