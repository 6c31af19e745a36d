/*
 * Lets async methods return the task interfaces by forwarding the compiler's calls to a wrapped
 * KestroTaskMethodBuilder. Start runs the method at once, up to its first suspension; each
 * suspension passes through AwaitOnCompleted, and SetResult or SetException ends the run. The task
 * itself is created by the wrapped builder when first needed, either by a suspension or by a read
 * of Task.
 */
using System.Runtime.CompilerServices;

namespace Velloran.Framework.Tasks.CompilerServices;

// The compiler wants a builder whose Task has exactly the method's return type, so the interfaces need builders of their own.

/// <summary>Drives an async method that returns <see cref="IKestroTask"/>.</summary>
public struct IKestroTaskMethodBuilder
{
    /// <summary>
    /// Must not become readonly: the wrapped struct stores its task in itself on first use, and
    /// calls through a readonly field would work on a copy and lose that task.
    /// </summary>
    private KestroTaskMethodBuilder _kestroTaskMethodBuilder;

    public IKestroTask Task => _kestroTaskMethodBuilder.Task;

    public static IKestroTaskMethodBuilder Create() => default;

    public readonly void Start<TMachine>(ref TMachine machine) where TMachine : IAsyncStateMachine => machine.MoveNext();

    /// <summary>
    /// Nothing to store, since the wrapped builder keeps the suspended machine inside the task
    /// object.
    /// </summary>
    public readonly void SetStateMachine(IAsyncStateMachine machine) { }

    public void SetResult() => _kestroTaskMethodBuilder.SetResult();

    public void SetException(Exception ex) => _kestroTaskMethodBuilder.SetException(ex);

    public void AwaitOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : INotifyCompletion where TMachine : IAsyncStateMachine =>
        _kestroTaskMethodBuilder.AwaitOnCompleted(ref awaiter, ref machine);

    /// <summary>
    /// Takes the same path as the ordinary variant, so an awaiter is resumed through OnCompleted
    /// even if it also offers UnsafeOnCompleted.
    /// </summary>
    public void AwaitUnsafeOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : INotifyCompletion where TMachine : IAsyncStateMachine =>
        AwaitOnCompleted(ref awaiter, ref machine);
}

/// <summary>Drives an async method that returns <see cref="IKestroTask{T}"/>.</summary>
public struct IKestroTaskMethodBuilder<T>
{
    private KestroTaskMethodBuilder<T> _kestroTaskMethodBuilder;

    public IKestroTask<T> Task => _kestroTaskMethodBuilder.Task;

    public static IKestroTaskMethodBuilder<T> Create() => default;

    public readonly void Start<TMachine>(ref TMachine machine) where TMachine : IAsyncStateMachine => machine.MoveNext();

    public readonly void SetStateMachine(IAsyncStateMachine machine) { }

    public void SetResult(T value) => _kestroTaskMethodBuilder.SetResult(value);

    public void SetException(Exception ex) => _kestroTaskMethodBuilder.SetException(ex);

    public void AwaitOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : INotifyCompletion where TMachine : IAsyncStateMachine =>
        _kestroTaskMethodBuilder.AwaitOnCompleted(ref awaiter, ref machine);

    public void AwaitUnsafeOnCompleted<TAwaiter, TMachine>(ref TAwaiter awaiter, ref TMachine machine)
        where TAwaiter : INotifyCompletion where TMachine : IAsyncStateMachine =>
        AwaitOnCompleted(ref awaiter, ref machine);
}
