using System.Runtime.CompilerServices;

namespace Velloran.Framework.Tasks.CompilerServices;

/// <summary>Drives an async method that returns <see cref="KestroTask{T}"/>. No context is captured: the method resumes inline.</summary>
public struct KestroTaskMethodBuilder<T>
{
    private KestroTask<T>? _task;

    public KestroTask<T> Task => _task ??= new KestroTask<T>();

    public static KestroTaskMethodBuilder<T> Create() => default;

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine) { }

    // The holder may have disposed the task while the method was suspended; the late outcome is then dropped.
    public void SetResult(T value)
    {
        if (Task.IsPending)
            Task.SetValue(value);
    }

    public void SetException(Exception ex) => Task.TryReject(ex);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        awaiter.OnCompleted(GetMoveNextAction(ref stateMachine));

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        AwaitOnCompleted(ref awaiter, ref stateMachine);

    private Action GetMoveNextAction<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine
    {
        if (_task is not AsyncStateMachineTask<TStateMachine> task)
        {
            // This builder lives inside the state machine, so the task must be stored before the machine is copied:
            // otherwise the copy would settle a task that the caller never saw.
            _task = task = new AsyncStateMachineTask<TStateMachine>();
            task.StateMachine = stateMachine;
        }
        return task.MoveNextAction;
    }

    /// <summary>The caller's task and the home of the suspended method, in one object.</summary>
    private sealed class AsyncStateMachineTask<TStateMachine> : KestroTask<T> where TStateMachine : IAsyncStateMachine
    {
        public TStateMachine StateMachine = default!;

        public Action MoveNextAction => field ??= MoveNextStateMachine;

        private void MoveNextStateMachine() => StateMachine.MoveNext();
    }
}

/// <summary>Drives an async method that returns <see cref="KestroTask"/>.</summary>
public struct KestroTaskMethodBuilder
{
    private KestroTaskMethodBuilder<VoidResult> _builder;

    public KestroTask Task => _builder.Task;

    public static KestroTaskMethodBuilder Create() => default;

    public readonly void Start<TStateMachine>(ref TStateMachine stateMachine) where TStateMachine : IAsyncStateMachine =>
        stateMachine.MoveNext();

    public readonly void SetStateMachine(IAsyncStateMachine stateMachine) { }

    public void SetResult() => _builder.SetResult(default);

    public void SetException(Exception ex) => _builder.SetException(ex);

    public void AwaitOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        _builder.AwaitOnCompleted(ref awaiter, ref stateMachine);

    public void AwaitUnsafeOnCompleted<TAwaiter, TStateMachine>(ref TAwaiter awaiter, ref TStateMachine stateMachine)
        where TAwaiter : INotifyCompletion where TStateMachine : IAsyncStateMachine =>
        AwaitOnCompleted(ref awaiter, ref stateMachine);

    private struct VoidResult;
}
