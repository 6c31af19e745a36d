/*
 * Holds a timer's total and elapsed time and derives the time left. The constructor keeps the
 * elapsed time between zero and the total, so TimeLeft is not negative: 10 s with 4 s elapsed
 * leaves 6 s. The default value skips the constructor and is zero throughout.
 */
namespace Velloran.Core.Infrastructure.Timing;

/// <summary>How far a timer has run.</summary>
public readonly record struct TimerProgress
{
    public TimerProgress(TimeSpan totalTime, TimeSpan elapsedTime)
    {
        if (totalTime < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(totalTime), "totalTime cannot be under zero");
        if (elapsedTime < TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(elapsedTime), "elapsedTime cannot be under zero");
        if (elapsedTime > totalTime)
            throw new ArgumentOutOfRangeException(nameof(totalTime), "totalTime cannot be less then elapsedTime");
        (TotalTime, ElapsedTime) = (totalTime, elapsedTime);
    }

    public TimeSpan TotalTime { get; }

    public TimeSpan ElapsedTime { get; }

    public TimeSpan TimeLeft => TotalTime - ElapsedTime;

    /// <summary>
    /// Equal total and elapsed times give an equal TimeLeft, so the hash agrees with the record's
    /// generated equality.
    /// </summary>
    public override int GetHashCode() => unchecked(ElapsedTime.GetHashCode() * 397) ^ TimeLeft.GetHashCode();
}
