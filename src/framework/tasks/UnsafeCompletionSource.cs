/*
 * Wraps a single task reference in a struct and forwards the settling operations to that task.
 * Create starts a pending task and links it to the token, or takes a shared cancelled task if the
 * token has been cancelled already. The operations reach the task through Task or ResultTask,
 * which throw on a default value.
 */
namespace Velloran.Framework.Tasks;

/// <summary>A completion source without an object of its own. Copies control the same task; the default value controls none.</summary>
public readonly record struct UnsafeCompletionSource
{
    /// <summary>
    /// Null only in the default value, since the private constructor is called with a task.
    /// </summary>
    private readonly KestroTask? _controlledTask;

    private UnsafeCompletionSource(KestroTask controlledTask) => _controlledTask = controlledTask;

    public KestroTask Task => _controlledTask ?? throw NotInitialized();

    public static UnsafeCompletionSource Create() => new(new KestroTask());

    public static UnsafeCompletionSource Create(CancellationToken cancellationToken)
    {
        // The shared task has settled, so on this source Resolve throws and TryResolve returns
        // false.
        if (cancellationToken.IsCancellationRequested)
            return new(KestroTasksUtilities.CanceledTask);

        var source = Create();
        // From here the token and the producer compete, and the first to settle wins. A producer
        // whose token may be cancelled therefore needs the Try forms.
        source.Task.CancelOn(cancellationToken);
        return source;
    }

    public void Resolve() => Task.Resolve();
    /// <summary>
    /// False means that the task had settled earlier; a default source throws even here.
    /// </summary>
    public bool TryResolve() => Task.TryResolve();
    public void SetError(Exception ex) => Task.Reject(ex);
    public bool TrySetError(Exception ex) => Task.TryReject(ex);
    public void SetError() => Task.Reject();
    public bool TrySetError() => Task.TryReject();
    public void CancelTask() => Task.Cancel();
    public bool TryCancelTask() => Task.TryCancel();

    /// <summary>
    /// Reads the field and not Task, so a default value prints empty parentheses instead of
    /// throwing.
    /// </summary>
    public override string ToString() => $"{nameof(UnsafeCompletionSource)} ({_controlledTask?.Status})";

    internal static InvalidOperationException NotInitialized() =>
        new("UnsafeCompletionSource is not initialized. You should call UnsafeCompletionSource.Create to construct it");
}

/// <summary>An <see cref="UnsafeCompletionSource"/> for a task with a result.</summary>
public readonly struct UnsafeCompletionSource<T>
{
    private readonly KestroTask<T>? _controlledTask;

    private UnsafeCompletionSource(KestroTask<T> controlledTask) => _controlledTask = controlledTask;

    public KestroTask<T> ResultTask => _controlledTask ?? throw UnsafeCompletionSource.NotInitialized();

    public static UnsafeCompletionSource<T> Create() => new(new KestroTask<T>());

    public static UnsafeCompletionSource<T> Create(CancellationToken cancellationToken)
    {
        // The cancelled task is cached once for each T.
        if (cancellationToken.IsCancellationRequested)
            return new(KestroTasksUtilities.GetCanceledTask<T>());

        var source = Create();
        source.ResultTask.CancelOn(cancellationToken);
        return source;
    }

    public void SetValue(T value) => ResultTask.SetValue(value);
    /// <summary>
    /// A value that comes after cancellation is dropped, and false tells the caller so.
    /// </summary>
    public bool TrySetValue(T value) => ResultTask.TrySetValue(value);
    public void SetError(Exception ex) => ResultTask.Reject(ex);
    public bool TrySetError(Exception ex) => ResultTask.TryReject(ex);
    public void SetError() => ResultTask.Reject();
    public bool TrySetError() => ResultTask.TryReject();
    public void CancelTask() => ResultTask.Cancel();
    public bool TryCancelTask() => ResultTask.TryCancel();
}
