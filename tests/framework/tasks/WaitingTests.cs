/*
 * Tests delays, polling waits and timeouts on a headless host that supplies the clock, the frames
 * and the synchronization context. Time stands still until a test advances it, so each one creates
 * its waits, steps the host and then reads how they ended. The expected figures fit frames of 20
 * ms, and a delay resolves on the first frame at or after its end.
 */
using Velloran.Engine;
using Velloran.Framework.Tasks;
using static Velloran.Framework.Tasks.KestroTasksUtilities;
using static Velloran.Framework.Tests.Tasks.TaskAssertions;

namespace Velloran.Framework.Tests.Tasks;

public class WaitingTests
{
    [Fact]
    public void Delays_resolve_in_order_of_their_ends_and_never_early()
    {
        using var host = new HeadlessHost();
        List<string> resolved = [];
        // Created out of order, with b and d equal, to show that ends decide the order and
        // creation breaks a tie.
        foreach (var (name, length) in new[] { ("a", 300), ("b", 100), ("c", 190), ("d", 100) })
            Delay(length).Done(() => Note(name));
        // The second delay starts when the first resolves at 100, is due at 150 and is seen by the
        // frame at 160. In the same way c, due at 190, resolves at 200.
        Delay(100).Then(() => Delay(50)).Done(() => Note("chained"));
        // The longest possible span must neither overflow nor come due early.
        var forever = Delay(TimeSpan.MaxValue);

        host.Advance(1);

        Assert.Equal(["b 100", "d 100", "chained 160", "c 200", "a 300"], resolved);
        IsPending(forever);

        void Note(string name) => resolved.Add($"{name} {FrameTime.Realtime * 1000:0}");
    }

    [Fact]
    public void A_timer_that_fires_on_another_thread_only_posts_to_the_main_one()
    {
        using var host = new HeadlessHost();
        var delay = Delay(10);
        var timerThread = new Thread(() => host.Clock.Advance(TimeSpan.FromSeconds(1)));
        timerThread.Start();
        // After the join the timer has surely fired, so a task still pending shows that its thread
        // did not resolve it.
        timerThread.Join();
        IsPending(delay);

        host.Step();

        IsResolved(delay);
    }

    [Fact]
    public void A_cancelled_or_throwing_delay_does_not_strand_the_others()
    {
        using var host = new HeadlessHost();
        using var cancellation = new CancellationTokenSource();
        var cancelled = Delay(10, cancellation.Token);
        // Due together with the survivor and created before it, so an exception that broke off the
        // run would leave the survivor pending.
        Delay(50).Done(() => throw new IOException("handler"));
        var survivor = Delay(50);
        cancellation.Cancel();
        // Cancellation settles the delay at once, without a frame.
        Assert.IsType<TaskCanceledException>(cancelled.Error);

        host.Step(4);

        IsResolved(survivor);
        Assert.Contains("handler", Assert.Single(host.Errors).Message);
    }

    [Fact]
    public void Trivial_waits_need_no_context_and_real_ones_refuse_to_start_without()
    {
        // No host is opened here, and any context the thread had is removed. The first three calls
        // below are decided before a context is needed.
        SynchronizationContext.SetSynchronizationContext(null);

        Assert.Same(CompletedTask, Delay(0));
        Assert.Same(CanceledTask, Delay(100, new CancellationToken(canceled: true)));
        Assert.Throws<ArgumentException>(() => Delay(-1));
        Assert.Throws<InvalidOperationException>(() => Delay(1));
        Assert.Throws<InvalidOperationException>(() => WaitWhile(() => true));
    }

    [Fact]
    public void WaitWhile_checks_at_once_then_each_frame_until_it_settles()
    {
        using var host = new HeadlessHost();
        using var cancellation = new CancellationTokenSource();
        var (checks, cancelledChecks) = (0, 0);
        // Checked once in the call and once in each of two frames, it stands at 3 and is pending.
        // The fourth check returns false and ends it, so the count stays 4 through the remaining
        // frames.
        var wait = WaitWhile(() => ++checks < 4);
        var failing = WaitWhile(() => checks < 3 ? true : throw new IOException());
        // One check in the call and two in frames make 3; the cancel stops any further ones.
        WaitWhile(() => ++cancelledChecks > 0, cancellation.Token);

        host.Step(2);
        IsPending(wait);
        cancellation.Cancel();
        host.Step(5);

        IsResolved(wait);
        Assert.IsType<IOException>(failing.Error);
        Assert.Equal((4, 3), (checks, cancelledChecks));
    }

    [Fact]
    public void A_timeout_rejects_the_wait_and_leaves_the_task_running()
    {
        using var host = new HeadlessHost();
        var (slow, quick, failing) =
            (new KestroTaskCompletionSource(), new KestroTaskCompletionSource<int>(), new KestroTaskCompletionSource());
        var (timedOut, inTime, failed) = (slow.Task.OrTimeout(5000), quick.ResultTask.OrTimeout(5000), failing.Task.OrTimeout(5000));

        // Just short of the 5 s limit, so the other two tasks can settle in time and the next
        // frame brings the timeout.
        host.Advance(4.98);
        IsPending(timedOut);
        quick.SetValue(3);
        failing.CancelTask();
        host.Step();

        Assert.Equal("Task timeout 5 s", Assert.IsType<TimeoutException>(timedOut.Error).Message);
        // The timeout rejects only the wrapper; the task beneath can still settle.
        IsPending(slow.Task);
        Assert.Equal(3, inTime.Result);
        Assert.Same(failing.Task.Error, failed.Error);
        // A zero limit rejects without a frame, and the given name replaces the words "Task
        // timeout".
        Assert.Equal("Login 0 s", slow.Task.OrTimeout(0, "Login").Error!.Message);
    }
}
