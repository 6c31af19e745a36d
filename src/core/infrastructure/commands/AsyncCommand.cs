using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Commands;

/// <summary>One step of starting or stopping the client.</summary>
public interface IAsyncCommand
{
    /// <summary>Never throws: every failure rejects the task.</summary>
    IKestroTask Execute(CancellationToken token);
}

/// <summary>A step that may be run any number of times, one run at a time.</summary>
public abstract class AsyncCommand : IAsyncCommand
{
    private bool _commandStarted;

    public async IKestroTask Execute(CancellationToken token)
    {
        if (_commandStarted)
            throw new InvalidOperationException($"Command: {GetType().FullName} already started");
        token.ThrowIfCancellationRequested();

        _commandStarted = true;
        try
        {
            // Whatever the step leaves registered on its token is let go with the run.
            using var run = CancellationTokenSource.CreateLinkedTokenSource(token);
            await ExecuteInternal(run.Token);
        }
        finally
        {
            _commandStarted = false;
        }
    }

    protected abstract IKestroTask ExecuteInternal(CancellationToken token);
}
