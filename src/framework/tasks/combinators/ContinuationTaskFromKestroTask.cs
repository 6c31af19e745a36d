namespace Velloran.Framework.Tasks.Combinators;

/// <summary>What Then and Catch return: watches a first task, asks a callback for a second one and settles as that does.</summary>
internal sealed class ContinuationTaskFromKestroTask : KestroTask
{
    private readonly bool _fromCatch;
    private readonly Func<IKestroTask?> _nextActionDelegate;
    private ContinuationTaskState _state;

    public ContinuationTaskFromKestroTask(IKestroTask currentKestroTask, Func<IKestroTask?> nextAction, bool fromCatch)
    {
        ArgumentNullException.ThrowIfNull(currentKestroTask);
        _nextActionDelegate = nextAction.NotNull();
        _fromCatch = fromCatch;
        Watch(currentKestroTask);
    }

    private enum ContinuationTaskState { WaitFirstComplete, WaitSecondComplete, Completed }

    public override void Dispose()
    {
        _state = ContinuationTaskState.Completed;
        base.Dispose();
    }

    internal override void Resolve() => throw new InvalidOperationException("Impossible to resolve continuation task");

    private void Watch(IKestroTask task) => task.Done(HandleTaskCompleted).Fail(HandleTaskFailed);

    private void HandleTaskCompleted()
    {
        if (_state == ContinuationTaskState.WaitFirstComplete && !_fromCatch)
            InitNextTask();
        else if (TryComplete())
            base.Resolve();
    }

    private void HandleTaskFailed(Exception error)
    {
        if (_state == ContinuationTaskState.WaitFirstComplete && _fromCatch)
            InitNextTask();
        else if (TryComplete())
            Reject(error);
    }

    private void InitNextTask()
    {
        _state = ContinuationTaskState.WaitSecondComplete;
        try
        {
            Watch(_nextActionDelegate() ?? throw new NullReferenceException("Continuation callback returns null task!"));
        }
        catch (Exception error) when (IsPending) // Once settled, the error is one of our own handlers' and belongs to the caller.
        {
            HandleTaskFailed(error);
        }
    }

    /// <summary>False after disposal: the watched task's late notice is then ignored.</summary>
    private bool TryComplete()
    {
        var wasWaiting = _state != ContinuationTaskState.Completed;
        _state = ContinuationTaskState.Completed;
        return wasWaiting;
    }
}

/// <summary>Follows a plain continuation and takes its result from the second task, or from the first if the callback never ran.</summary>
internal sealed class ContinuationTaskFromKestroTask<T> : KestroTask<T>
{
    private readonly IKestroTask _combinedTask;
    private IKestroTask<T>? _continuationTask;

    public ContinuationTaskFromKestroTask(IKestroTask currentTask, Func<IKestroTask<T>> continuationTaskCallback, bool fromReject)
    {
        ArgumentNullException.ThrowIfNull(currentTask);
        ArgumentNullException.ThrowIfNull(continuationTaskCallback);
        _combinedTask = new ContinuationTaskFromKestroTask(currentTask, () => _continuationTask = continuationTaskCallback(), fromReject);
        _combinedTask.Fail(Reject).Done(() => base.SetValue((_continuationTask ?? (IKestroTask<T>)currentTask).Result));
    }

    public override void Dispose() => _combinedTask.Dispose();

    internal override void Resolve() => throw new InvalidOperationException("Impossible to resolve continuation task");

    internal override void SetValue(T value) => throw new InvalidOperationException("Impossible to set value for continuation task");
}
