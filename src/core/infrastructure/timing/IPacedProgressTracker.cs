using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>
/// A timer's tracker that does nothing with a report whose elapsed time is short of <see cref="NextReport"/>, so the timer's passes
/// skip it until then; the last report, as the timer ends, comes all the same.
/// </summary>
public interface IPacedProgressTracker : IProgressTracker<TimerProgress>
{
    /// <summary>Read in every pass: the first elapsed time that the tracker acts on.</summary>
    TimeSpan NextReport { get; }
}
