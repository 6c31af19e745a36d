/*
 * Adapts the framework's socket protocol builder to the game by overriding the steps in which it
 * registers commands and creates connections. The command steps leave out two default commands and
 * give each message name from the type selector a prefixed command name and one shared JSON
 * mapper. The connection steps wrap the package connection in a log decorator and subscribe to
 * state changes, so both end up in the same network log.
 */
using Velloran.Core.Infrastructure;
using Velloran.Core.Messaging.Parsing;
using Velloran.Engine;
using Velloran.Framework.Logging;
using Velloran.Framework.Net;
using Velloran.Framework.Net.Building;
using Velloran.Framework.Net.Channels;
using Velloran.Framework.Net.Mapping;
using Velloran.Framework.Net.Packages;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Timing;
using Velloran.Framework.Net.Transport;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Core.Messaging.Connections;

/// <summary>The protocol as the game speaks it: every message is a command of its own with a JSON body, and everything is logged.</summary>
public sealed class PokerWBuilder(ITickProvider tickProvider, IMessageTypeSelector typeSelector, ICoreLogger logger)
    : WSProtocolBuilder(tickProvider, new DeltaTimeDateProvider(FrameTime.Clock))
{
    private const string DefaultPrefix = "xserver.";

    // Without a mapper of its own, a back's acknowledgement arrives as the game's push "ack".
    private static readonly string[] UnusedCommands = [CommandNames.BackAck, CommandNames.FrontClientBroadcasted];

    private readonly IMessageTypeSelector _typeSelector = typeSelector.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    /// <summary>
    /// ExceptBy compares commands by their mapper's message name and, besides the unused ones, also
    /// drops later commands that repeat a name.
    /// </summary>
    protected override void AddDefaultCommands(MessageToPackageMapper mappers, IConfigurableCommandNameRegistry names) =>
        AddCommands(DefaultCommands(mappers).ExceptBy(UnusedCommands, command => command.Mapper.MessageName), mappers, names);

    protected override void LazyInitForMappersRegister()
    {
        // Has to be read before the base call, which fills the field; read afterwards it would be
        // false, and no game message would be registered. Later calls stop at the check, so the
        // names are registered only once.
        var isFirst = _messageToPackageMapper is null;
        base.LazyInitForMappersRegister();
        if (!isFirst)
            return;

        var rawMapper = new RawDataMessageMapper(WSupportedFormats.Json, DefaultPrefix);
        _messageToPackageMapper.RegisterFallback(rawMapper);
        foreach (var name in _typeSelector.GetRegisteredNames())
        {
            // The registry gets the prefixed name and the mapper the bare one: for "foo", the
            // command is "xserver.foo" and the message stays "foo".
            _commandNameRegistry.Register(DefaultPrefix + name, isSystem: false);
            _messageToPackageMapper.Register(name, rawMapper);
        }
    }

    protected override IPackageConnection CreatePackageConnection(IDataConnection<byte[], byte[]> connection) =>
        new WPackageLogDecorator(base.CreatePackageConnection(connection), _logger);

    protected override SystemConnectionData CreateSystemConnection(
        IMessageConnectionFactory factory,
        IIdSource outgoing,
        IIncomingMessageCounter incoming,
        IConnectionController controller,
        IPackageConnection packages)
    {
        var system = base.CreateSystemConnection(factory, outgoing, incoming, controller, packages);
        system.SystemConnection.OnStateChanged += LogStateChange;
        return system;
    }

    private void LogStateChange(ConnectionStateChangedArgs change)
    {
        // A change may hold several entries, which share one log line; only an entry with an error
        // reason adds the ERROR part.
        var steps = change.changeCollection.Select(entry => $"FROM: {change.startState} TO: {entry.newState}"
            + (entry.errorReason is { } error ? $" ERROR: {error.GetType().Name}: {error.Message}" : ""));
        _logger.LogInfo(PokerLogTags.Network, "W_STATE: " + string.Join(' ', steps));
    }
}
