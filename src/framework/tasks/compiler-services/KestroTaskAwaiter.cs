/*
 * Connects await to the tasks: a settled task continues without suspending, a pending one stores
 * the continuation, and GetResult then delivers the outcome.
 */
using System.Runtime.CompilerServices;

namespace Velloran.Framework.Tasks.CompilerServices;

/// <summary>Resumes the awaiting method inside the call that settles the task.</summary>
public readonly struct KestroTaskAwaiter(IKestroTask task) : INotifyCompletion
{
    public bool IsCompleted => task.Status != KestroTaskStatus.Pending;

    public void OnCompleted(Action continuation)
    {
        // Only KestroTask has the instance method; other implementations of the interface go
        // through the static helper, which takes the task as an argument.
        if (task is KestroTask ours)
            ours.OnSettled(continuation);
        else
            KestroTask.OnSettled(task, continuation);
    }

    public void GetResult() => task.ThrowIfError();
}

/// <inheritdoc cref="KestroTaskAwaiter"/>
public readonly struct KestroTaskAwaiter<T>(IKestroTask<T> task) : INotifyCompletion
{
    public bool IsCompleted => task.Status != KestroTaskStatus.Pending;

    public void OnCompleted(Action continuation) => new KestroTaskAwaiter(task).OnCompleted(continuation);

    public T GetResult() => task.Result;
}
