/*
 * Implements the promise as a small state machine. Resolving, rejecting and cancelling end in
 * Settle, which records the outcome and runs the stored handlers inline, while the Try forms first
 * check that the task is still pending. Done and Fail store handlers until then and call them at
 * once afterwards. Then and Catch wrap the task in a continuation task. Nothing here takes a lock,
 * so registering and settling must not overlap on different threads.
 */
using System.Runtime.CompilerServices;
using System.Runtime.ExceptionServices;
using Velloran.Engine;
using Velloran.Framework.Tasks.Combinators;
using Velloran.Framework.Tasks.CompilerServices;

namespace Velloran.Framework.Tasks;

/// <inheritdoc cref="IKestroTask"/>
[AsyncMethodBuilder(typeof(KestroTaskMethodBuilder))]
public class KestroTask : FrameWait, IKestroTask
{
    // Most tasks have one listener, an awaiter that resumes on either outcome. This slot spares it a closure and runs first.
    private Action? _settledAction;
    private Action? _doneAction;
    private Action<Exception>? _failAction;
    /// <summary>
    /// Null while pending and after success. Dispatch info keeps the captured stack trace when the
    /// error is thrown again.
    /// </summary>
    private ExceptionDispatchInfo? _errorInfo;

    internal KestroTask() { }

    public KestroTaskStatus Status { get; private set; }
    public Exception? Error => _errorInfo?.SourceException;
    /// <summary>
    /// Turns false on rejection too, so whoever waits on it must look at Status or Error for the
    /// outcome.
    /// </summary>
    public override bool KeepWaiting => IsPending;

    internal bool IsPending => Status == KestroTaskStatus.Pending;

    /// <summary>
    /// On a rejected task the handler is dropped. On a resolved one it runs here, so its exception
    /// reaches this caller and not the settling call.
    /// </summary>
    public IKestroTask Done(Action completeHandler)
    {
        ArgumentNullException.ThrowIfNull(completeHandler);
        if (IsPending)
            _doneAction += completeHandler;
        else if (Status == KestroTaskStatus.Resolved)
            completeHandler();
        return this;
    }

    public IKestroTask Fail(Action<Exception> errorHandler)
    {
        ArgumentNullException.ThrowIfNull(errorHandler);
        if (IsPending)
            _failAction += errorHandler;
        else if (Error is { } error)
            errorHandler(error);
        return this;
    }

    public IKestroTask Then(Func<IKestroTask> onResolved) =>
        new ContinuationTaskFromKestroTask(this, onResolved.NotNull(), fromCatch: false);

    public IKestroTask<TResult> Then<TResult>(Func<IKestroTask<TResult>> onResolved) =>
        new ContinuationTaskFromKestroTask<TResult>(this, onResolved, fromReject: false);

    /// <summary>
    /// By the time the lambda runs this task has resolved, so Done calls the callback at once and
    /// returns this task for the continuation to follow.
    /// </summary>
    public IKestroTask Then(Action onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        return Then(() => Done(onResolved));
    }

    public IKestroTask Catch(Func<Exception, IKestroTask> onCatch)
    {
        ArgumentNullException.ThrowIfNull(onCatch);
        // Error is read when the callback runs, because it is still null while the task is
        // pending.
        return new ContinuationTaskFromKestroTask(this, () => onCatch(Error!), fromCatch: true);
    }

    public IKestroTask Catch(Action<Exception> onCatch)
    {
        ArgumentNullException.ThrowIfNull(onCatch);
        // Returning this same rejected task is what passes the error on after the observer has
        // run.
        return Catch(_ => Fail(onCatch));
    }

    /// <summary>
    /// Does nothing while pending, so returning normally does not prove that the task has resolved.
    /// </summary>
    public void ThrowIfError() => _errorInfo?.Throw();

    public virtual void Dispose()
    {
        if (IsPending)
            Reject(new ObjectDisposedException("Reject Task with dispose"));
    }

    internal virtual void Resolve() => Settle(null);

    internal virtual void Reject() => Reject(new TaskRejectedException("Task rejected without reason submission"));

    internal virtual void Reject(Exception ex) => Settle(ExceptionDispatchInfo.Capture(ex.NotNull()));

    /// <summary>
    /// Cancellation has no status of its own: it is a rejection, told apart by the type of its
    /// error.
    /// </summary>
    internal void Cancel() => Reject(new TaskCanceledException());

    internal bool TryResolve() => TrySettle(this, static task => task.Resolve());

    internal bool TryReject() => TrySettle(this, static task => task.Reject());

    internal bool TryReject(Exception ex) => TrySettle((Task: this, Error: ex), static state => state.Task.Reject(state.Error));

    internal bool TryCancel() => TrySettle(this, static task => task.Cancel());

    /// <summary>Runs the action on either outcome.</summary>
    internal void OnSettled(Action action)
    {
        // The slot runs before the other handlers, so it is taken only when none is registered.
        // After Done(a), an action b goes to the lists and still runs after a.
        if (IsPending && _settledAction is null && _doneAction is null && _failAction is null)
            _settledAction = action;
        else
            OnSettled(this, action);
    }

    internal static void OnSettled(IKestroTask task, Action action) => task.Done(action).Fail(_ => action());

    /// <summary>Lets the token cancel this task. A long-lived token holds on to it only until it settles.</summary>
    internal void CancelOn(CancellationToken token)
    {
        if (!token.CanBeCanceled)
            return;

        // A token cancelled by now runs the callback inside this call, and OnSettled then
        // unregisters at once. Unregister, unlike Dispose, does not wait for a callback in
        // progress.
        var registration = token.UnsafeRegister(static task => ((KestroTask)task!).TryCancel(), this);
        OnSettled(() => registration.Unregister());
    }

    /// <summary>
    /// State is passed apart from the delegate so that callers can use static lambdas, which
    /// allocate no closure. An exception from a handler still comes out, even though the task has
    /// settled.
    /// </summary>
    private protected bool TrySettle<TState>(TState state, Action<TState> settle)
    {
        if (!IsPending)
            return false;

        settle(state);
        return true;
    }

    private protected void ValidateStatus(KestroTaskStatus expectedStatus)
    {
        if (Status != expectedStatus)
            throw new InvalidOperationException($"Expect Task state: {expectedStatus} but was: {Status}");
    }

    /// <summary>Every handler runs even if one throws; the first error then leaves the settling call.</summary>
    private protected void Settle(ExceptionDispatchInfo? errorInfo)
    {
        ValidateStatus(KestroTaskStatus.Pending);
        // Handlers are detached and the status is set before any of them runs. A handler that adds
        // another therefore gets it called at once, and one that tries to settle the task again is
        // refused.
        var (settled, done, fail) = (_settledAction, _doneAction, _failAction);
        (_settledAction, _doneAction, _failAction) = (null, null, null);
        _errorInfo = errorInfo;
        Status = errorInfo is null ? KestroTaskStatus.Resolved : KestroTaskStatus.Rejected;

        // With at most the slot to run, no other handler can be skipped, so an exception may leave
        // directly.
        if (done is null && fail is null)
        {
            settled?.Invoke();
            return;
        }

        // If fail handlers A and B both throw, B still runs, A's error is thrown and B's is
        // dropped. The task stays rejected with its own error.
        ExceptionDispatchInfo? firstError = null;
        RunEach(settled, static (handler, _) => handler(), ref firstError);
        if (errorInfo is null)
            RunEach(done, static (handler, _) => handler(), ref firstError);
        else
            RunEach(fail, static (handler, error) => handler(error!), ref firstError);
        firstError?.Throw();
    }

    private void RunEach<THandler>(THandler? handlers, Action<THandler, Exception?> run, ref ExceptionDispatchInfo? firstError)
        where THandler : Delegate
    {
        // Invoking the combined delegate would stop at the first exception, hence the loop. A null
        // delegate enumerates as empty.
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                run(handler, Error);
            }
            catch (Exception error)
            {
                firstError ??= ExceptionDispatchInfo.Capture(error);
            }
        }
    }
}
