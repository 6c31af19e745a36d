using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Infrastructure.Timing;

/// <summary>Awaitable time-outs on the server clock. A time that is not in the future completes at once.</summary>
public interface IActionTimer
{
    IKestroTask StartTimer(DateTime endTime, IProgressTracker<TimerProgress>? progressTracker = null);

    IKestroTask StartTimer(DateTime endTime, CancellationToken token, IProgressTracker<TimerProgress>? progressTracker = null);

    IKestroTask StartTimer(TimeSpan time, IProgressTracker<TimerProgress>? progressTracker = null);

    IKestroTask StartTimer(TimeSpan time, CancellationToken token, IProgressTracker<TimerProgress>? progressTracker = null);

    /// <summary>Resolves the timers that are due and cancels the rest.</summary>
    void StopAll();
}
