using System.Runtime.CompilerServices;
using Velloran.Framework.Tasks.CompilerServices;

namespace Velloran.Framework.Tasks;

/// <summary>The state of a task. It leaves <see cref="Pending"/> once and for good.</summary>
public enum KestroTaskStatus { Pending, Rejected, Resolved }

/// <summary>
/// A single-threaded promise. Handlers and awaiters run inline, inside the call that settles it, or at once if it has settled already.
/// Disposing a pending task rejects it.
/// </summary>
[AsyncMethodBuilder(typeof(IKestroTaskMethodBuilder))]
public interface IKestroTask : IDisposable
{
    KestroTaskStatus Status { get; }
    Exception? Error { get; }

    /// <returns>This task.</returns>
    IKestroTask Done(Action completeHandler);

    /// <returns>This task.</returns>
    IKestroTask Fail(Action<Exception> errorHandler);

    IKestroTask Then(Func<IKestroTask> onResolved);
    IKestroTask<TResult> Then<TResult>(Func<IKestroTask<TResult>> onResolved);
    IKestroTask Then(Action onResolved);

    /// <summary>Recovers from an error: the returned task follows the one that the callback gives.</summary>
    IKestroTask Catch(Func<Exception, IKestroTask> onCatch);

    /// <summary>Only observes an error: the returned task is rejected with it all the same.</summary>
    IKestroTask Catch(Action<Exception> onCatch);

    void ThrowIfError();
}

/// <summary>A task that resolves with a value.</summary>
[AsyncMethodBuilder(typeof(IKestroTaskMethodBuilder<>))]
public interface IKestroTask<T> : IKestroTask
{
    /// <summary>Throws the error of a rejected task, and refuses while the task is pending.</summary>
    T Result { get; }

    IKestroTask<T> FailResult(Action<Exception> errorhandler);
    IKestroTask<T> Done(Action<T> completeHandler);
    IKestroTask Then(Func<T, IKestroTask> onResolved);
    IKestroTask<T> Then(Func<T, IKestroTask<T>> onResolved);
    IKestroTask<T> ThenResult(Action<T> onResolved);
    IKestroTask<TNewResult> Then<TNewResult>(Func<T, IKestroTask<TNewResult>> onResolved);

    /// <inheritdoc cref="IKestroTask.Catch(Func{Exception, IKestroTask})"/>
    IKestroTask<T> Catch(Func<Exception, IKestroTask<T>> onCatch);

    /// <inheritdoc cref="IKestroTask.Catch(Action{Exception})"/>
    IKestroTask<T> CatchResult(Action<Exception> onCatch);
}
