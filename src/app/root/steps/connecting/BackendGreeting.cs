/*
 * Turns three event sources into one awaitable yes or no: a message from the watched backend gives
 * true, the loss of that backend or of the connection gives false. The handlers share one
 * completion source, so the first of them to report decides. The constructor subscribes, hence the
 * object must exist before the backend is entered, and Dispose must follow to detach the handlers
 * from services that outlive it.
 */
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Connections;
using Velloran.Core.Model.Routing;

namespace Velloran.App.Root.Steps.Connecting;

/// <summary>Waits for the first message of one backend.</summary>
internal sealed class BackendGreeting : IDisposable
{
    private readonly KestroTaskCompletionSource<bool> _source;
    private readonly Backend _backend;
    private readonly IGameConnection _messages;
    private readonly IBackendService _backends;
    private readonly INetworkService _network;

    public BackendGreeting(
        Backend backend, IGameConnection messages, IBackendService backends, INetworkService network, CancellationToken token)
    {
        (_source, _backend, _messages, _backends, _network) = (new(token), backend, messages, backends, network);
        messages.OnDataReceived += HandleDataReceived;
        backends.OnBackendLeaved += HandleLeaved;
        network.OnStateChanged += HandleNetworkState;
    }

    /// <summary>False if the backend closed or the connection ended first.</summary>
    public IKestroTask<bool> Arrived => _source.ResultTask;

    public void Dispose()
    {
        _messages.OnDataReceived -= HandleDataReceived;
        _backends.OnBackendLeaved -= HandleLeaved;
        _network.OnStateChanged -= HandleNetworkState;
    }

    private void HandleDataReceived(NetworkMessage<InputMessage> message)
    {
        // The connection's messages are told apart by the backend id in the header; a message of
        // another backend leaves the wait open.
        if (message.Header.BackId == _backend.Id)
            _source.TrySetValue(true);
    }

    private void HandleLeaved(ChangeBackendCompleteEventArgs args)
    {
        // The arguments are not read; the group's present state is compared instead. A group with
        // no entry yields null, which differs from the id, so it counts as left just like a group
        // now held by another backend.
        if (_backends.GetBackStateForGroup(_backend.Group)?.Back.Id != _backend.Id)
            _source.TrySetValue(false);
    }

    private void HandleNetworkState(NetworkStateChangedEventArgs args)
    {
        // Other state changes are passed over, so a connection that is merely changing state does
        // not end the wait.
        if (_network.State == NetworkState.Disconnected)
            _source.TrySetValue(false);
    }
}
