/*
 * Rests without a session and wipes what belonged to the last one on entry, so that the next
 * Connect starts with fresh message numbering, an empty resend queue and no key.
 * WaitReconnectState, in contrast, keeps all of this.
 */
namespace Velloran.Framework.Net.Session.States;

/// <summary>No session: the next connect begins a new one.</summary>
public sealed class DisconnectedState : ConnectionStateBase
{
    public override SystemConnectionState SystemState => SystemConnectionState.Disconnected;

    public override void Connect() => ChangeState(States.BackConnectingState);

    protected override void OnEnter()
    {
        ConnectionContext.MessageIdSource.Reset();
        ConnectionContext.IncomingMessageCounter.Reset();
        ConnectionContext.Resender.Clear();
        ConnectionContext.ZombieTimeoutModule.Reset();
        ConnectionContext.ConnectionSettings.reconnectKey = null;
    }

    protected override void HandleConnectionClosed(ushort closeCode, Exception? error) =>
        SendError(new WrongStateException("Connection closed in DisconnectedState!"));
}
