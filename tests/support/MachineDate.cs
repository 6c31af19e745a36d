using Microsoft.Extensions.Time.Testing;

namespace Velloran.TestSupport;

/// <summary>
/// A machine's clocks on a stepped one: its date may be set apart, as a user or the network sets it, while the clock that
/// measures how long things take, and the timers, go on as stepped.
/// </summary>
public sealed class MachineDate(FakeTimeProvider steady) : TimeProvider
{
    public FakeTimeProvider Steady => steady;

    /// <summary>How far the date has been set away from <see cref="Steady"/>.</summary>
    public TimeSpan DateSet { get; set; }

    public override DateTimeOffset GetUtcNow() => steady.GetUtcNow() + DateSet;

    public override long GetTimestamp() => steady.GetTimestamp();

    public override long TimestampFrequency => steady.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => steady.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        steady.CreateTimer(callback, state, dueTime, period);
}
