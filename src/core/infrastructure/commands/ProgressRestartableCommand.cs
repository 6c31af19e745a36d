/*
 * Wraps each attempt of a restartable step in progress reports. The base class calls
 * ExecuteRestartable again after each restart, which sets progress back to 0 before handing over
 * to the derived class. An attempt that throws or is cancelled leaves progress where it last
 * stood.
 */
using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Commands;

/// <summary>A restartable step whose progress goes from 0 to 1 in every attempt, failed ones included.</summary>
public abstract class ProgressRestartableCommand : RestartableCommand, IProgressSource<float>, IClearable
{
    public event Action<float>? OnProgressChanged;

    public float Progress { get; private set; }

    public void Clear() => SetProgress(0);

    protected override async IKestroTask<bool> ExecuteRestartable(CancellationToken token)
    {
        SetProgress(0);
        var done = await ExecuteRestartableWithProgress(token);
        // Reached on false as well, so a progress of 1 doesn't mean that the step succeeded.
        SetProgress(1);
        return done;
    }

    /// <inheritdoc cref="RestartableCommand.ExecuteRestartable"/>
    protected abstract IKestroTask<bool> ExecuteRestartableWithProgress(CancellationToken token);

    protected void SetProgress(float progress)
    {
        Progress = progress;
        OnProgressChanged?.Invoke(progress);
    }
}
