/*
 * Lets a producer keep the means to settle a task and hand out only the task. Both classes obtain
 * it from UnsafeCompletionSource, which ties it to the token, and forward each operation to the
 * task, whose handlers run inside that call.
 */
namespace Velloran.Framework.Tasks;

/// <summary>The producer's side of a task. The plain operations throw once the task has settled; the Try forms return false.</summary>
public class KestroTaskCompletionSource(CancellationToken cancellationToken)
{
    public KestroTaskCompletionSource() : this(CancellationToken.None) { }

    /// <summary>
    /// If the token is cancelled before construction, this is the shared cancelled task, and
    /// Resolve throws from the start.
    /// </summary>
    public KestroTask Task { get; } = UnsafeCompletionSource.Create(cancellationToken).Task;

    public void Resolve() => Task.Resolve();
    public bool TryResolve() => Task.TryResolve();
    public void SetError(Exception ex) => Task.Reject(ex);
    public bool TrySetError(Exception ex) => Task.TryReject(ex);
    /// <summary>
    /// Rejects with TaskRejectedException, while CancelTask uses TaskCanceledException; handlers
    /// that test for OperationCanceledException see both as cancellations.
    /// </summary>
    public void SetError() => Task.Reject();
    public bool TrySetError() => Task.TryReject();
    public void CancelTask() => Task.Cancel();
    public bool TryCancelTask() => Task.TryCancel();
}

/// <summary>The producer's side of a task with a result.</summary>
public sealed class KestroTaskCompletionSource<T>(CancellationToken cancellationToken)
{
    public KestroTaskCompletionSource() : this(CancellationToken.None) { }

    public KestroTask<T> ResultTask { get; } = UnsafeCompletionSource<T>.Create(cancellationToken).ResultTask;

    public void SetValue(T value) => ResultTask.SetValue(value);
    public bool TrySetValue(T value) => ResultTask.TrySetValue(value);
    public void SetError(Exception ex) => ResultTask.Reject(ex);
    public bool TrySetError(Exception ex) => ResultTask.TryReject(ex);
    public void SetError() => ResultTask.Reject();
    public bool TrySetError() => ResultTask.TryReject();
    public void CancelTask() => ResultTask.Cancel();
    public bool TryCancelTask() => ResultTask.TryCancel();
}
