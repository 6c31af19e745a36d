namespace Velloran.Desktop;

/// <summary>
/// The date of the game's own server: the machine's date as the game starts, carried on by the clock that only goes forward.
/// </summary>
/// <remarks>
/// The client sets its clock by the server's at each connection and carries it on in the same way, so a date set on the machine
/// while the game runs would leave the two a day or a month apart: a cup ended on the one and running on the other, a sign-in
/// expired. A date set so counts from the next start instead, for both alike.
/// </remarks>
internal sealed class SteadyDate(TimeProvider machine) : TimeProvider
{
    private readonly DateTimeOffset _start = machine.GetUtcNow();
    private readonly long _started = machine.GetTimestamp();

    public override DateTimeOffset GetUtcNow() => _start + machine.GetElapsedTime(_started);

    public override long GetTimestamp() => machine.GetTimestamp();

    public override long TimestampFrequency => machine.TimestampFrequency;

    public override TimeZoneInfo LocalTimeZone => machine.LocalTimeZone;

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
        machine.CreateTimer(callback, state, dueTime, period);
}
