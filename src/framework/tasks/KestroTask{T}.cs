/*
 * Adds a value to the base task. SetValue stores it before settling, so handlers find it in place.
 * Callbacks that take the value are wrapped in parameterless ones that read the field when they
 * run, which lets the base class's registration and the continuation tasks serve both kinds.
 */
using System.Runtime.CompilerServices;
using Velloran.Framework.Tasks.Combinators;
using Velloran.Framework.Tasks.CompilerServices;

namespace Velloran.Framework.Tasks;

/// <inheritdoc cref="IKestroTask{T}"/>
[AsyncMethodBuilder(typeof(KestroTaskMethodBuilder<>))]
public class KestroTask<T> : KestroTask, IKestroTask<T>
{
    private T _result = default!;

    internal KestroTask() { }

    public T Result
    {
        get
        {
            if (IsPending)
                throw new InvalidOperationException("Cannot get result in pending status");
            // Has to precede the return: a rejected task holds only the default value, which would
            // otherwise pass for a result.
            ThrowIfError();
            return _result;
        }
    }

    public IKestroTask<T> FailResult(Action<Exception> errorhandler)
    {
        Fail(errorhandler);
        return this;
    }

    public IKestroTask<T> Done(Action<T> completeHandler)
    {
        ArgumentNullException.ThrowIfNull(completeHandler);
        Done(() => completeHandler(_result));
        return this;
    }

    public IKestroTask Then(Func<T, IKestroTask> onResolved) => Then(WithResult(onResolved));

    /// <summary>
    /// The explicit type argument selects the generic overload; without it the call would bind to
    /// this method and recurse.
    /// </summary>
    public IKestroTask<T> Then(Func<T, IKestroTask<T>> onResolved) => Then<T>(onResolved);

    public IKestroTask<TNewResult> Then<TNewResult>(Func<T, IKestroTask<TNewResult>> onResolved) => Then(WithResult(onResolved));

    public IKestroTask<T> ThenResult(Action<T> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        // Done returns this task, so the continuation ends with the same value unless the callback
        // throws.
        return Then<T>(() => Done(onResolved));
    }

    public IKestroTask<T> Catch(Func<Exception, IKestroTask<T>> onCatch)
    {
        ArgumentNullException.ThrowIfNull(onCatch);
        return new ContinuationTaskFromKestroTask<T>(this, () => onCatch(Error!), fromReject: true);
    }

    public IKestroTask<T> CatchResult(Action<Exception> onCatch)
    {
        ArgumentNullException.ThrowIfNull(onCatch);
        return Catch(_ => FailResult(onCatch));
    }

    /// <summary>
    /// Base-class calls such as TryResolve arrive here too, and give the default value, such as 0
    /// for an int.
    /// </summary>
    internal override void Resolve() => SetValue(default!);

    internal virtual void SetValue(T value)
    {
        // Settle checks this as well, but only after the value is written. Here, SetValue(2) after
        // SetValue(1) throws and Result stays 1.
        ValidateStatus(KestroTaskStatus.Pending);
        _result = value;
        Settle(null);
    }

    internal bool TrySetValue(T value) => TrySettle((Task: this, Value: value), static state => state.Task.SetValue(state.Value));

    private Func<TTask> WithResult<TTask>(Func<T, TTask> onResolved)
    {
        ArgumentNullException.ThrowIfNull(onResolved);
        return () => onResolved(_result);
    }
}
