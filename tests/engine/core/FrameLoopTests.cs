/*
 * Checks the engine's frame loop and the process-wide services around it: the synchronization
 * context, the clock, the log and the quit request. Most tests create a HeadlessHost, which makes
 * the test's thread the main one, queue work, and call Step to run a frame. Since this state is
 * static, disposing the host has to end it, and some tests use two runs or look after the end to
 * prove that.
 */
using System.Text;
using Velloran.Engine.Threading;

namespace Velloran.Engine.Tests.Core;

public class FrameLoopTests
{
    [Fact]
    public void Continuations_run_in_order_and_one_posted_meanwhile_waits_for_the_next_frame()
    {
        using var host = new HeadlessHost();
        var (context, ran) = (SynchronizationContext.Current!, new List<int>());
        // The failing callback goes first, to show that it costs one logged error and none of the
        // callbacks behind it.
        context.Post(_ => throw new InvalidOperationException(), null);
        for (var i = 0; i < 40; i++)
            context.Post(n => ran.Add((int)n!), i);
        // A Post from inside a callback is queued for the next frame, whereas a Send on the main
        // thread runs on the spot. So 40 arrives in the first frame and 41 only in the second,
        // although 41 was posted earlier.
        context.Post(_ => context.Post(_ => ran.Add(41), null), null);
        context.Post(_ => context.Send(_ => ran.Add(40), null), null);

        host.Step();
        Assert.Equal(Enumerable.Range(0, 41), ran);
        Assert.Single(host.Errors);
        host.Step();
        Assert.Equal(41, ran[^1]);
    }

    [Fact]
    public void A_send_from_another_thread_runs_on_the_main_one_and_returns_even_when_it_throws()
    {
        using var host = new HeadlessHost();
        var (context, onMainThread) = (SynchronizationContext.Current!, false);
        // Send blocks the worker until the main thread has run the callback, so this thread has to
        // keep pumping while it waits for the task.
        host.Pump(() => Task.Run(() => context.Send(_ =>
        {
            onMainThread = GameApp.IsMainThread;
            throw new InvalidOperationException();
        }, null)));
        Assert.True(onMainThread);
    }

    // The runtime numbers a new thread as one that has ended: a stopped engine's main thread must not make a later thread of that
    // number its main one, whose work handed over would then wake no host.
    [Fact]
    public void Once_the_engine_has_stopped_no_thread_is_its_main_one()
    {
        using (new HeadlessHost())
            Assert.True(GameApp.IsMainThread);
        Assert.False(GameApp.IsMainThread, "the thread that ran the stopped engine is still taken for its main thread");
    }

    /// <summary>
    /// In the first case a context step that stands too early is moved, not doubled. In the second
    /// there are no delayed tasks to follow, so the step goes to the front.
    /// </summary>
    [Theory]
    [InlineData("String Context ScriptRunDelayedTasks Int32", "String ScriptRunDelayedTasks Context Int32")]
    [InlineData("String Int32", "Context String Int32")]
    public void The_context_step_comes_once_right_after_the_delayed_tasks(string before, string after)
    {
        Type[] types = [typeof(string), typeof(int), typeof(FrameLoop.ScriptRunDelayedTasks), typeof(PokerLudraSynchronizationContext)];
        // A type is found by the end of its name, which lets the data say Context for the long
        // name.
        IEnumerable<Type> Parse(string names) => names.Split(' ').Select(name => types.First(type => type.Name.EndsWith(name)));

        var steps = SyncContextInjecter.InsertPokerLudraSynchronizationContext([.. Parse(before).Select(t => new FrameStep(t, () => { }))]);

        Assert.Equal(Parse(after), steps.Select(step => step.Type));
    }

    [Fact]
    public void Timers_follow_the_stepped_clock_while_scaled_time_is_capped_and_scaled()
    {
        using var host = new HeadlessHost();
        // The delay is bound to FrameTime.Clock, so it ends by stepped time and Realtime reads 2.
        host.Run(async () => await Task.Delay(TimeSpan.FromSeconds(2), FrameTime.Clock));
        Assert.Equal(2, FrameTime.Realtime, 3);

        FrameTime.Scale = 0.5f;
        host.Jump(TimeSpan.FromSeconds(10));
        // The cap comes before the scale: the 10 seconds are cut to MaxDelta and then halved,
        // while the unscaled delta keeps all 10.
        Assert.Equal((10, FrameTime.MaxDelta / 2), (FrameTime.UnscaledDelta, FrameTime.Delta));
    }

    [Fact]
    public void Nothing_queued_in_one_run_reaches_the_next()
    {
        var reached = false;
        using (new HeadlessHost())
        {
            // Three ways to leave something behind: a posted callback, a next-frame operation and
            // an event listener. The first host ends without a step, so they are still pending
            // when the second one starts.
            SynchronizationContext.Current!.Post(_ => reached = true, null);
            AsyncOperation.NextFrame(() => reached = true);
            GameApp.PauseChanged += _ => reached = true;
        }
        using var host = new HeadlessHost();
        GameApp.SetPaused(true);
        host.Step();
        Assert.False(reached);
    }

    [Fact]
    public void A_log_listener_that_logs_is_not_told_of_its_own_lines()
    {
        using var host = new HeadlessHost();
        EngineLog.MessageReceived += (message, _, _) => EngineLog.Error($"heard {message}");
        // The braces also show that a message is taken as it is and not as a format string.
        EngineLog.Warning("{0}");
        Assert.Equal(new ConsoleEntry(LogType.Warning, "{0}", ""), Assert.Single(host.Log));
    }

    [Fact]
    public void A_hosts_log_holds_its_own_tests_lines_and_not_those_of_tests_beside()
    {
        using var host = new HeadlessHost();
        EngineLog.Warning("mine");
        FrameLoop.Post(() => EngineLog.Warning("posted"));
        host.Step();
        TestFlow.Beside(() => EngineLog.Error("beside"));

        Assert.Equal(["mine", "posted"], host.Log.Select(entry => entry.Message));
    }

    [Fact]
    public void A_log_that_the_disk_has_no_room_for_stops_nothing_and_counts_what_it_lost()
    {
        using var host = new HeadlessHost();
        var disk = new FullDisk();
        EngineLog.Output = disk;
        try
        {
            // This line and the error of the callback are both lost to the full disk, hence a
            // count of at least 2 below. The host's own log still gets the error.
            EngineLog.Warning("at the start");
            FrameLoop.Post(() => throw new InvalidOperationException("a callback that fails"));
            host.Step();
            Assert.Contains(host.Log, entry => entry.Message.Contains("a callback that fails", StringComparison.Ordinal));

            disk.Full = false;
            EngineLog.Info("room again");
            // The console is the process's: lines of tests without a host, beside this one, are lost and counted as well.
            Assert.Matches(
                @"^([2-9]|\d{2,}) lines of the log could not be written\.\n(.*\n)*room again\n",
                disk.Written.ToString().ReplaceLineEndings("\n"));
        }
        finally
        {
            // Output is static, so the failing writer must not outlive the test, even when an
            // assertion fails.
            EngineLog.Output = TextWriter.Null;
        }
    }

    private sealed class FullDisk : TextWriter
    {
        public bool Full { get; set; } = true;

        public StringBuilder Written { get; } = new();

        public override Encoding Encoding => Encoding.UTF8;

        /// <summary>
        /// The other Write overloads of TextWriter end up here by default, so this one override
        /// makes them all fail.
        /// </summary>
        public override void Write(char value)
        {
            if (Full)
                throw new IOException("No space left on device");
            Written.Append(value);
        }
    }

    [Fact]
    public void Any_listener_can_refuse_a_quit()
    {
        using var host = new HeadlessHost();
        var agrees = false;
        GameApp.WantsToQuit += () => agrees;
        // The agreeing listener comes last: invoking the event plainly would return only its
        // answer and hide the refusal before it.
        GameApp.WantsToQuit += () => true;
        GameApp.Quit();
        Assert.False(GameApp.QuitRequested);
        agrees = true;
        GameApp.Quit();
        Assert.True(GameApp.QuitRequested);
    }
}
