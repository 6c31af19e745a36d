using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>
/// A timer's tracker that does nothing with a report whose elapsed time is short of <see cref="NextReport"/>, so the timer's passes
/// skip it until then; the last report, as the timer ends, comes all the same.
/// </summary>
public abstract class PacedProgressTracker : IProgressTracker<TimerProgress>
{
    public abstract event Action<TimerProgress>? OnProgressChanged;

    public abstract TimerProgress Progress { get; }

    /// <summary>Read in every pass, so it is a plain value: the first elapsed time that the tracker acts on.</summary>
    public TimeSpan NextReport { get; protected set; }

    public abstract void ReportProgress(TimerProgress value);
}
