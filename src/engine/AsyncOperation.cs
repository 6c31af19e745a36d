namespace Velloran.Engine;

/// <summary>Work that the engine finishes in a later frame. Its state changes on the main thread only.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? _completed;

    /// <summary>Raised once. A handler added after completion is called at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    public bool IsDone { get; private set; }

    /// <summary>From 0 to 1.</summary>
    public virtual float Progress { get => IsDone ? 1 : field; protected set; }

    /// <summary>Runs <paramref name="work"/> early in the next frame, then completes. An exception from it is logged.</summary>
    public static AsyncOperation NextFrame(Action work)
    {
        var operation = new AsyncOperation();
        operation.CompleteNextFrame(work);
        return operation;
    }

    protected void CompleteNextFrame(Action work) => FrameLoop.Post(() =>
    {
        EngineLog.Guard(work);
        Complete();
    });

    protected void Complete()
    {
        if (IsDone)
            return;
        IsDone = true;
        var handlers = _completed;
        _completed = null;
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
            EngineLog.Guard(() => handler(this));
    }
}
