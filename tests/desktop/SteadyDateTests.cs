using Microsoft.Extensions.Time.Testing;

namespace Velloran.Desktop.Tests;

public sealed class SteadyDateTests
{
    // The machine's date set forward and back while the game runs, as a user or the network sets it: the game's own server goes on
    // from the date at its start, as the client's clock does, and its alarms ring by the time that passed.
    [Fact]
    public void The_game_s_own_server_counts_on_from_the_date_at_its_start_whatever_the_machine_s_date_does()
    {
        var machine = new Machine();
        var start = machine.GetUtcNow();
        var date = new SteadyDate(machine);
        var rung = 0;
        using var alarm = date.CreateTimer(_ => rung++, null, TimeSpan.FromSeconds(30), Timeout.InfiniteTimeSpan);

        var passed = TimeSpan.Zero;
        foreach (var set in new[] { 1, 31, -1, 0 })
        {
            machine.DateSet = TimeSpan.FromDays(set);
            machine.Steady.Advance(TimeSpan.FromSeconds(10));
            passed += TimeSpan.FromSeconds(10);
            Assert.Equal(start + passed, date.GetUtcNow());
            Assert.Equal(passed >= TimeSpan.FromSeconds(30) ? 1 : 0, rung);
        }
    }

    /// <summary>A machine whose date can be set apart from the clock that measures how long things take.</summary>
    private sealed class Machine : TimeProvider
    {
        public FakeTimeProvider Steady { get; } = new(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));

        public TimeSpan DateSet { get; set; }

        public override DateTimeOffset GetUtcNow() => Steady.GetUtcNow() + DateSet;

        public override long GetTimestamp() => Steady.GetTimestamp();

        public override long TimestampFrequency => Steady.TimestampFrequency;

        public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period) =>
            Steady.CreateTimer(callback, state, dueTime, period);
    }
}
