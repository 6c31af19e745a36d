/*
 * Checks the helpers that combine tasks or react to their outcome. Tests settle the three shared
 * sources by hand in a chosen order and then look at the combined task at once, so the order of
 * the settling calls is what they are about.
 */
using Velloran.Framework.Tasks;
using static Velloran.Framework.Tasks.KestroTasksUtilities;
using static Velloran.Framework.Tests.Tasks.TaskAssertions;

namespace Velloran.Framework.Tests.Tasks;

public class CombinatorTests
{
    private readonly KestroTaskCompletionSource[] _sources = [new(), new(), new()];
    private readonly Exception[] _errors = [new("E1"), new("E2"), new("E3")];

    private IEnumerable<KestroTask> All => _sources.Select(source => source.Task);

    [Fact]
    public void WaitAll_waits_for_every_task_and_lists_the_second_error_first()
    {
        var all = WaitAll(All);
        foreach (var (source, error) in _sources.Zip(_errors))
        {
            // The combined task stays pending after the first and second errors, until the last
            // source has settled.
            IsPending(all);
            source.SetError(error);
        }

        // The errors arrive as E1, E2, E3 but are listed as E2, E1, E3.
        Assert.Equal([_errors[1], _errors[0], _errors[2]], Assert.IsType<AggregateException>(all.Error).InnerExceptions);
    }

    // r: resolved, c: cancelled, e: failed.
    [Theory]
    [InlineData(CancellationStrategy.Aggregate, "", null)]
    [InlineData(CancellationStrategy.FullCancel, "rr", null)]
    [InlineData(CancellationStrategy.Aggregate, "cc", typeof(AggregateException))]
    [InlineData(CancellationStrategy.PartCancel, "rc", typeof(TaskCanceledException))]
    [InlineData(CancellationStrategy.PartCancel, "ce", typeof(AggregateException))]
    [InlineData(CancellationStrategy.FullCancel, "cr", typeof(AggregateException))]
    [InlineData(CancellationStrategy.FullCancel, "cc", typeof(TaskCanceledException))]
    public void The_strategy_decides_what_counts_as_a_cancellation(CancellationStrategy strategy, string outcomes, Type? error)
    {
        // Aggregate treats a cancellation as an error. PartCancel reports a cancellation if at
        // least one task was cancelled and none failed. FullCancel needs them all cancelled, so
        // "cr" gives an AggregateException. No tasks at all counts as success.
        var all =
            WaitAll(strategy, outcomes.Select(kind => kind == 'r' ? CompletedTask : kind == 'c' ? CanceledTask : GetTaskWithError(new())));

        Assert.False(all.KeepWaiting);
        Assert.Equal(error, all.Error?.GetType());
    }

    [Fact]
    public void WaitAny_follows_the_first_task_to_settle_and_nothing_else()
    {
        var (failing, succeeding) = (WaitAny(All), WaitAny(All.Skip(1)));
        // The task from WaitAny refuses to be disposed while it is pending.
        Assert.Throws<InvalidOperationException>(failing.Dispose);

        _sources[0].SetError(_errors[0]);
        _sources[2].Resolve();
        // Source 1 belongs to both groups, but each has already settled, so this must change
        // nothing.
        _sources[1].CancelTask();

        Assert.Same(_errors[0], failing.Error);
        Assert.Same(_sources[2].Task, succeeding.Result);
    }

    [Fact]
    public void A_sequence_takes_outcomes_in_its_own_order()
    {
        var sequence = Sequence(All);
        _sources[2].SetError(_errors[2]);
        _sources[1].SetError(_errors[1]);
        // Tasks 2 and 3 have failed, but the sequence is still waiting for task 1.
        IsPending(sequence);

        _sources[0].Resolve();

        // After task 1 the sequence reaches E2 and stops there, although E3 happened earlier.
        Assert.Same(_errors[1], sequence.Error);
    }

    [Fact]
    public void RethrowError_throws_from_the_rejecting_call_and_can_spare_cancellations()
    {
        _sources[0].Task.RethrowError(ignoreCancel: true);
        _sources[1].Task.RethrowError(ignoreCancel: true);
        _sources[2].Task.RethrowError();

        // Does not throw, because this task was told to ignore cancellations.
        _sources[0].CancelTask();
        Assert.Same(_errors[0], Record.Exception(() => _sources[1].SetError(_errors[0])));
        // Without ignoreCancel, the cancellation is thrown out of CancelTask itself.
        Assert.Throws<TaskCanceledException>(_sources[2].CancelTask);
    }

    [Fact]
    public void A_cancellation_handler_may_put_a_new_source_in_the_emptied_variable()
    {
        using var next = new CancellationTokenSource();
        CancellationTokenSource? current = new();
        // The handler assigns only if it finds null, so the variable must be emptied before the
        // old source is cancelled.
        current.Token.Register(() => current ??= next);

        TryCancelAndReplace(ref current);

        // The helper must not write to the variable after cancelling, or the handler's source
        // would be lost.
        Assert.Same(next, current);
    }
}
