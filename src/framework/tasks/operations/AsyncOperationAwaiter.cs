using System.Runtime.CompilerServices;
using Velloran.Engine;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Framework.Tasks.Operations;

/// <summary>Resumes when an engine operation completes and hands the operation back, whatever its outcome.</summary>
public readonly struct AsyncOperationAwaiter<TOperation>(TOperation asyncOperation) : INotifyCompletion where TOperation : AsyncOperation
{
    public TOperation AsyncOperation => asyncOperation;
    public bool IsCompleted => asyncOperation.IsDone;

    public void OnCompleted(Action continuation) => asyncOperation.Completed += _ => continuation();

    public TOperation GetResult() => asyncOperation;
}

/// <summary>Makes engine operations awaitable.</summary>
public static class AsyncOperationAwaiterExtensions
{
    public static AsyncOperationAwaiter<T> GetAwaiter<T>(this T asyncOperation) where T : AsyncOperation => new(asyncOperation);

    /// <summary>Reports the operation's progress once a frame, and 1 at the end.</summary>
    public static async IKestroTask<T> WaitAsync<T>(this T asyncOperation, IProgressTracker<float> progressTracker) where T : AsyncOperation
    {
        ArgumentNullException.ThrowIfNull(progressTracker);
        while (!asyncOperation.IsDone)
        {
            progressTracker.ReportProgress(asyncOperation.Progress);
            await Task.Yield();
        }
        progressTracker.ReportProgress(1);
        return asyncOperation;
    }
}
