/*
 * Sends the handshake on entry and waits for the server's answer under the server time-out. An
 * AcknowledgeMessage leads to ConnectedState; another message or silence closes the link.
 */
using Velloran.Framework.Net.Session.Messages;
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Session.States;

/// <summary>The handshake is running; the first message on channel 0 decides it.</summary>
public sealed class WConnectingState : ConnectionStateBase
{
    public override SystemConnectionState SystemState => SystemConnectionState.Connecting;

    public override void Disconnect() => CloseConnection(CloseCodes.NormalCloseCode, noRecoonnect: true);

    protected override void OnEnter()
    {
        ConnectionContext.ServerTimeoutModule.OnTimeout += HandleTimeout;
        ConnectionContext.ServerTimeoutModule.Start();
        // A stored key turns the handshake into a request to resume; without one a new session is
        // asked for.
        var key = ConnectionContext.ConnectionSettings.reconnectKey;
        ConnectionContext.SystemConnection.Send(key is null ? new SynchronizeMessage() : new ReconnectMessage(key));
    }

    protected override void OnExit()
    {
        // Stopping matters beyond this state: ConnectedState starts the same module again, and a
        // second Start on a running module throws.
        ConnectionContext.ServerTimeoutModule.Stop();
        ConnectionContext.ServerTimeoutModule.OnTimeout -= HandleTimeout;
    }

    protected override void HandleMessage(IWMessage message)
    {
        if (message is not AcknowledgeMessage acknowledge)
        {
            var error = new WSyncException($"Wrong message order wait AcknowledgeMessage but was: {message}");
            CloseConnection(CloseCodes.ConnectionNotEnstabilished, error);
            return;
        }

        var settings = ConnectionContext.ConnectionSettings;
        // An answer without a key leaves the stored one in place, so a resumed session can be
        // resumed again.
        if (acknowledge.reconnectKey is not null && settings.allowReconnect)
            settings.reconnectKey = acknowledge.reconnectKey;
        ChangeState(States.ConnectedState);
    }

    private void HandleTimeout() => CloseConnection(CloseCodes.Timeout, new WSyncException("Connection timeout"));
}
