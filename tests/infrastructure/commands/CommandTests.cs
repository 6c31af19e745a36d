/*
 * Runs composite and restartable commands with steps whose outcome the test controls. Step stays
 * pending until the test completes its Run, while Flaky finishes at once and fails a set number of
 * attempts. Continuations run synchronously, so the tests check the state right after each call
 * without awaiting.
 */
using Velloran.Core.Infrastructure.Commands;
using Velloran.Framework.Tasks;
using static Velloran.Core.Infrastructure.Commands.AsyncCompositeCommand;

namespace Velloran.Infrastructure.Tests.Commands;

public class CommandTests
{
    [Fact]
    public void A_sequence_ends_at_the_first_failure_and_can_run_again()
    {
        Step a = new(), b = new(), c = new();
        var sequence = new AsyncCompositeCommand([a, b, c], RunType.Sequence);
        var error = new IOException();

        var run = sequence.Execute(default);
        // A second Execute during a run returns a failed task instead of throwing, and leaves the
        // first run untouched.
        Assert.EndsWith("already started", sequence.Execute(default).Error?.Message);
        Assert.Null(b.Run);
        // Completing a starts b within this call, so b.Run is set on the next line. Run stays null
        // for a step that was never started.
        a.Run!.Resolve();
        b.Run!.SetError(error);

        Assert.Same(error, run.Error);
        Assert.Null(c.Run);
        // After a failure the sequence can start over: a gets a new completion source, so the new
        // run is pending.
        Assert.Equal(KestroTaskStatus.Pending, sequence.Execute(default).Status);
    }

    [Theory]
    [InlineData(true, typeof(AggregateException))]
    [InlineData(false, typeof(OperationCanceledException))]
    public void A_parallel_group_waits_for_every_child(bool firstFails, Type expected)
    {
        Step a = new(), b = new();
        var run = new AsyncCompositeCommand([a, b], RunType.Parallel).Execute(default);

        a.Run!.SetError(firstFails ? new IOException() : new OperationCanceledException());
        // One child has already ended, but the group waits for b. Then a real failure gives an
        // AggregateException, while cancellations alone give an OperationCanceledException.
        Assert.Equal(KestroTaskStatus.Pending, run.Status);
        b.Run!.CancelTask();

        Assert.IsAssignableFrom(expected, run.Error);
    }

    [Fact]
    public void Two_failed_steps_ask_once_and_are_restarted_together()
    {
        Flaky a = new(failures: 1), b = new(failures: 2);
        var control = new CompositeRestartable([a, b]);
        var asked = 0;
        List<float> progress = [];
        control.OnNeedRestart += _ => asked++;
        a.OnProgressChanged += progress.Add;

        var run = new AsyncCompositeCommand([a, b], RunType.Parallel).Execute(default);
        // Both steps fail their first attempt, yet the composite raises its event once until it is
        // restarted.
        Assert.Equal(1, asked);
        // This restarts both: a succeeds and b fails its second attempt, so the composite asks
        // again. The next Restart lets b finish and the group resolve.
        control.Restart();
        Assert.Equal((2, KestroTaskStatus.Pending), (asked, run.Status));
        control.Restart();

        Assert.Equal((2, KestroTaskStatus.Resolved), (asked, run.Status));
        // Each attempt of a reports 0 and then 1, the failed one included.
        Assert.Equal([0, 1, 0, 1], progress);
        Assert.Equal("before attempt attempt after", string.Join(' ', a.Trace));
    }

    [Fact]
    public void A_handler_may_restart_from_inside_the_event()
    {
        var step = new Flaky(failures: 3);
        // Restart is called while the failure is still being reported. Three failures are
        // restarted this way, and the fourth attempt resolves the first task.
        step.OnNeedRestart += failed => failed.Restart();

        Assert.Equal(KestroTaskStatus.Resolved, step.Execute(default).Status);
    }

    [Fact]
    public void Cancelling_a_waiting_step_ends_its_run_and_does_not_silence_the_next_failure()
    {
        using var cancellation = new CancellationTokenSource();
        Flaky a = new(failures: 1), b = new(failures: 1);
        var asked = 0;
        new CompositeRestartable([a, b]).OnNeedRestart += _ => asked++;
        var run = a.Execute(cancellation.Token);

        cancellation.Cancel();
        // The wait has ended with the cancelled run, so this restart does nothing; the trace below
        // shows a single attempt.
        a.Restart();
        b.Execute(default);

        Assert.IsAssignableFrom<OperationCanceledException>(run.Error);
        Assert.Equal(["before", "attempt"], a.Trace);
        // Had the cancelled step still counted as waiting, b's failure would not have raised the
        // event a second time.
        Assert.Equal(2, asked);
        Assert.Null(a.Execute(default).Error);
    }

    private sealed class Step : AsyncCommand
    {
        public KestroTaskCompletionSource? Run { get; private set; }

        /// <summary>
        /// A new source per call lets a step run again after it has completed.
        /// </summary>
        protected override IKestroTask ExecuteInternal(CancellationToken token) => (Run = new()).Task;
    }

    private sealed class Flaky(int failures) : ProgressRestartableCommand
    {
        public List<string> Trace { get; } = [];

        protected override IKestroTask BeforeRetry(CancellationToken token) => Note("before");

        protected override IKestroTask AfterRetry(CancellationToken token) => Note("after");

        /// <summary>
        /// The comparison uses the count before the decrement: with failures of 2 the attempts give
        /// false, false, true. The count belongs to the instance and is not reset by a new Execute.
        /// </summary>
        protected override IKestroTask<bool> ExecuteRestartableWithProgress(CancellationToken token) => Note("attempt", failures-- <= 0);

        private KestroTask<bool> Note(string what, bool result = true)
        {
            Trace.Add(what);
            return KestroTasksUtilities.GetCompletedTask(result);
        }
    }
}
