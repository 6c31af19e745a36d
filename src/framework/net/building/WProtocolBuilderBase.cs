/*
 * Wires one protocol stack from the bottom up: a byte connection from the subclass, packages over
 * it, the two package counters, a factory for channels, the session on channel 0 and the front
 * controller on top. Assemble runs these steps, and the virtual Create methods let a subclass
 * replace a single layer. Many parts subscribe to the one below while they are constructed, so the
 * order of creation is also the order of event handling. The mapper and the name registry are made
 * on first use and then serve every later stack of the same builder.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Framework.Net.Backs;
using Velloran.Framework.Net.Channels;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Session.Messages;
using Velloran.Framework.Net.Session.States;
using Velloran.Framework.Net.Timing;
using Velloran.Framework.Net.Transport;

namespace Velloran.Framework.Net.Building;

/// <summary>Assembles a protocol stack. Parts see each incoming package in the order in which they are made here.</summary>
public abstract class WProtocolBuilderBase(ITickProvider tickProvider, IDateProvider dateProvider)
{
    protected const ushort _systemConnectionChannel = 0;

    protected readonly ITickProvider _tickProvider = tickProvider.NotNull();
    protected readonly IDateProvider _dateProvider = dateProvider.NotNull();
    /// <summary>
    /// Read while a stack is being assembled, so SetSettings affects the stacks built after the
    /// call.
    /// </summary>
    protected SystemConnectionSettings _settings = SystemConnectionSettings.Default;
    /// <summary>
    /// Null until LazyInitForMappersRegister has run; it sets this field and the name registry
    /// together.
    /// </summary>
    protected MessageToPackageMapper? _messageToPackageMapper;
    protected IConfigurableCommandNameRegistry? _commandNameRegistry;

    public WProtocolBuilderBase SetSettings(SystemConnectionSettings settings)
    {
        _settings = settings.NotNull();
        return this;
    }

    /// <summary>Adds a counted command to the default ones.</summary>
    public WProtocolBuilderBase AddMessageMapper(ISingleMessageMapper mapper)
    {
        // The default commands go in first, so an added mapper meets registries that already hold
        // them.
        LazyInitForMappersRegister();
        _messageToPackageMapper.Register(mapper);
        _commandNameRegistry.Register(mapper.MessageName, isSystem: false);
        return this;
    }

    /// <summary>Builds a new, unconnected stack. All stacks of one builder share its registries.</summary>
    public virtual WProtocolControllers Build() => Assemble(null);

    protected WProtocolControllers Assemble(Action<IWMessage>? systemMessageHandler)
    {
        // Must come first, since the connection factory below is handed the mapper.
        LazyInitForMappersRegister();
        var binary = GetDataConnection();
        var packages = CreatePackageConnection(binary.DataConnection);
        var outgoing = new MessageIdSource();
        // Subscribes to the package connection in its constructor. Being made straight after that
        // connection, it stands ahead of later parts that listen to the same event, so they find
        // the new acknowledgement number already stored.
        var incoming = new IncomingMessageCounter(packages);
        var factory = CreateConnectionFactory(packages, _messageToPackageMapper, outgoing, incoming);
        var system = CreateSystemConnection(factory, outgoing, incoming, binary.ConnectionController, packages);
        // Runs after any handlers attached while the system connection was being made, because
        // events call their handlers in order of subscription. Adding null, as the plain Build
        // does, changes nothing.
        system.MessageConnection.OnDataReceived += systemMessageHandler;
        // Separate from the outgoing counter, so taking a request id leaves no gap in the package
        // numbers. The same source goes to the front controller and to the returned controllers.
        var requestIds = new MessageIdSource();
        var front = CreateFrontController(system, factory, requestIds);
        return new WProtocolControllers(system.SystemConnection, front, binary.ConnectionSettings, system.MessageConnection, requestIds);
    }

    /// <summary>
    /// An override has to leave both fields set, because the callers use them without a null check.
    /// </summary>
    [MemberNotNull(nameof(_messageToPackageMapper), nameof(_commandNameRegistry))]
    protected virtual void LazyInitForMappersRegister()
    {
        if (_messageToPackageMapper is not null && _commandNameRegistry is not null)
            return;
        _commandNameRegistry = new CommandNameRegistry();
        _messageToPackageMapper = new MessageToPackageMapper(_commandNameRegistry);
        // The mapper is passed in as well, since some of the default commands carry other messages
        // and need it to map them.
        AddDefaultCommands(_messageToPackageMapper, _commandNameRegistry);
    }

    protected virtual void AddDefaultCommands(MessageToPackageMapper mappers, IConfigurableCommandNameRegistry names) =>
        AddCommands(DefaultCommands(mappers), mappers, names);

    /// <summary>
    /// The connect and broadcast mappers receive the very mapper these commands are registered in,
    /// so a carried message goes through the same table as a top-level one. IsSystem ends up in the
    /// name registry; a message reported as system is sent with package number 0 and takes no
    /// number from the counter.
    /// </summary>
    protected static Command[] DefaultCommands(IMessageToPackageMapper innerMapper) =>
    [
        new(new FatalErrorMessageMapper(), IsSystem: true),
        new(new ConfigMessageMapper(), IsSystem: true),
        new(new ReconnectMessageMapper(), IsSystem: true),
        new(new AcknowledgeMessageMapper(), IsSystem: true),
        new(new ParameterlessMapper<PingMessage>(CommandNames.Ping), IsSystem: true),
        new(new ErrorMessageMapper(), IsSystem: true),
        new(new ParameterlessMapper<ZombieMessage>(CommandNames.Zombie), IsSystem: true),
        new(new SynchronizeMessageMapper(), IsSystem: true),
        new(new FrontTimeMessageMapper()),
        new(new FrontBackIDMessageMapper()),
        new(new FrontDisconnectedMessageMapper()),
        new(new ParameterlessMapper<FrontRequestTime>(CommandNames.FrontRequestTime), IsSystem: true),
        new(new FrontConnectMessageMapper(innerMapper, new WPackageToBinarySerializer())),
        new(new ParameterlessMapper<FrontDisconnectMessage>(CommandNames.FrontDisconnect)),
        new(new FrontClientBroadcastMessageMapper(innerMapper)),
        new(new FrontClientBroadcastedMessageMapper(innerMapper)),
        new(new FrontBroadcastedMessageMapper(innerMapper)),
        new(new AuthMessagesMapper()),
        new(new ACKMessagesMapper()),
    ];

    protected static void AddCommands(IEnumerable<Command> commands, IMessageMapperRegistry mappers, IConfigurableCommandNameRegistry names)
    {
        foreach (var (mapper, isSystem) in commands)
        {
            // The readers of broadcasts give back whatever message they carry, so they have no type of their own.
            if (mapper.MessageType != typeof(IWMessage))
                mappers.Register(mapper.MessageType, mapper);
            // Done for every mapper, including those skipped above: a mapper whose type is
            // IWMessage itself can be found by name but not by type.
            mappers.Register(mapper.MessageName, mapper);
            names.Register(mapper.MessageName, isSystem);
        }
    }

    /// <summary>
    /// Called once for each assembled stack, so an override should make a fresh connection each
    /// time. One object may fill all three roles, as the WebSocket adapter does.
    /// </summary>
    protected abstract BinaryConnectionData GetDataConnection();

    protected virtual IPackageConnection CreatePackageConnection(IDataConnection<byte[], byte[]> connection) =>
        new PackageDataConnection(connection, new WPackageToBinarySerializer());

    protected virtual IMessageConnectionFactory CreateConnectionFactory(
        IPackageConnection packages, IMessageToPackageMapper mapper, IIdSource outgoing, IIdSource incoming) =>
        new MessageConnectionFactory(packages, mapper, outgoing, incoming);

    protected virtual IWMessageConnection CreateMessageConnection(IMessageConnectionFactory factory, ushort channelId) =>
        factory.CreateConnection(new WConnectionSettings(channelId));

    protected virtual SystemConnectionData CreateSystemConnection(
        IMessageConnectionFactory factory,
        IIdSource outgoing,
        IIncomingMessageCounter incoming,
        IConnectionController controller,
        IPackageConnection packages)
    {
        // Made before the helpers below, so its package handler is subscribed ahead of theirs.
        var messages = CreateMessageConnection(factory, _systemConnectionChannel);
        // Arguments are evaluated as written: the resender, the ping provider and the connection
        // timeout module are constructed in that order, which also orders any subscriptions they
        // make to the packages. The two counters are the same objects that number the packages of
        // all channels, so resetting one here takes effect on every channel.
        var context = new WSystemConnectionContext(
            new MessageResender(packages, incoming),
            new PingProvider(messages, packages, _tickProvider, _dateProvider),
            serverTimeoutModule: new ConnectionTimeoutModule(packages, _tickProvider, _dateProvider),
            zombieTimeoutModule: new TimeoutModule(_tickProvider, _dateProvider),
            outgoing,
            incoming,
            controller,
            messages,
            new ReconnectChecker(),
            _settings,
            packages);
        return new SystemConnectionData(new WSystemConnectionSM(new StatesContext(context)), messages);
    }

    protected virtual IFrontController CreateFrontController(
        SystemConnectionData system, IMessageConnectionFactory factory, IIdSource requestIds)
    {
        // Front requests and their replies travel on the system channel, matched by ids from this
        // source.
        var requests = new IDRequestManager<ushort, IWMessage, IWMessage>(system.MessageConnection, requestIds);
        return new FrontController(requests, system.SystemConnection, new FrontConnectionsHolder(), factory);
    }

    protected sealed record Command(ISingleMessageMapper Mapper, bool IsSystem = false);

    protected sealed record BinaryConnectionData(
        IConnectionController ConnectionController,
        IDataConnection<byte[], byte[]> DataConnection,
        IConnectionSettings ConnectionSettings);

    /// <summary>
    /// Keeps the message connection beside the session, because the system message handler and the
    /// front request manager attach to it directly.
    /// </summary>
    protected sealed record SystemConnectionData(IWSystemConnection SystemConnection, IWMessageConnection MessageConnection);
}
