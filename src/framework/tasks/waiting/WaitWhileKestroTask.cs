namespace Velloran.Framework.Tasks.Waiting;

/// <summary>Resolves when a condition turns false. It is checked at once, then once in each cycle of the synchronization context.</summary>
internal sealed class WaitWhileKestroTask : KestroTask
{
    private readonly SynchronizationContext _context = CurrentContext.Require();
    private readonly Func<bool> _condition;

    public WaitWhileKestroTask(Func<bool> condition, CancellationToken cancellationToken)
    {
        _condition = condition;
        CancelOn(cancellationToken);
        Tick();
    }

    private void Tick()
    {
        if (!IsPending)
            return;

        bool keepWaiting;
        try
        {
            keepWaiting = _condition();
        }
        catch (Exception error)
        {
            TryReject(error);
            return;
        }

        if (keepWaiting)
            _context.Post(static task => ((WaitWhileKestroTask)task!).Tick(), this);
        else
            TryResolve();
    }
}
