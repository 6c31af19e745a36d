/*
 * Opens, closes and tracks back connections on top of the front controller. EnterBackend reserves
 * an entry as Opening, opens the connection and turns the entry to Opened; Leave turns it to
 * Closing and removes it. LeaveBackend and the front's close notice share Leave, while
 * ChangeBackend joins leaving and entering. These paths share one map, and subscribers depend on
 * the order in which it changes relative to the events.
 */
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Model.Routing;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Mapping;
using Velloran.Framework.Net.Session;

namespace Velloran.Core.Application.Backends;

/// <summary>Makes the message with which the client introduces itself to a back end.</summary>
public interface IAuthMessageFacotry
{
    IWMessage ConstructMessage(BackendEnterParams enterParams);
}

/// <summary>Keeps the back connections of the front, at most one for each server group.</summary>
public sealed class BackendService : IBackendService
{
    /// <summary>
    /// Keyed by back end id. An entry goes in before its connection opens, so being listed does not
    /// mean being connected; State tells that.
    /// </summary>
    private readonly Dictionary<string, BackEntry> _backendsMap = [];
    private readonly IFrontController _frontController;
    private readonly IAuthMessageFacotry _authMessageFacotry;
    private readonly IWSystemConnection _systemConnection;

    public BackendService(IFrontController frontController, IAuthMessageFacotry authMessageFacotry, IWSystemConnection systemConnection)
    {
        _frontController = frontController.NotNull();
        _authMessageFacotry = authMessageFacotry.NotNull();
        _systemConnection = systemConnection.NotNull();
        frontController.OnConnectionClosed += HandleConnectionClosed;
    }

    public event Action<ChangeBackendEventArgs>? OnBackendLeaveStarted;
    public event Action<ChangeBackendCompleteEventArgs>? OnBackendLeaved;
    public event Action<ChangeBackendEventArgs>? OnBackendStartEnter;
    public event Action<ChangeBackendCompleteEventArgs>? OnBackendEntered;

    public IEnumerable<IBackEntry> CurrentBackends => _backendsMap.Values;

    /// <summary>
    /// Matches entries in any state, so a group counts as taken while its back end is still opening
    /// or closing.
    /// </summary>
    public IBackEntry? GetBackStateForGroup(BackendGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return _backendsMap.Values.FirstOrDefault(entry => entry.Back.Group.Equals(group));
    }

    public IKestroTask LeaveBackend(Backend back)
    {
        if (!_backendsMap.TryGetValue(back.NotNull().Id, out var entry))
            return Refuse($"Backend: {back} not entered to leave");
        if (entry.State != BackState.Opened)
            return Refuse($"Back connection must be in: {BackState.Opened} state to close. Real state is: {entry.State}");

        Leave(entry, ChangeBackendMode.Manual);
        return KestroTasksUtilities.CompletedTask;
    }

    public async IKestroTask EnterBackend(BackendEnterParams enterParams)
    {
        var back = enterParams.BackendToEnter;
        if (GetBackStateForGroup(back.Group) is not null)
            throw new InvalidOperationException($"Fail to enterBack: {back}. Connection for group: {back.Group} already exist or opening.");

        var entry = new BackEntry(back);
        // Added before the first await, so a second call for the group during the opening finds it
        // taken.
        _backendsMap.Add(back.Id, entry);
        try
        {
            await OpenConnectionInternal(enterParams);
        }
        catch (Exception error)
        {
            _backendsMap.Remove(back.Id);
            // The two expected failures are wrapped as BackendChangeException, which
            // ReconnectBackendDecorator catches. Any other error goes on through the bare throw,
            // which keeps its stack trace.
            var refusal = error is OpenConnectionException or InvalidOperationException
                ? new BackendChangeException("Connection open error", error)
                : null;
            OnBackendEntered?.Invoke(new(back, refusal ?? error, ChangeBackendMode.Manual));
            if (refusal is null)
                throw;
            throw refusal;
        }
        entry.State = BackState.Opened;
        OnBackendEntered?.Invoke(new(back, ChangeBackendMode.Manual));
    }

    public async IKestroTask ChangeBackend(BackendEnterParams enterParams, CancellationToken token)
    {
        if (_backendsMap.ContainsKey(enterParams.BackendToEnter.Id))
            return;
        // Awaiting a refused leave throws, so a group whose back end is still opening stops the
        // change before EnterBackend.
        if (GetBackStateForGroup(enterParams.BackendToEnter.Group) is { } current)
            await LeaveBackend(current.Back);
        // The token is looked at here alone, once an old back end has been left, so a cancelled
        // change leaves the group empty.
        token.ThrowIfCancellationRequested();
        await EnterBackend(enterParams);
    }

    private static IKestroTask Refuse(string reason) => KestroTasksUtilities.GetTaskWithError(new InvalidOperationException(reason));

    private async IKestroTask OpenConnectionInternal(BackendEnterParams enterParams)
    {
        // Disconnected ends the wait as Connected does; the outcome is then left to
        // OpenConnection.
        while (_systemConnection.ConnectionState is not (SystemConnectionState.Connected or SystemConnectionState.Disconnected))
            await Task.Yield();

        OnBackendStartEnter?.Invoke(new(enterParams.BackendToEnter, ChangeBackendMode.Manual));
        try
        {
            await _frontController.OpenConnection(new(enterParams.BackendToEnter.Id, _authMessageFacotry.ConstructMessage(enterParams)));
        }
        catch (ConnectionAlreadyExistException)
        {
            // The connection that was wanted is there.
        }
    }

    private void HandleConnectionClosed(WConnectionEntry connection)
    {
        // The state check keeps a manual leave from running twice: Leave sets Closing before it
        // closes the connection, so a notice that follows is ignored.
        if (_backendsMap.TryGetValue(connection.backStringId, out var entry) && entry.State == BackState.Opened)
            Leave(entry, ChangeBackendMode.Auto);
    }

    private void Leave(BackEntry entry, ChangeBackendMode mode)
    {
        entry.State = BackState.Closing;
        try
        {
            OnBackendLeaveStarted?.Invoke(new(entry.Back, mode));
            if (mode == ChangeBackendMode.Manual)
                _frontController.CloseConnection(entry.Back.Id);
        }
        finally
        {
            // Runs also when a handler or the close throws, so the group does not stay taken;
            // OnBackendLeaved is then not raised.
            _backendsMap.Remove(entry.Back.Id);
        }
        // Comes after the removal because the reconnect policy checks that the back end is no
        // longer listed.
        OnBackendLeaved?.Invoke(new(entry.Back, mode));
    }

    private sealed class BackEntry(Backend back) : IBackEntry
    {
        public BackState State { get; set; } = BackState.Opening;
        public Backend Back => back;
    }
}
