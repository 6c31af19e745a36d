/*
 * Turns the reports of the system connection into states and finished tasks. An operation checks
 * the state, moves to a passing one such as Connecting, and returns a task that HandleSystemState
 * settles later. One request is open at a time, and a newer one cancels the task of the older. A
 * report that does not fit the state still moves it on, but with a NetworkException that also
 * fails the open task.
 */
using Velloran.Framework.Net.Session;
using static Velloran.Core.Application.Network.NetworkState;

namespace Velloran.Core.Application.Network;

/// <summary>The innermost layer: each request is a task that settles when the system connection reports where it led.</summary>
public sealed class NetworkService : INetworkService
{
    private readonly IWSystemConnection _systemConnection;
    private bool _disconnectInProcess;
    /// <summary>
    /// The cause given when disconnecting began, kept until the report that ends it.
    /// </summary>
    private AggregateException? _lastDisconnectingError;
    private KestroTaskCompletionSource? _lastOperationSource;

    public NetworkService(IWSystemConnection systemConnection)
    {
        _systemConnection = systemConnection.NotNull();
        systemConnection.OnStateChanged += HandleSystemState;
    }

    public event Action<NetworkStateChangedEventArgs>? OnStateChanged;

    public NetworkState State { get; private set; }

    public IKestroTask Connect(CancellationToken token = default)
    {
        State.Require(Disconnected);
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.CanceledTask;

        var connect = StartRequest(Connecting, _systemConnection.Connect);
        token.Register(() =>
        {
            // Once the connect task has settled, a cancelled token does nothing. While it is
            // pending, the disconnect request replaces it and thereby cancels its task.
            if (connect.Status == KestroTaskStatus.Pending)
                Disconnect();
        });
        return connect;
    }

    public IKestroTask Disconnect()
    {
        State.Forbid(Disconnected);
        return DisconnectInternal();
    }

    public IKestroTask Pause()
    {
        State.Require(Connected);
        return StartRequest(Pausing, _systemConnection.Pause);
    }

    public IKestroTask Resume()
    {
        State.Require(Paused);
        // Resuming uses the same Connect call as a first connection; only the state set here tells
        // them apart when Connected is reported.
        return StartRequest(Resuming, _systemConnection.Connect);
    }

    private async IKestroTask DisconnectInternal()
    {
        try
        {
            if (_disconnectInProcess)
            {
                // A repeated disconnect waits for the request under way and sends no second one.
                await (_lastOperationSource?.Task ?? KestroTasksUtilities.CompletedTask);
                return;
            }
            _disconnectInProcess = true;
            await StartRequest(Disconnecting, _systemConnection.Disconnect);
        }
        finally
        {
            _disconnectInProcess = false;
        }
    }

    private IKestroTask StartRequest(NetworkState target, Action action)
    {
        ChangeState(target);
        var source = new KestroTaskCompletionSource();
        Interlocked.Exchange(ref _lastOperationSource, source)?.TryCancelTask();
        // Runs after the state and the source are in place, since the connection may report its
        // result from within this call. The field can be null again by then, so the task is taken
        // from the local source.
        action();
        return source.Task;
    }

    private void HandleSystemState(ConnectionStateChangedArgs change)
    {
        switch (change.newState)
        {
            case SystemConnectionState.Disconnected:
                CompleteRequest(Disconnecting, Disconnected, TakeDisconnectError(change.errorReason));
                break;
            case SystemConnectionState.Connected:
                CompleteRequest(State == Connecting ? Connecting : Resuming, Connected, change.errorReason);
                break;
            case SystemConnectionState.WaitReconnect:
                CompleteRequest(Pausing, Paused, TakeDisconnectError(change.errorReason));
                break;
            case SystemConnectionState.Disconnecting:
                var reason = _lastDisconnectingError = change.errorReason;
                // A disconnect during Connecting leaves the state alone, so the Disconnected
                // report that follows does not match and fails the connect task with the cause.
                if (State is Connected or Paused)
                    ChangeState(Disconnecting, reason is null ? null : new("Start disconnect process without request", reason));
                break;
        }
    }

    private void CompleteRequest(NetworkState expected, NetworkState next, Exception? cause)
    {
        // Taken out before the state changes, so a request that a subscriber starts from the event
        // keeps its own source.
        var source = Interlocked.Exchange(ref _lastOperationSource, null);
        if (State == expected)
        {
            ChangeState(next);
            source?.Resolve();
            return;
        }

        var error = new NetworkException(
            $"Unexpected transition. Expect complete operation from {nameof(NetworkState)} {expected}, "
            + $"but real state was: {State}. Next state: {next}",
            cause);
        // The state moves before the task fails, so the awaiting code sees the new one. If
        // WaitReconnect arrives during Resuming, the state is Paused when Resume throws, and the
        // resume can be tried again.
        ChangeState(next, error);
        source?.SetError(error);
    }

    /// <summary>
    /// Empties the stored error so that it is reported once. Two errors are joined into one flat
    /// list, a single one is returned as it is, and none gives null.
    /// </summary>
    private AggregateException? TakeDisconnectError(AggregateException? reason)
    {
        var stored = Interlocked.Exchange(ref _lastDisconnectingError, null);
        return stored is not null && reason is not null ? new AggregateException(stored, reason).Flatten() : stored ?? reason;
    }

    private void ChangeState(NetworkState state, NetworkException? error = null)
    {
        if (state == State)
            return;
        (var old, State) = (State, state);
        // State already holds the new value here, so a subscriber may start an operation that the
        // new state permits.
        OnStateChanged?.Invoke(new(state, old, error));
    }
}
