/*
 * Tests the synchronised clock, frame events, loops and timers on the virtual time of a
 * HeadlessHost. Nothing advances by itself: Step and Jump produce the frames in which loops and
 * timers do their work. Setting the clock during a test moves the server's time without moving the
 * host, which separates the two. SyncedClock supplies a clock that starts at Noon, and TickTimer
 * takes that same object for both of its arguments.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Timing;
using Velloran.Engine;
using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Infrastructure.Tests.Timing;

public class TimingTests
{
    private static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    [Fact]
    public void The_clock_runs_on_from_the_servers_time()
    {
        using var host = new HeadlessHost();
        var clock = new SyncTimer(new FrameEventsProvider());
        // Until a server time is set, the clock gives the host's UTC time and its marker is "l".
        Assert.Equal(("l", host.Clock.GetUtcNow().UtcDateTime), (clock.Marker, clock.GetCurrentTime()));

        // This second passes before the server time is set and must not be counted; only the three
        // seconds after it are added to Noon.
        host.Jump(Second);
        clock.SetCurrentTime(Noon);
        host.Jump(3 * Second);

        Assert.Equal(("s", Noon.AddSeconds(3)), (clock.Marker, clock.GetCurrentTime()));
    }

    [Fact]
    public void Replacing_the_frame_provider_leaves_the_new_one_running()
    {
        using var host = new HeadlessHost();
        List<string> heard = [];
        var old = new FrameEventsProvider();
        old.OnUpdate += () => heard.Add("old");
        var current = new FrameEventsProvider();
        current.OnUpdate += () => heard.Add("frame");
        current.OnPause += paused => heard.Add($"paused {paused}");

        host.Step(1);
        // The old provider went silent as soon as the second was created, so the first step is
        // heard once. Disposing it now must not unhook its successor.
        old.Dispose();
        host.Step(1);
        GameApp.SetPaused(true);

        Assert.Equal(["frame", "frame", "paused True"], heard);
    }

    [Fact]
    public void Periods_restart_at_each_run_and_a_failing_loop_stops_no_other()
    {
        using var host = new HeadlessHost();
        var clock = SyncedClock();
        var errors = Substitute.For<IErrorControlService>();
        var loops = new LoopsProcessor(clock, errors);
        using var period = new PeriodTicker(clock, Second);
        List<double> runs = [], ticks = [];
        loops.AddLoop(new(10 * Second, updateOnStart: true, _ => throw new IOException(), critical: true));
        loops.AddLoop(new(TimeSpan.Zero, updateOnStart: false, _ => throw new FormatException(), critical: false));
        loops.AddLoop(new(Second, updateOnStart: false, time => runs.Add((time - Noon).TotalSeconds), critical: false));
        period.OnTick += () => ticks.Add((clock.GetCurrentTime() - Noon).TotalSeconds);

        loops.Start();
        // A second Start must change nothing; a repeated start run of the first loop would
        // register its critical error twice.
        loops.Start();
        for (var frame = 0; frame < 10; frame++)
            host.Jump(TimeSpan.FromMilliseconds(400));
        loops.Stop();

        // Frames come every 0.4 s, so a period of 1 s is first found over at 1.2. The next counts
        // from there and ends at 2.2, seen at 2.4. Counting from fixed whole seconds would give
        // 1.2, 2.0, 3.2 and 4.0.
        Assert.Equal([1.2, 2.4, 3.6], runs);
        Assert.Equal(runs, ticks);
        // The jump is longer than every period, so a loop still running after Stop would raise the
        // counts below.
        host.Jump(20 * Second);
        errors.Received(1).RegisterCriticalError(Arg.Any<IOException>());
        // A period of zero is due in each of the ten frames and once more outside them; its
        // exception never keeps the other loops from running.
        errors.Received(11).RegisterNonCriticalError(Arg.Any<FormatException>());
    }

    [Fact]
    public void A_timer_follows_the_server_clock_and_reports_its_progress()
    {
        using var host = new HeadlessHost();
        var clock = SyncedClock();
        var tracker = new ProgressTracker<TimerProgress>();
        List<double> left = [];
        tracker.OnProgressChanged += progress => left.Add(progress.TimeLeft.TotalSeconds);
        var task = new TickTimer(clock, clock).StartTimer(Noon.AddSeconds(3), tracker);

        host.Jump(Second);
        // More than an hour now remains, but the report is capped at the timer's full length of 3
        // s, which is the second 3 in the expected list.
        clock.SetCurrentTime(Noon.AddHours(-1));
        host.Jump(10 * Second);
        Assert.Equal(KestroTaskStatus.Pending, task.Status);
        clock.SetCurrentTime(Noon.AddHours(1));
        host.Step(1);

        Assert.Equal([3, 2, 3, 0], left);
        Assert.Equal(KestroTaskStatus.Resolved, task.Status);
    }

    // A pass that finds nothing due leaves every timer as it was; each settles in the first frame that finds its end passed, whether
    // the frames come one after another, after a stall (a paused game), or after the server's clock is set forward or back.
    [Theory]
    [InlineData("frames", 0, 0)]
    [InlineData("a stall", 4.5, 0)]
    [InlineData("the clock set forward", 0, 2.5)]
    [InlineData("the clock set back", 0, -2)]
    public void A_timer_settles_in_the_first_frame_that_finds_its_end_passed(string what, double stall, double setBy)
    {
        using var host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(0.02) };
        var clock = SyncedClock();
        var timer = new TickTimer(clock, clock);
        DateTime[] ends = [Noon.AddSeconds(3), Noon.AddSeconds(5), Noon.AddHours(1)];
        var settled = new bool[ends.Length];
        var due = new bool[ends.Length];
        for (var i = 0; i < ends.Length; i++)
        {
            // The callback runs after the loop has moved on, so it needs its own copy; i itself
            // would be 3 by then, outside the array.
            var index = i;
            timer.StartTimer(ends[i]).Done(() => settled[index] = true);
        }

        // 400 frames of 0.02 s make 8 s. Even with the clock set back by 2 s that passes the end
        // at 5 s, but not the one an hour away.
        for (var frame = 0; frame < 400; frame++)
        {
            // Frame 140 begins at 2.8 s. Adding 2.5 gives 5.3, past two ends at once; taking 2 off
            // gives 0.8, so the first timer has to wait longer.
            if (frame == 140)
                clock.SetCurrentTime(clock.GetCurrentTime() + TimeSpan.FromSeconds(setBy));
            // The stall starts at 1 s and lasts 4.5 s, so one frame passes the ends at 3 s and 5 s
            // together.
            host.Jump(frame == 50 && stall > 0 ? TimeSpan.FromSeconds(stall) : host.FrameLength);
            for (var i = 0; i < ends.Length; i++)
            {
                // A timer once due stays due whatever the clock does later, just as a settled task
                // stays settled. Comparing in every frame catches settling too early as well as
                // too late.
                due[i] |= clock.GetCurrentTime() >= ends[i];
                Assert.True(due[i] == settled[i], $"{what}: the timer to {ends[i]:T} at {clock.GetCurrentTime():T.fff}");
            }
        }
        Assert.Equal([true, true, false], settled);
    }

    [Fact]
    public void A_paced_tracker_hears_no_report_short_of_the_one_it_asks_for_and_always_the_last()
    {
        using var host = new HeadlessHost { FrameLength = TimeSpan.FromSeconds(0.25) };
        var clock = SyncedClock();
        var tracker = new PacedTracker();
        // The request has to come before StartTimer, since a timer otherwise reports at its start.
        tracker.AskFor(1.5 * Second);
        var task = new TickTimer(clock, clock).StartTimer(3 * Second, tracker);
        host.Step(7);
        // The request lies beyond the end at 3 s, so the frames from 2 to 2.75 s are silent and
        // only the last report still comes.
        tracker.AskFor(9 * Second);
        host.Step(5);
        Assert.Equal([1.5, 1.75, 3], tracker.Heard);
        Assert.Equal(KestroTaskStatus.Resolved, task.Status);
    }

    [Fact]
    public void Stopping_all_timers_resolves_the_due_and_cancels_the_rest()
    {
        using var host = new HeadlessHost();
        using var cancellation = new CancellationTokenSource();
        var clock = SyncedClock();
        var timer = new TickTimer(clock, clock);
        // Both one-second timers are due when StopAll runs, but settling this one cancels the
        // token of the next within the same pass, so that one ends as cancelled.
        var due = timer.StartTimer(Second).Done(cancellation.Cancel);
        var cancelledInThePass = timer.StartTimer(Second, cancellation.Token);
        var far = timer.StartTimer(9 * Second);

        clock.SetCurrentTime(Noon.AddSeconds(2));
        timer.StopAll();

        Assert.Equal(KestroTaskStatus.Resolved, due.Status);
        Assert.All([cancelledInThePass, far], task => Assert.IsAssignableFrom<OperationCanceledException>(task.Error));
    }

    private sealed class PacedTracker : PacedProgressTracker
    {
        private TimerProgress _progress;

        public override event Action<TimerProgress>? OnProgressChanged;

        public override TimerProgress Progress => _progress;

        public List<double> Heard { get; } = [];

        public void AskFor(TimeSpan elapsed) => NextReport = elapsed;

        /// <summary>
        /// NextReport is left as it was, so once the asked time is reached the following frames
        /// report too: 1.5 is followed by 1.75.
        /// </summary>
        public override void ReportProgress(TimerProgress value)
        {
            _progress = value;
            Heard.Add(value.ElapsedTime.TotalSeconds);
            OnProgressChanged?.Invoke(value);
        }
    }

    /// <summary>
    /// Each call creates a new frame provider, which takes over the frame events from the one
    /// before, so a test should use a single clock.
    /// </summary>
    private static SyncTimer SyncedClock()
    {
        var clock = new SyncTimer(new FrameEventsProvider());
        clock.SetCurrentTime(Noon);
        return clock;
    }
}
