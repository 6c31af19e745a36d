using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Commands;

/// <summary>A step that repeats its attempt, on each <see cref="Restart"/>, until one succeeds. An error is never retried.</summary>
public abstract class RestartableCommand : AsyncCommand, IRestartable
{
    private KestroTaskCompletionSource? _retrySource;

    public event Action<IRestartable>? OnNeedRestart;

    public bool IsWaitingForRestart => _retrySource is not null;

    /// <summary>Starts the next attempt inside this call, if the step is waiting.</summary>
    public void Restart() => Disarm()?.Resolve();

    protected sealed override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        await BeforeRetry(token);
        while (!await ExecuteRestartable(token))
            await WaitForRestart(token);
        await AfterRetry(token);
    }

    /// <returns>True when the step is done, false to wait for a restart.</returns>
    protected abstract IKestroTask<bool> ExecuteRestartable(CancellationToken token);

    /// <summary>Runs once, before the first attempt.</summary>
    protected virtual IKestroTask BeforeRetry(CancellationToken token) => KestroTasksUtilities.CompletedTask;

    /// <summary>Runs once, after the attempt that succeeded.</summary>
    protected virtual IKestroTask AfterRetry(CancellationToken token) => KestroTasksUtilities.CompletedTask;

    private async IKestroTask WaitForRestart(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();

        // Armed before the event, so that a handler may restart at once.
        var signal = _retrySource = new KestroTaskCompletionSource();
        using var registration = token.Register(() => Disarm()?.CancelTask());
        try
        {
            OnNeedRestart?.Invoke(this);
            await signal.Task;
        }
        finally
        {
            Disarm();
        }
    }

    private KestroTaskCompletionSource? Disarm() => Interlocked.Exchange(ref _retrySource, null);
}
