/*
 * Lets synchronous work run as an AsyncCommand. Each class seals the hook it inherits and offers a
 * simpler one: first with the token, then without it, then with progress. The work runs to its end
 * inside the call, and the task handed back is already settled.
 */
using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Commands;

/// <summary>A synchronous step that wants the token.</summary>
public abstract class SyncCancellableCommand : AsyncCommand
{
    protected sealed override IKestroTask ExecuteInternal(CancellationToken token)
    {
        try
        {
            // An exception from the work, cancellation included, becomes a failed task instead of
            // leaving this method.
            ExecuteInternalSyncWithToken(token);
            return KestroTasksUtilities.CompletedTask;
        }
        catch (Exception error)
        {
            return KestroTasksUtilities.GetTaskWithError(error);
        }
    }

    protected abstract void ExecuteInternalSyncWithToken(CancellationToken token);
}

/// <summary>A synchronous step.</summary>
public abstract class SyncCommand : SyncCancellableCommand
{
    /// <summary>
    /// The token is dropped here, so a SyncCommand can't notice a cancellation once its work has
    /// begun.
    /// </summary>
    protected sealed override void ExecuteInternalSyncWithToken(CancellationToken token) => ExecuteInternalSync();

    protected abstract void ExecuteInternalSync();
}

/// <summary>A synchronous step whose progress goes from 0, through whatever it reports, to 1.</summary>
public abstract class SyncCommandWithProgress : SyncCommand, IProgressSource<float>
{
    public event Action<float>? OnProgressChanged;

    public float Progress { get; private set; }

    protected sealed override void ExecuteInternalSync()
    {
        ReportProgress(0);
        ExecuteInternalWithProgress();
        // Skipped when the work throws, so progress then stays at the last value reported.
        ReportProgress(1);
    }

    protected abstract void ExecuteInternalWithProgress();

    protected void ReportProgress(float progress)
    {
        // Stored before the event, so a handler that reads Progress sees the new value. A handler
        // that throws fails the step.
        Progress = progress;
        OnProgressChanged?.Invoke(progress);
    }
}
