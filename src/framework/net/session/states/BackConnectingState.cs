/*
 * Covers the time from asking the controller for a socket until it reports one, then hands over to
 * WConnectingState for the handshake. A close before that takes the base class's way into
 * DisconnectingState.
 */
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Session.States;

/// <summary>The socket is opening.</summary>
public sealed class BackConnectingState : ConnectionStateBase
{
    public override SystemConnectionState SystemState => SystemConnectionState.Connecting;

    public override void Disconnect() => CloseConnection(CloseCodes.NormalCloseCode, noRecoonnect: true);

    protected override void OnEnter() => ConnectionContext.ConnectionController.OpenConnection();

    protected override void HandleConnectionOpend() => ChangeState(States.WConnectingState);
}
