using System.Diagnostics;

namespace Velloran.Desktop.Tests;

public sealed class MachineClockTests
{
    // The game's measure of time counts from the boot in nanoseconds, the time slept included: it never stands behind the runtime's
    // own measure, which counts from the same boot and stops in a sleep. The date is the machine's.
    [Fact]
    public void The_measure_of_time_counts_from_the_boot_with_the_sleeps_and_the_date_is_the_machine_s()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The boot clock is Linux's.");
        var clock = MachineClock.Instance;
        Assert.IsType<MachineClock>(clock);
        Assert.Equal(1_000_000_000, clock.TimestampFrequency);

        var awake = Stopwatch.GetTimestamp();
        var sinceBoot = clock.GetTimestamp();
        Assert.True(sinceBoot >= awake, $"{sinceBoot} ns since the boot, {awake} ns awake");
        // The kernel's own count of the time since the boot, sleeps and all.
        var uptime = double.Parse(File.ReadAllText("/proc/uptime").Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(sinceBoot / 1e9, uptime - 1, uptime + 1);
        Assert.InRange(clock.GetElapsedTime(sinceBoot), TimeSpan.Zero, TimeSpan.FromMinutes(1));
        Assert.InRange((clock.GetUtcNow() - DateTimeOffset.UtcNow).Duration(), TimeSpan.Zero, TimeSpan.FromMinutes(1));
    }
}
