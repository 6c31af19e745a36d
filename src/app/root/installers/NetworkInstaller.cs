/*
 * Assembles two separate stacks, one for the socket and one for HTTP, mostly by wrapping one
 * service in another. OnlyFor does the wrapping: an inner layer is visible to the layer around it
 * and to nobody else, and the binding without OnlyFor is the one that the rest of the client
 * receives. The protocol objects come from a single build and are then handed out under three
 * interfaces. Message types, the HTTP log limit and the request settings are defined here, and
 * analytics uses the last two as well.
 */
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Connections;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Http;
using Velloran.Core.Messaging.Parsing;
using Velloran.Framework.Backend.Http;
using Velloran.Framework.Net.Building;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Http;
using Velloran.Framework.Net.Requests;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Transport;
using Velloran.Social.Core.Settings;

namespace Velloran.App.Root.Installers;

/// <summary>The socket to the game servers and the HTTP connection to the backend, layer by layer.</summary>
internal sealed class NetworkInstaller : IContainerInstaller
{
    /// <summary>
    /// Passed to the HTTP log decorators here and in AnalyticsInstaller, so a change affects both
    /// logs.
    /// </summary>
    public const uint HttpLogLimit = 2048;

    /// <summary>
    /// Counts only requests through the connection made in CreateHttpConnection; analytics has a
    /// connection of its own.
    /// </summary>
    private const uint MaxHttpRequests = 10;

    /// <summary>
    /// For each exchange of the game's own requests, all of them small. A server that takes the connection and never answers then
    /// fails the request as one that refuses it does, and the player gets the same word and the same retry instead of a wait
    /// without end.
    /// </summary>
    public static readonly HttpSettings GameRequests = new(TimeSpan.FromSeconds(30));

    /// <summary>The messages that the game can do without when they cannot be read.</summary>
    private static readonly Type[] NonCriticalMessageTypes =
    [
        typeof(ServerNotificationMessage<QuestServerModel>),
        typeof(ServerNotificationMessage<PromoServerModel>),
        typeof(ServerNotificationMessage<OfferNotificationServerModel>),
        typeof(ServerNotificationMessage<UserAchievementNotificationServerModel>),
        typeof(ServerNotificationMessage<GiftServerModel>),
        typeof(ServerNotificationMessage<DailyBonusNotificationServerModel>),
        typeof(ServerNotificationMessage<EmergencyNotifyServerModel>),
        typeof(ServerNotificationMessage<EmptyNotification>),
    ];

    public void InstallTo(DiContainer container)
    {
        InstallMessages(container);
        InstallSocket(container);
        InstallHttp(container);
    }

    /// <summary>
    /// Binds what turns network messages into objects and matches replies to requests by integer
    /// id.
    /// </summary>
    private static void InstallMessages(DiContainer container)
    {
        // An unknown instance id gives client group 0 and not an error.
        var clientGroup = InstancesEnvironments.GetInstanceParams(InstancesEnvironments.RunningId)?.ClientGroup ?? 0;
        // One selector serves both the parser and the container. BuildProtocol resolves it too, so
        // the protocol and the parser agree on which types are non-critical.
        var types = new MessageTypeSelector(NonCriticalMessageTypes);
        container.BindInterfaces<IntIDGenerator>();
        container.BindInterfaces<AuthMessageFacotry>();
        container.Bind<ClientConfigLoader>().WithArguments(clientGroup, (uint)LinkaraLudraUtils.GetPlatform());
        // The open generic type is passed so that the parser can recognise any
        // ServerNotificationMessage, whatever model it carries.
        container.Bind<IMessageParser>().FromMethod(_ =>
            new MessageParser(MessageParserConfig.Default, types, new NotificationParser(), typeof(ServerNotificationMessage<>)));
        container.BindInterfaces<MultiplexConnection>().Eager();
        // MappingConnection is given to MappingConnectionManual alone. Everything else that asks
        // for their common interfaces gets the manual one, so removing OnlyFor would leave two
        // candidates.
        container.BindInterfaces<MappingConnection>().OnlyFor<MappingConnectionManual>();
        container.BindInterfaces<MappingConnectionManual>();
        container.BindInterfaces<MessageTypeSelector>().FromInstance(types);
        container.BindInterfaces<IDRequestManager<int, NetworkMessage<OutputJsonMessage>, NetworkMessage<InputMessage>>>();
        container.BindInterfaces<MessageService>();
    }

    private static void InstallSocket(DiContainer container)
    {
        container.Bind<IWebSocketFactory, WebSocketFactory>()
            .WithArguments(WebSocketSettings.defaultMaxPackageSize, WebSocketSettings.defaultBufferSize);
        // The three bindings below each pick one part out of this object. They must all see the
        // same build, or the front controller and the system connection would belong to different
        // sockets.
        container.Bind<WProtocolControllers>().FromMethod(BuildProtocol);
        container.Bind<IFrontController>().FromMethod(c => c.Resolve<WProtocolControllers>().frontController);
        container.Bind<IWSystemConnection>().FromMethod(c => c.Resolve<WProtocolControllers>().systemConnection);
        container.Bind<IConnectionSettings>().FromMethod(c => c.Resolve<WProtocolControllers>().connectionSettings);

        // Read this chain from the bottom up: a call enters the analytics decorator, passes the
        // reconnect decorator, then the port selection, and ends in NetworkService. To add a
        // layer, bind it with OnlyFor the layer outside it and point the layer inside it at the
        // new class.
        container.BindInterfaces<NetworkService>().OnlyFor<PortSelectNetworkService>();
        container.BindInterfaces<PortSelectNetworkService>().OnlyFor<NetworkReconnectDecorator>();
        container.BindInterfaces<NetworkReconnectDecorator>().OnlyFor<NetworkServiceAnalytDecorator>();
        container.BindInterfaces<NetworkServiceAnalytDecorator>();
        container.BindInterfaces<TimeSynchronizationService>();
        container.Bind<MachineDateService>();
    }

    /// <summary>
    /// The initializer sets SocketFactory before Build is called, so the protocol is built with the
    /// factory bound above.
    /// </summary>
    private static WProtocolControllers BuildProtocol(DiContainer container) =>
        new PokerWBuilder(container.Resolve<ITickProvider>(), container.Resolve<IMessageTypeSelector>(), container.Resolve<ICoreLogger>())
        {
            SocketFactory = container.Resolve<IWebSocketFactory>(),
        }.Build();

    /// <summary>
    /// KestroHttpConnection is the one layer made by hand, because its order of wrapping matters.
    /// </summary>
    private static void InstallHttp(DiContainer container)
    {
        container.BindInterfaces<HttpRequestMapper>();
        container.BindInterfaces<RetryingHttpConnection>();
        container.BindInterfaces<HttpConnection>();
        container.BindInterfaces<KestroHttpConnection>().FromMethod(CreateHttpConnection);
        container.Bind<IVersionsManifestLoader, VersionsManifestLoader>();
    }

    private static KestroHttpConnection CreateHttpConnection(DiContainer container)
    {
        // The logger sits inside the limiter, so a request is logged when the limiter lets it
        // through and not when it is first asked for. With ten requests under way, an eleventh
        // does not reach the log or the network until the limiter passes it on.
        var logged = new HttpLogDecorator(new LudraHttpConnection(GameRequests), container.Resolve<ICoreLogger>(), HttpLogLimit);
        var limited = new RequestCountLimiter<HttpRequestMessage, HttpResponseMessage>(logged, MaxHttpRequests);
        // The mobile formatter wraps the standard one, so each address is formed by the two
        // together.
        return new(limited, new MobileUriFormatter(new KestroUriFormatter()));
    }
}
