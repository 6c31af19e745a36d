namespace Velloran.Framework.Net.Session.States;

/// <summary>The socket is closing. The code that its close is reported with, not the one we asked for, decides what follows.</summary>
public sealed class DisconnectingState : ConnectionStateBase
{
    public override SystemConnectionState SystemState => SystemConnectionState.Disconnecting;

    protected override void OnEnter()
    {
        // The time for reconnecting runs from the first drop, across all attempts.
        if (ConnectionContext.ZombieTimeoutModule is { Active: false, TimeoutReached: false } zombieTimeout)
            zombieTimeout.Start();

        if (ConnectionContext.ConnectionController is { LastCloseCode: { } closeCode } controller)
            HandleConnectionClosed(closeCode, controller.LastError);
    }

    protected override void HandleConnectionClosed(ushort closeCode, Exception? error)
    {
        var canReconnect = ConnectionContext.ReconnectChecker.CanReconnect(ConnectionContext.ConnectionSettings, closeCode);
        ChangeState(canReconnect ? States.WaitRecconnectState : States.DisconnectedState, error);
    }
}
