/*
 * Waits for a Connect while the reconnect time runs, and gives the session up when it runs out.
 * Message numbering and the resend queue are left untouched for the resumed session.
 */
namespace Velloran.Framework.Net.Session.States;

/// <summary>The socket is gone but the server still keeps the session.</summary>
public sealed class WaitReconnectState : ConnectionStateBase
{
    public override SystemConnectionState SystemState => SystemConnectionState.WaitReconnect;

    public override void Connect() => ChangeState(States.BackConnectingState);

    public override void Disconnect() => ChangeState(States.DisconnectedState);

    protected override void OnEnter()
    {
        // The time may have run out during a failed attempt, when this state was not listening, so
        // the flag is checked before subscribing.
        if (ConnectionContext.ZombieTimeoutModule.TimeoutReached)
            HandleTimeout();
        else
            ConnectionContext.ZombieTimeoutModule.OnTimeout += HandleTimeout;
    }

    protected override void OnExit() => ConnectionContext.ZombieTimeoutModule.OnTimeout -= HandleTimeout;

    protected override void HandleConnectionClosed(ushort closeCode, Exception? error) =>
        SendError(new WrongStateException("Connection closed in WaitReconnectState!"));

    private void HandleTimeout() => ChangeState(States.DisconnectedState, new ZombieTimeoutException("Zombie timeout reached"));
}
