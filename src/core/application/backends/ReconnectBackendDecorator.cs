/*
 * Forwards the calls and events of the wrapped service and adds recovery. A refused entry and an
 * automatic leave can both lead to ReconnectToBack, which has the retry processor run
 * ReconnectIteration while ReconnectAvailable holds. The retries share one token source, which a
 * Disconnected system connection cancels and replaces.
 */
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Model.Routing;
using Velloran.Framework.Net.Session;

namespace Velloran.Core.Application.Backends;

/// <summary>The policy for lost back ends: a critical one reloads the data, any other is entered again until it is back.</summary>
public sealed class ReconnectBackendDecorator : DecoratorAbstract<IBackendService>, IBackendService
{
    private readonly IWSystemConnection _connection;
    private readonly IRetryTaskProcessor _retryProcessor;
    private readonly IInitializationService _initializationService;
    private CancellationTokenSource _reconnectSource = new();

    public ReconnectBackendDecorator(
        IBackendService decoratedObject,
        IWSystemConnection connection,
        IRetryTaskProcessor retryProcessor,
        IInitializationService initializationService)
        : base(decoratedObject)
    {
        _connection = connection.NotNull();
        _retryProcessor = retryProcessor.NotNull();
        _initializationService = initializationService.NotNull();
        decoratedObject.OnBackendLeaveStarted += change => OnBackendLeaveStarted?.Invoke(change);
        decoratedObject.OnBackendStartEnter += change => OnBackendStartEnter?.Invoke(change);
        decoratedObject.OnBackendEntered += change => OnBackendEntered?.Invoke(change);
        // This event goes through a handler and not straight on, since recovery starts from it.
        decoratedObject.OnBackendLeaved += HandleBackendLeaved;
        connection.OnStateChanged += HandleConnectionStateChanged;
    }

    public event Action<ChangeBackendEventArgs>? OnBackendLeaveStarted;
    public event Action<ChangeBackendCompleteEventArgs>? OnBackendLeaved;
    public event Action<ChangeBackendEventArgs>? OnBackendStartEnter;
    public event Action<ChangeBackendCompleteEventArgs>? OnBackendEntered;

    public IEnumerable<IBackEntry> CurrentBackends => DecoratedRoot.CurrentBackends;

    public IBackEntry? GetBackStateForGroup(BackendGroup group) => DecoratedRoot.GetBackStateForGroup(group);

    public IKestroTask LeaveBackend(Backend backend) => DecoratedRoot.LeaveBackend(backend);

    public IKestroTask ChangeBackend(BackendEnterParams enterParams, CancellationToken token) =>
        DecoratedRoot.ChangeBackend(enterParams, token);

    /// <summary>Succeeds also when a back end that is not critical refuses: it is then entered later.</summary>
    public async IKestroTask EnterBackend(BackendEnterParams enterParams)
    {
        // The wrapped service has dropped the failed entry by the time the filter runs, so that
        // entry does not hide the need to retry. When the filter is false, as for a critical
        // group, the exception reaches the caller.
        try
        {
            await DecoratedRoot.EnterBackend(enterParams);
        }
        catch (BackendChangeException) when (ReconnectAvailable(enterParams.BackendToEnter))
        {
            ReconnectToBack(enterParams.BackendToEnter);
        }
    }

    /// <summary>
    /// Serves both as the start test and as the loop's condition: retries end once the back end is
    /// listed, even as still opening, or when the system connection is in neither of the two
    /// states.
    /// </summary>
    private bool ReconnectAvailable(Backend backend) =>
        !backend.Group.IsCritical
        && _connection.ConnectionState is SystemConnectionState.Connected or SystemConnectionState.WaitReconnect
        && !CurrentBackends.Any(entry => entry.Back.Equals(backend));

    private void HandleBackendLeaved(ChangeBackendCompleteEventArgs change)
    {
        // A manual leave was asked for, so nothing is entered again.
        if (change.ChangeMode == ChangeBackendMode.Auto)
        {
            if (change.Backend.Group.IsCritical)
                _initializationService.DataReload();
            else if (ReconnectAvailable(change.Backend))
                ReconnectToBack(change.Backend);
        }
        OnBackendLeaved?.Invoke(change);
    }

    /// <summary>
    /// The token is read when a run starts, and the run keeps it. Cancellation counts as a normal
    /// end; other errors are rethrown.
    /// </summary>
    private void ReconnectToBack(Backend backend) =>
        _retryProcessor.Execute(() => ReconnectIteration(backend), ReconnectAvailable, _reconnectSource.Token)
            .RethrowError(ignoreCancel: true);

    /// <summary>
    /// Returns the back end because the retry condition is tested on the result.
    /// </summary>
    private async IKestroTask<Backend> ReconnectIteration(Backend backend)
    {
        try
        {
            // Somebody else may have entered it during the wait.
            if (ReconnectAvailable(backend))
                await DecoratedRoot.EnterBackend(new(backend));
        }
        catch (BackendChangeException)
        {
            // The loop's condition finds the back end still missing.
        }
        return backend;
    }

    private void HandleConnectionStateChanged(ConnectionStateChangedArgs change)
    {
        // Swaps in a new source before cancelling the old one, so retries begun from then on are
        // not cancelled with the earlier ones. WaitReconnect leaves the runs going.
        if (change.newState == SystemConnectionState.Disconnected)
            Interlocked.Exchange(ref _reconnectSource, new()).Cancel();
    }
}
