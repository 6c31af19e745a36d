/*
 * Runs the established session: entering hooks up the watchers and lets ordinary packages through,
 * and leaving undoes this. A silent server, a wrong message order or an overflowing resend queue
 * each end the stay through CloseConnection, with a close code of its own. A ConfigMessage from
 * the server updates the shared settings while the state stays the same.
 */
using Velloran.Framework.Net.Session.Messages;
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Session.States;

/// <summary>The session is up: counted packages flow, and the link is watched.</summary>
public sealed class ConnectedState : ConnectionStateBase
{
    public override SystemConnectionState SystemState => SystemConnectionState.Connected;

    public override void Disconnect() => CloseConnection(CloseCodes.NormalCloseCode, noRecoonnect: true);

    public override void Pause()
    {
        if (!ConnectionContext.ConnectionSettings.allowReconnect)
            throw new InvalidOperationException("Pause unavailable allowReconnect is false");
        // The reconnect key is kept, unlike in Disconnect, so that a later handshake can ask for
        // the same session.
        CloseConnection(CloseCodes.Zombie);
    }

    protected override void OnEnter()
    {
        var context = ConnectionContext;
        // The link is back, so the time allowed for reconnecting ends here, and the next drop
        // starts a full one.
        context.ZombieTimeoutModule.Reset();
        context.IncomingMessageCounter.OnError += HandleWrongOrder;
        context.ServerTimeoutModule.OnTimeout += HandleTimeout;
        context.Resender.OnOverflow += HandleOverflow;
        // The filter is lifted before Resend, because the unconfirmed packages are not system
        // messages only.
        context.PackageConnection.PassOnlySystemMessages = false;
        context.Resender.Resend();
        context.PingProvider.Activate();
        context.ServerTimeoutModule.Start();
    }

    protected override void OnExit()
    {
        // Each subscription of OnEnter is removed here. The modules outlive this state object, so
        // a handler left behind would act for a state that is no longer current.
        var context = ConnectionContext;
        context.IncomingMessageCounter.OnError -= HandleWrongOrder;
        context.ServerTimeoutModule.OnTimeout -= HandleTimeout;
        context.Resender.OnOverflow -= HandleOverflow;
        context.PackageConnection.PassOnlySystemMessages = true;
        context.ServerTimeoutModule.Stop();
        context.PingProvider.Deactivate();
    }

    protected override void HandleMessage(IWMessage message)
    {
        if (message is not ConfigMessage config)
            return;

        var settings = ConnectionContext.ConnectionSettings;
        settings.pingInterval = config.pingInterval;
        settings.zombieLifeTime = config.zombieLifetime;
        // The product is taken in 64 bits and capped: 3,000,000,000 ms times 2 becomes
        // 4,294,967,295 instead of wrapping around to a short time-out.
        settings.serverTimeout = uint.CreateSaturating((ulong)config.serverPingInterval * settings.pingsToTimeout);
        settings.maxUnconfirm = config.maxUnconfirm;
        // The assignments above only change the settings object; this call follows once all four
        // values are in place.
        ConnectionContext.ApplySettings();
    }

    private void HandleTimeout() => CloseConnection(CloseCodes.Timeout, new WWorkingException("Server timeout reached"));

    private void HandleWrongOrder(Exception error) =>
        CloseConnection(CloseCodes.WrongState, new WWorkingException("Wrong message order error", error));

    /// <summary>
    /// This code is from the fatal group, unlike those of the two handlers above.
    /// </summary>
    private void HandleOverflow() =>
        CloseConnection(FatalErrorsCodes.ResendOverflow, new WWorkingException("Resend message queue is overflowed"));
}
