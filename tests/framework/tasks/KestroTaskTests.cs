/*
 * Drives the task type from the settling side: a test hangs handlers or continuations on a
 * source's task, settles the source, then checks what ran and how each derived task ended. No
 * frame host is needed, because handlers run inside the settling call and the assertions can
 * follow it directly. xUnit builds a new instance of the class for each test, so the shared
 * source, error and call log start fresh.
 */
using System.Runtime.CompilerServices;
using Velloran.Framework.Tasks;
using static Velloran.Framework.Tasks.KestroTasksUtilities;
using static Velloran.Framework.Tests.Tasks.TaskAssertions;

namespace Velloran.Framework.Tests.Tasks;

public class KestroTaskTests
{
    private readonly KestroTaskCompletionSource<int> _source = new();
    /// <summary>
    /// One instance, so that tests can check by reference that the very error put in comes out
    /// again.
    /// </summary>
    private readonly Exception _error = new IOException();
    private readonly List<string> _calls = [];

    private KestroTask<int> Subject => _source.ResultTask;

    [Fact]
    public void Handlers_run_inline_in_order_and_one_added_meanwhile_runs_at_once()
    {
        // The second handler registers another on the same task while that task is settling. The
        // expected log has "nested" before "last", so the newcomer runs at once instead of queuing
        // behind the handlers already waiting.
        Subject.Done(value => _calls.Add($"first {value}"))
            .Done(() => Subject.Done(() => _calls.Add("nested")))
            .Done(() => _calls.Add("last"))
            .Fail(_ => _calls.Add("failed"));
        Assert.True(Subject.KeepWaiting);

        _source.SetValue(7);

        Assert.Equal(["first 7", "nested", "last"], _calls);
        Assert.False(Subject.KeepWaiting);
    }

    [Fact]
    public void Handlers_after_one_that_throws_still_run_and_the_first_error_surfaces()
    {
        // The IOException comes first and is the one SetValue throws; the later FormatException is
        // not surfaced. "ran" in the log shows that the third handler still got its turn, and the
        // task stays resolved whatever its handlers do.
        Subject.Done(() => throw _error).Done(() => throw new FormatException()).Done(() => _calls.Add("ran"));

        Assert.Same(_error, Record.Exception(() => _source.SetValue(1)));
        Assert.Equal(["ran"], _calls);
        IsResolved(Subject);
    }

    [Fact]
    public void A_task_settles_once_and_keeps_its_first_value()
    {
        Assert.Equal("Cannot get result in pending status", Assert.Throws<InvalidOperationException>(() => _ = Subject.Result).Message);
        _source.SetValue(1);

        var refusal = Assert.Throws<InvalidOperationException>(() => _source.SetValue(2));
        // Disposing a settled task must change nothing: the result read at the end is still 1.
        Subject.Dispose();

        Assert.Equal("Expect Task state: Pending but was: Resolved", refusal.Message);
        // The Try forms answer false where SetValue throws. Since || stops at the first true, all
        // three are tried only because each one refuses.
        Assert.False(_source.TrySetValue(3) || _source.TrySetError(_error) || _source.TryCancelTask());
        // The null argument is reported even though the task has already settled, so the argument
        // check wins over the state check.
        Assert.Equal("ex", Assert.Throws<ArgumentNullException>(() => _source.SetError(null!)).ParamName);
        Assert.Equal(1, Subject.Result);
    }

    [Fact]
    public void A_bare_rejection_is_a_cancellation_and_disposal_is_not()
    {
        var bare = new KestroTaskCompletionSource();
        // Without an argument the error is a TaskRejectedException, which derives from
        // OperationCanceledException, so code that catches cancellation catches it too.
        // ObjectDisposedException does not derive from it.
        bare.SetError();
        Subject.Dispose();

        Assert.IsAssignableFrom<OperationCanceledException>(Assert.IsType<TaskRejectedException>(bare.Task.Error));
        Assert.Equal("Reject Task with dispose", Assert.IsType<ObjectDisposedException>(Subject.Error).ObjectName);
    }

    [Fact]
    public void A_chain_carries_results_and_skips_its_catches()
    {
        var second = new KestroTaskCompletionSource<string>();
        // The value 4 passes the catch untouched, is logged, doubles to 8, and then waits for the
        // inner task, whose "#" makes "#8".
        var chain = Subject
            .CatchResult(_ => _calls.Add("caught"))
            .ThenResult(value => _calls.Add($"saw {value}"))
            .Then(value => GetCompletedTask(value * 2))
            .Then(value => second.ResultTask.Then(text => GetCompletedTask(text + value)));

        _source.SetValue(4);
        // The chain follows the task its last callback returned, so it stays pending until that
        // one settles too.
        IsPending(chain);
        second.SetValue("#");

        Assert.Equal("#8", chain.Result);
        Assert.Equal(["saw 4"], _calls);
    }

    [Fact]
    public void Catching_with_an_action_only_observes_while_catching_with_a_task_recovers()
    {
        var observed = Subject.Then(() => _calls.Add("skipped")).Catch(_ => _calls.Add("plain"));
        var observedResult = Subject.CatchResult(_ => _calls.Add("typed"));
        // Chained on a task that already has a catch: it can recover only because the action
        // before it left the error in place. The callback's own task then supplies 9.
        var recovered = observedResult.Catch(_ => GetCompletedTask(9));

        _source.SetError(_error);

        Assert.Equal(["plain", "typed"], _calls);
        Assert.All([observed, observedResult], task => Assert.Same(_error, task.Error));
        Assert.Equal(9, recovered.Result);
    }

    [Fact]
    public void A_faulty_callback_rejects_only_its_continuation_but_a_faulty_handler_reaches_the_settler()
    {
        var throwing = Subject.ThenResult(_ => throw new FormatException());
        // A callback that returns null rejects the continuation with a message of its own, not
        // with a NullReferenceException.
        var empty = Subject.Then(() => (IKestroTask)null!);
        // Here the callback succeeds and the handler on the continuation throws, so the error
        // travels out through both settlements to the caller of SetValue.
        Subject.Then(() => CompletedTask).Done(() => throw _error);

        Assert.Same(_error, Record.Exception(() => _source.SetValue(1)));
        Assert.IsType<FormatException>(throwing.Error);
        Assert.Equal("Continuation callback returns null task!", empty.Error!.Message);
    }

    [Fact]
    public void Disposed_continuations_ignore_the_late_notice()
    {
        // One continuation without a value and one with, since both kinds must drop their callback
        // and keep the disposal error when the source settles later.
        IKestroTask[] continuations = [Subject.Then(() => _calls.Add("plain")), Subject.ThenResult(_ => _calls.Add("typed"))];
        foreach (var continuation in continuations)
            continuation.Dispose();

        _source.SetValue(1);

        Assert.Empty(_calls);
        Assert.All(continuations, task => Assert.IsType<ObjectDisposedException>(task.Error));
    }

    [Fact]
    public void A_token_cancels_pending_tasks_only()
    {
        using var cancellation = new CancellationTokenSource();
        var (pending, finished) =
            (UnsafeCompletionSource<int>.Create(cancellation.Token), new KestroTaskCompletionSource(cancellation.Token));
        // Settled before the cancel, so the token finds nothing left to do here.
        finished.Resolve();

        cancellation.Cancel();

        Assert.IsType<TaskCanceledException>(pending.ResultTask.Error);
        IsResolved(finished.Task);
        // A source made from an already cancelled token hands out the shared cancelled task, hence
        // the comparison by reference.
        Assert.Same(CanceledTask, new KestroTaskCompletionSource(cancellation.Token).Task);
        Assert.Same(GetCanceledTask<int>(), new KestroTaskCompletionSource<int>(cancellation.Token).ResultTask);
    }

    [Fact]
    public void A_long_lived_token_lets_go_of_a_settled_task()
    {
        // Stays alive past the collection, so a registration left on the token would keep the task
        // reachable and fail the test.
        using var cancellation = new CancellationTokenSource();
        var task = Finish(cancellation.Token);
        GC.Collect();
        Assert.False(task.IsAlive);

        // Inlined, the locals could live on in the caller's frame and keep the task from being
        // collected.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference Finish(CancellationToken token)
        {
            var source = new KestroTaskCompletionSource(token);
            source.Resolve();
            return new(source.Task);
        }
    }

    [Fact]
    public void Copies_of_a_handle_share_a_task_and_the_default_handle_has_none()
    {
        var handle = UnsafeCompletionSource.Create();
        var copy = handle;
        copy.Resolve();

        // False because the copy has already resolved the task they share.
        Assert.False(handle.TryResolve());
        Assert.True(handle == copy && handle != UnsafeCompletionSource.Create());
        // Even the Try form throws here: a false would read as "already settled", while the
        // default handle has no task at all.
        Assert.Contains(
            "not initialized", Assert.Throws<InvalidOperationException>(() => default(UnsafeCompletionSource).TryResolve()).Message);
        Assert.Throws<InvalidOperationException>(() => default(UnsafeCompletionSource<int>).TrySetValue(1));
    }
}
