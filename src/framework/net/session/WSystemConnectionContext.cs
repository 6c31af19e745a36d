/*
 * Bundles the services of one session behind a single object and copies settings into those that
 * keep their own values. The constructor stores its arguments and calls ApplySettings once.
 * ConnectionSettings is a mutable object, and a change in it reaches the ping provider and the two
 * time-outs only with the next ApplySettings call.
 */
using Velloran.Framework.Net.Channels;
using Velloran.Framework.Net.Timing;
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Session;

/// <summary>The collaborators that the session's states share.</summary>
public interface IWSystemConnectionContext
{
    IMessageResender Resender { get; }
    IPingProvider PingProvider { get; }
    ITimeoutModule ServerTimeoutModule { get; }
    ITimeoutModule ZombieTimeoutModule { get; }
    IIdSource MessageIdSource { get; }
    IReconnectChecker ReconnectChecker { get; }
    IIncomingMessageCounter IncomingMessageCounter { get; }
    /// <summary>
    /// Has no setter, so new values are written into this object rather than replacing it.
    /// </summary>
    SystemConnectionSettings ConnectionSettings { get; }
    IConnectionController ConnectionController { get; }
    IWMessageConnection SystemConnection { get; }
    IPackageConnection PackageConnection { get; }

    /// <summary>Hands the current settings to the ping provider and the two time-outs.</summary>
    void ApplySettings();
}

/// <inheritdoc cref="IWSystemConnectionContext"/>
public sealed class WSystemConnectionContext : IWSystemConnectionContext
{
    /// <summary>
    /// The two ITimeoutModule parameters have the same type, so swapped arguments still compile; as
    /// both settings default to 20000, the mistake would not show until one of them changes.
    /// </summary>
    public WSystemConnectionContext(
        IMessageResender resender,
        IPingProvider pingProvider,
        ITimeoutModule serverTimeoutModule,
        ITimeoutModule zombieTimeoutModule,
        IIdSource messageIdSource,
        IIncomingMessageCounter incomingMessageCounter,
        IConnectionController connectionController,
        IWMessageConnection systemConnection,
        IReconnectChecker reconnectChecker,
        SystemConnectionSettings connectionSettings,
        IPackageConnection packageConnection)
    {
        Resender = resender;
        PingProvider = pingProvider;
        ServerTimeoutModule = serverTimeoutModule;
        ZombieTimeoutModule = zombieTimeoutModule;
        MessageIdSource = messageIdSource;
        IncomingMessageCounter = incomingMessageCounter;
        ConnectionController = connectionController;
        SystemConnection = systemConnection;
        ReconnectChecker = reconnectChecker;
        ConnectionSettings = connectionSettings;
        PackageConnection = packageConnection;
        // Comes last, because it reads the properties assigned above.
        ApplySettings();
    }

    public IMessageResender Resender { get; }
    public IPingProvider PingProvider { get; }
    public ITimeoutModule ServerTimeoutModule { get; }
    public ITimeoutModule ZombieTimeoutModule { get; }
    public IIdSource MessageIdSource { get; }
    public IReconnectChecker ReconnectChecker { get; }
    public IIncomingMessageCounter IncomingMessageCounter { get; }
    public SystemConnectionSettings ConnectionSettings { get; }
    public IConnectionController ConnectionController { get; }
    public IWMessageConnection SystemConnection { get; }
    public IPackageConnection PackageConnection { get; }

    public void ApplySettings()
    {
        // While pinging is active this can send a ping at once: after 3000 ms of quiet, a change
        // from 5000 to 2000 is already overdue.
        PingProvider.PingInterval = ConnectionSettings.pingInterval;
        ZombieTimeoutModule.Timeout = ConnectionSettings.zombieLifeTime;
        ServerTimeoutModule.Timeout = ConnectionSettings.serverTimeout;
        // Can ping at once too, if more packages are unconfirmed than the new limit allows.
        PingProvider.MaxUnconfirmed = ConnectionSettings.maxUnconfirm;
    }
}
