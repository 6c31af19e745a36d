using System.Runtime.InteropServices;

namespace Velloran.Desktop;

/// <summary>
/// The machine's date, and a clock for how long things take that goes on while the machine sleeps, for the game and its own
/// server alike: after a wake both are on the true date at once, and a countdown counts the hours slept.
/// </summary>
/// <remarks>
/// The runtime's own clock for this stops in a suspend on Linux. Neither clock is moved by a date set on the machine; the game sees
/// that as its date moving apart from the time that passed, and sets its clock by the server's again.
/// </remarks>
internal sealed partial class MachineClock : TimeProvider
{
    private const int BootTime = 7;
    private const long NanosecondsPerSecond = 1_000_000_000;

    private MachineClock()
    {
    }

    public static TimeProvider Instance { get; } = OperatingSystem.IsLinux() && Read(out _) ? new MachineClock() : System;

    public override long TimestampFrequency => NanosecondsPerSecond;

    public override long GetTimestamp() => Read(out var nanoseconds) ? nanoseconds : throw new InvalidOperationException("No boot clock.");

    private static bool Read(out long nanoseconds)
    {
        var ok = clock_gettime(BootTime, out var time) == 0;
        nanoseconds = (time.Seconds * NanosecondsPerSecond) + time.Nanoseconds;
        return ok;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int clock_gettime(int clock, out TimeSpec time);
}
