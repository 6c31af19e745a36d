using System.Reflection;
using System.Text.RegularExpressions;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Parsing;
using Velloran.Core.Messaging.Wire;
using Velloran.App.Root;
using Velloran.App.Root.Trees;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;

namespace Velloran.Scenarios.StartUp;

public sealed class ColdStartTests
{
    [Fact]
    public void A_guest_reaches_the_lobby_and_returns_to_the_same_account()
    {
        using var game = Game.InLobby();
        var me = game.Me;
        Assert.Equal([me], game.Server.Players);
        Assert.Equal(ScreenState.Lobby, game.Get<PokerScreensService>().State);
        Assert.False(game.Shows<LoadingScreenPresenter>());
        game.Screenshot("start-up/lobby");
        game.Server.SetChips(me, 12_345);

        game.Restart();
        game.WaitUntilReady();

        Assert.Equal(me, game.Me);
        Assert.Equal(12_345, game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.Value);
        Assert.Equal(2u, game.Get<IConfigsService>().GetConfig<StartCountConfig>().StartCount);
    }

    [Fact]
    public void The_full_start_runs_its_steps_in_order_and_the_progress_fills()
    {
        using var game = Game.InLobby();

        // Children of a parallel group all start at once, in order, so only the completions may interleave.
        Assert.Equal(FullStart, Logged("STARTED"));
        Assert.Equal(FullStart.Order(), Logged("COMPLETED").Order());
        Assert.Equal(1, game.Get<IInitializationService>().Progress, tolerance: 0.001);

        IEnumerable<string> Logged(string word) =>
            game.Log.SelectMany(line => Regex.Matches(line, $@"\[INIT\]\s*(\w+) {word}")).Select(match => match.Groups[1].Value);
    }

    [Fact]
    public void The_services_are_wired_in_order_and_so_are_the_handlers_of_one_message()
    {
        using var game = Game.InLobby();
        var wired = ServiceGeneratedInitialize.Services.Select(service => service.Name).ToList();
        Assert.Equal(wired.Distinct(), wired);

        NoFault(WiringFault(game, ServiceGeneratedInitialize.Services.Select(game.Container.Resolve)));
    }

    // A service of the game's own may stand anywhere in the list, so long as those that it stands between keep their order and an
    // event keeps the first and last hearers that the game's behaviour hangs on. At the end of the list, after the game's own, its
    // handlers run after all the others of each event, which is wrong only for an event whose last hearer is fixed. A service whose
    // handler is async is heard through a wrapper of the wiring's, and is named as the service all the same.
    [Theory]
    [InlineData(Placed.BeforeTheLastHearer)]
    [InlineData(Placed.BeforeRebuyService)]
    [InlineData(Placed.Last)]
    [InlineData(Placed.BeforeTheFirstHearer)]
    [InlineData(Placed.InPlaceOfRebuyService)]
    [InlineData(Placed.WithMovesServiceBeforeAutoMovesService)]
    [InlineData(Placed.AsyncBeforeTheLastHearer)]
    [InlineData(Placed.AsyncLast)]
    [InlineData(Placed.AsyncBeforeTheFirstHearer)]
    [InlineData(Placed.AHearerOfTheBreakLast)]
    public void A_new_service_that_hears_the_seat_event_stands_between_its_first_and_last_hearers(Placed placed)
    {
        var (hears, place, fault) = Placings[placed];
        using var game = Game.InLobby();
        // The rows place their hearer among the services named here alone, so that another new service of the list, wherever it
        // stands, fails the check of the list itself and none of these. One of these that the list lacks or has moved is told as
        // that check tells it.
        var services = ServiceGeneratedInitialize.Services.Where(service => Settled.Contains(service.Name))
            .Select(game.Container.Resolve).ToList();
        NoFault(WiringFault(game, services));
        var bus = game.Get<IApplicationMessagesBus>();
        place(services, Hearers[hears](bus));

        // What the developer reads is the failure that the fault makes, and it must hold the whole fix.
        var found = WiringFault(game, services);
        if (fault is null)
            NoFault(found);
        else
            Assert.Contains(fault, Record.Exception(() => NoFault(found))?.Message);
    }

    /// <summary>Where a new service is put in the list of services, and what it hears.</summary>
    public enum Placed
    {
        BeforeTheLastHearer, BeforeRebuyService, Last, BeforeTheFirstHearer, InPlaceOfRebuyService,
        WithMovesServiceBeforeAutoMovesService, AsyncBeforeTheLastHearer, AsyncLast, AsyncBeforeTheFirstHearer, AHearerOfTheBreakLast,
    }

    /// <summary>What a new service hears: the seat event, the seat event by an async handler, or the break's beginning.</summary>
    public enum Hears { TheSeat, TheSeatAsync, TheBreak }

    private static readonly Dictionary<Hears, Func<IApplicationMessagesBus, object>> Hearers = new()
    {
        [Hears.TheSeat] = bus => new SeatHearer(bus),
        [Hears.TheSeatAsync] = bus => new AsyncSeatHearer(bus),
        [Hears.TheBreak] = bus => new AwayHearer(bus),
    };

    // What the new service hears; how it, or another, is put among the services; and the words of the fault that the wiring is
    // found with, if any.
    private static readonly Dictionary<Placed, (Hears Hears, Action<List<object>, object> Place, string? Fault)> Placings = new()
    {
        [Placed.BeforeTheLastHearer] = (Hears.TheSeat, Before("ChatPresetsPlacementsService"), null),
        [Placed.BeforeRebuyService] = (Hears.TheSeat, Before("RebuyService"), null),
        [Placed.Last] = (Hears.TheSeat, (services, hearer) => services.Add(hearer),
            "stands before ChatPresetsPlacementsService in ServiceGeneratedInitialize.Services"),
        [Placed.BeforeTheFirstHearer] = (Hears.TheSeat, Before("GameLogicService"),
            "stands after GameLogicService in ServiceGeneratedInitialize.Services"),
        [Placed.InPlaceOfRebuyService] = (Hears.TheSeat, (services, hearer) => services[IndexOf(services, "RebuyService")] = hearer,
            "RebuyService is missing from ServiceGeneratedInitialize.Services"),
        [Placed.WithMovesServiceBeforeAutoMovesService] = (Hears.TheSeat, (services, _) =>
        {
            var moved = services[IndexOf(services, "MovesService")];
            services.Remove(moved);
            services.Insert(IndexOf(services, "AutoMovesService"), moved);
        }, "AutoMovesService must come before MovesService"),
        [Placed.AsyncBeforeTheLastHearer] = (Hears.TheSeatAsync, Before("ChatPresetsPlacementsService"), null),
        [Placed.AsyncLast] = (Hears.TheSeatAsync, (services, hearer) => services.Add(hearer),
            "ChatPresetsPlacementsService must hear TableMyUserSitEvent last, and AsyncSeatHearer does: a service that hears " +
            "TableMyUserSitEvent stands before ChatPresetsPlacementsService in ServiceGeneratedInitialize.Services"),
        [Placed.AsyncBeforeTheFirstHearer] = (Hears.TheSeatAsync, Before("GameLogicService"),
            "GameLogicService must hear TableMyUserSitEvent first, and AsyncSeatHearer does"),
        [Placed.AHearerOfTheBreakLast] = (Hears.TheBreak, (services, hearer) => services.Add(hearer), null),
    };

    private static Action<List<object>, object> Before(string name) =>
        (services, hearer) => services.Insert(IndexOf(services, name), hearer);

    private static int IndexOf(List<object> services, string name) => services.FindIndex(service => service.GetType().Name == name);

    // A fault says what to do about it at its end, which Assert.Null would cut off after the first words.
    private static void NoFault(string? fault)
    {
        if (fault is not null)
            Assert.Fail(fault);
    }

    private sealed class SeatHearer(IApplicationMessagesBus bus) : ApplicationService(bus), IApplicationMessageHandler<TableMyUserSitEvent>
    {
        public void HandleApplicationMessage(TableMyUserSitEvent message)
        {
        }
    }

    // The break begins: OverTheTableCoordinator hears it too, and no hearer of it comes last by the game's order.
    private sealed class AwayHearer(IApplicationMessagesBus bus) : ApplicationService(bus), IApplicationMessageHandler<MyUserGotAway>
    {
        public void HandleApplicationMessage(MyUserGotAway message)
        {
        }
    }

    private sealed class AsyncSeatHearer(IApplicationMessagesBus bus)
        : ApplicationService(bus), IApplicationMessageAsyncHandler<TableMyUserSitEvent>
    {
        public KestroTask HandleApplicationMessage(TableMyUserSitEvent message) => KestroTasksUtilities.CompletedTask;
    }

    /// <summary>
    /// What is wrong with a wiring in the order given, where the game's behaviour hangs on the order: the handlers of one event run
    /// in the order in which their services were wired, and one that throws stops those after it. Null where nothing is.
    /// </summary>
    private static string? WiringFault(Game game, IEnumerable<object> services)
    {
        var bus = Substitute.For<IApplicationMessagesBus>();
        var messages = Substitute.For<IMessageService>();
        var wiring = new ServiceWiring(messages, bus, Substitute.For<IRequestHandler>(),
            new(Substitute.For<ITimeTicker>(), game.Get<IErrorControlService>()), game.Get<IErrorControlService>());
        var listed = services.ToList();
        foreach (var service in listed)
            wiring.Wire(service);

        // The services of the game keep the order in which they have always been wired, since a handler of one may rely on what the
        // handler of an earlier one has done to the same event. A new service goes in between, at the place where its own handlers
        // should run; it moves no other one's handlers.
        return InOrder(WiredServices, listed.Select(service => service.GetType().Name), "ServiceGeneratedInitialize.Services")
            ?? InOrder(
                ["UserProfileGUIService", "GameLogicService", "UserBankRollLockService", "AutoMovesService", "MovesService", "ChatPresetsPlacementsService"],
                Handlers<MyMoveFinished>(bus), "the handlers of MyMoveFinished")
            ?? Bounds<SessionEnded>(bus, "AdjustAnalyticsService", "BannersService")
            ?? Bounds<TableMyUserSitEvent>(bus, "GameLogicService", "ChatPresetsPlacementsService")
            ?? Bounds<MyMoveStarted>(bus, "UserProfileGUIService", last: null)
            ?? InOrder(
                ["BannersMapper", "GameLogicService", "HeatMapper", "TournamentMapper", "UsersMapper", "PiggyBankLogicService"],
                Handlers<UserUpdateMessage>(messages), "the handlers of UserUpdateMessage")
            ?? InOrder(["PlayerSitMapper", "RebuyMapper", "RouteLogicService"], Handlers<NotEnoughChipsError>(messages),
                "the handlers of NotEnoughChipsError");
    }

    // The first and the last to hear an event: the first sets up what the others read (GameLogicService seats the player before
    // the others learn of it), the last acts on what all the others have done (the chat's presets follow the table as it is then).
    private static string? Bounds<T>(object bus, string first, string? last)
    {
        var names = Handlers<T>(bus).ToList();
        var fix = $"a service that hears {typeof(T).Name} ";
        if (names.FirstOrDefault() is var head && head != first)
            return $"{first} must hear {typeof(T).Name} first, and {head} does: {fix}stands after {first} in " +
                "ServiceGeneratedInitialize.Services";
        if (last is not null && names.LastOrDefault() is var tail && tail != last)
            return $"{last} must hear {typeof(T).Name} last, and {tail} does: {fix}stands before {last} in " +
                "ServiceGeneratedInitialize.Services";
        return null;
    }

    [Fact]
    public void Every_message_that_a_service_handles_can_arrive()
    {
        // A push reaches its handlers only under the name that its class declares. Notifications are chosen by their kind inside
        // the push "notification"; the few others are made by the client itself.
        var table = MessageTypeTable.Catalogue;
        var named = table.Responses.Values.Concat(table.Errors.Values).ToHashSet();
        var handled = ServiceGeneratedInitialize.Services
            .SelectMany(service => service.GetInterfaces().Where(face => face.IsGenericType
                && face.GetGenericTypeDefinition() == typeof(IConnectionMessageHandler<>)).Select(face => (service, message: face.GenericTypeArguments[0])))
            .Where(pair => !named.Contains(pair.message) && !pair.message.IsAssignableTo(typeof(ServerNotification))
                && !SelfMade.Contains(pair.message.Name));

        Assert.All(handled, pair => Assert.Fail(
            $"{pair.service.Name} handles {pair.message.Name}, which no push can bring: give the class its [ServerMessage(\"wire_name\")]"));
    }

    [Fact]
    public void Every_tree_builds_and_every_view_finds_its_services()
    {
        using var game = Game.InLobby();

        foreach (var tree in Enum.GetValues<InitDataType>())
            game.Get<IInitDataProvider>().GetInitData(tree);
        var presenters = typeof(BasePresenter).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && type is { IsAbstract: false, ContainsGenericParameters: false });
        Assert.All(presenters, type => game.Container.Inject(System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type)));
    }

    // A presenter's field that holds a service stays empty unless it carries [Inject]: the view factory fills only those, and the
    // presenter fails at its first use with a bare NullReferenceException.
    [Fact]
    public void Every_field_of_a_presenter_that_holds_a_service_is_filled_by_the_view_factory()
    {
        using var game = Game.InLobby();
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // A list is served with whatever the container holds of its items, so a list of a presenter's own is none of these.
        var unfilled = typeof(BasePresenter).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Component)) && !type.ContainsGenericParameters)
            .SelectMany(type => type.GetFields(Own))
            .Where(field => field.IsInitOnly && !field.IsDefined(typeof(InjectAttribute)))
            .Where(field => !field.FieldType.IsValueType && !field.FieldType.IsAssignableTo(typeof(System.Collections.IEnumerable)))
            .Where(field => Binds(game.Container, field.FieldType))
            .Select(field => $"{field.DeclaringType!.Name}.{field.Name}");

        Assert.All(unfilled, field => Assert.Fail($"{field} holds a service that nothing fills: mark it [Inject]"));
    }

    private static bool Binds(Velloran.Framework.Injection.DiContainer container, Type contract)
    {
        try
        {
            container.Resolve(contract);
            return true;
        }
        catch (Velloran.Framework.Injection.InjectionException)
        {
            return false;
        }
    }

    [Fact]
    public void Every_service_that_declares_handlers_is_wired()
    {
        Type[] handlers =
        [
            typeof(IApplicationMessageHandler<>), typeof(IApplicationMessageAsyncHandler<>),
            typeof(IConnectionMessageHandler<>), typeof(IApplicationRequestHandler<,>),
        ];
        var declaring = new[] { typeof(GameService), typeof(BasePresenter) }.SelectMany(anchor => anchor.Assembly.GetTypes())
            .Where(type => type is { IsAbstract: false } && type.IsSubclassOf(typeof(ApplicationService)))
            .Where(type => type.GetInterfaces().Any(face => face.IsGenericType && handlers.Contains(face.GetGenericTypeDefinition()))
                || type.GetMethods().Any(method => method.IsDefined(typeof(LoopAttribute), inherit: false)));

        Assert.All(declaring, type => Assert.True(ServiceGeneratedInitialize.Services.Any(type.IsAssignableFrom),
            $"{type.Name} declares handlers or loops, but nothing wires them: add it to ServiceGeneratedInitialize.Services"));
    }

    [Fact]
    public void Every_handling_method_of_a_service_is_one_that_it_declares()
    {
        // The wiring calls a service only through the handlers that it declares: a HandleMessage without its interface is never called.
        var services = new[] { typeof(GameService), typeof(BasePresenter) }.SelectMany(anchor => anchor.Assembly.GetTypes())
            .Where(type => type is { IsAbstract: false, ContainsGenericParameters: false })
            .Where(type => type.IsSubclassOf(typeof(ApplicationService)));
        var undeclared = services.SelectMany(service =>
        {
            var declared = service.GetInterfaces().SelectMany(face => service.GetInterfaceMap(face).TargetMethods).ToHashSet();
            return service.GetMethods().Where(method => method.Name is "HandleMessage" or "HandleApplicationMessage" or "HandleRequest")
                .Where(method => method.GetParameters().Length == 1 && !declared.Contains(method))
                .Select(method => (service, message: method.GetParameters()[0].ParameterType));
        });

        Assert.All(undeclared, pair => Assert.Fail(
            $"{pair.service.Name} has a handler of {pair.message.Name} that nothing calls: declare it, as " +
            $"IConnectionMessageHandler<{pair.message.Name}> for a push or IApplicationMessageHandler<{pair.message.Name}> for an event"));
    }

    [Fact]
    public void A_push_that_no_message_class_reads_is_a_fault_that_names_its_package()
    {
        using var game = Game.InLobby().Allow("Dropped a package");
        game.Server.Push(game.Me, "nobody_reads", new { text = "lost" });
        game.WaitUntil(() => game.AllowedErrors.Count > 0);

        var hash = WirePackage.IdOf("xserver.nobody_reads");
        Assert.Contains($"Command name not registered for hash '{hash}' (ID:{hash:X})", game.AllowedErrors[0]);
        Assert.Contains(game.Log, line => line.Contains($"[IN_WP]") && line.Contains($"ID:{hash:X} ") && line.Contains("lost"));
    }

    [Fact]
    public void A_shown_text_that_was_never_given_its_parameters_is_a_fault()
    {
        using var game = Game.InLobby().Allow("never given its parameters");
        var level = game.Host.FindText("Level").Node.Require<Gui.Foundation.Texts.Localizators.ComponentLocalizatorBase>();
        level.SetKey("lobby.level");
        game.Wait(0.1);

        Assert.Contains(game.AllowedErrors, error => error.Contains("\"Level [1]\" still holds [1]", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("nobody_answers", "The local server has no route for the request \"nobody_answers\": the routes of its feature in " +
        "the server take it with routes.On(\"nobody_answers\", request => ...)\n")]
    [InlineData("room_lobby_entered",
        "The local server has no route for the request \"room_lobby_entered\": a route takes \"room_lobby_enter\", a name that " +
        "the client does not send; spell the route and the request alike\n")]
    [InlineData("table_tip_give", "no route for the request \"table_tip_give\": a route takes \"table_tips_give\"")]
    public void A_request_that_the_server_has_no_route_for_is_named_in_the_evidence_with_a_route_of_a_near_name(
        string name, string evidence)
    {
        using var game = Game.InLobby();
        game.Get<IMessageService>().Send(new Named(name));
        game.WaitUntil(() => game.Log.Any(line => line.Contains("[IN_WP]") && line.Contains("unknown_message")));

        Assert.Contains(evidence, game.KeepEvidence());
    }

    // The refusal does not repeat the request's name: a request sent after it on the same channel, before the refusal came
    // back, is not taken for it.
    [Fact]
    public void A_request_that_no_route_takes_is_named_in_the_evidence_though_another_went_out_after_it()
    {
        using var game = Game.InLobby();
        var messages = game.Get<IMessageService>();
        messages.Send(new Named("streaks_record"));
        messages.Send(new Named("room_lobby_enter"));
        game.WaitUntil(() => game.Log.Any(line => line.Contains("[IN_WP]") && line.Contains("unknown_message")));
        game.Wait(0.5);

        var evidence = game.KeepEvidence();
        Assert.Contains("The local server has no route for the request \"streaks_record\"", evidence);
        Assert.DoesNotContain("no route for the request \"room_lobby_enter\"", evidence);
    }

    [Theory]
    [InlineData("/user/change_preferences", "The local server has no route for the path \"/user/change_preferences\": a route " +
        "takes \"/user/change_preference\", a path that the client does not call; spell the route and the request alike\n")]
    [InlineData("/nobody/answers", "The local server has no route for the path \"/nobody/answers\": the routes of its feature in " +
        "the server take it with routes.Api(\"/nobody/answers\", call => ...)\n")]
    public void An_http_request_that_the_server_has_no_route_for_is_named_in_the_evidence_with_a_route_of_a_near_path(
        string path, string evidence)
    {
        using var game = Game.InLobby().Allow("404 Not Found");
        _ = game.Get<IMessageService>().Ask(new Called(path), game.Get<IErrorControlService>());
        game.WaitUntil(() => game.Server.CallsTo(path) > 0);
        game.Wait(1);

        Assert.Contains(evidence, game.KeepEvidence());
    }

    // The client gives such a call up without an error, and a restarted server has forgotten it: the restart names it.
    [Theory]
    [InlineData("/user/change_preferences", false, "The local server has no route for the path \"/user/change_preferences\": a " +
        "route takes \"/user/change_preference\"")]
    [InlineData("/user/change_preference", true, "The local server never answered the HTTP call to \"/user/change_preference\"")]
    public void An_http_call_that_went_nowhere_before_a_restart_is_named_in_the_evidence(string path, bool cut, string evidence)
    {
        using var game = Game.InLobby(new() { KeepsServerData = true }).Allow("404 Not Found", "/user/change_preference");
        if (cut)
            game.Server.Faults.LostReplies[path] = true;
        _ = game.Get<IMessageService>().SendRequest(new Called(path), CancellationToken.None);
        game.WaitUntil(() => game.Server.CallsTo(path) > 0);
        game.Wait(1);

        var failure = Assert.ThrowsAny<Exception>(() => game.Restart(server: true));
        Assert.Contains(evidence, failure.Message);
    }

    [Fact]
    public void A_request_whose_route_never_replies_is_named_in_the_evidence_until_it_is_answered()
    {
        using var game = Game.InLobby();
        Velloran.Server.Link.Request? asked = null;
        game.Server.Route("never_answered", request => asked = request);
        var reply = game.Get<IMessageService>().Ask(new NeverAnswered(), game.Get<IErrorControlService>());
        game.WaitUntil(() => asked is not null);
        game.Wait(1);

        Assert.Contains("The local server has not yet answered the request \"never_answered\", whose reply the client waits for",
            game.KeepEvidence());
        game.Server.Route("answer_it", _ => asked!.Reply(Velloran.Server.Link.Push.RoomLobbyEntered));
        game.Get<IMessageService>().Send(new AnswerIt());
        game.WaitUntil(() => reply.Status != Velloran.Framework.Tasks.KestroTaskStatus.Pending);
        Assert.DoesNotContain("never_answered", game.KeepEvidence());
    }

    private sealed class Named(string name) : SocketMessage(name);

    private sealed class NeverAnswered() : SocketRequest<RoomLobbyEnteredMessage>("never_answered");

    private sealed class AnswerIt() : SocketMessage("answer_it");

    private sealed class Called(string path) : FormRequest<EmptyHttpResponse>(path, RetryStrategy.Get);

    // The orders that must hold are kept as subsequences, so that a service or handler added anywhere breaks nothing.
    private static string? InOrder(IEnumerable<string> expected, IEnumerable<string> actual, string what)
    {
        var names = actual.ToList();
        var at = 0;
        string? previous = null;
        foreach (var name in expected)
        {
            var found = names.IndexOf(name, at);
            if (found < 0)
                return names.Contains(name) ? $"In {what}, {previous} must come before {name}" : $"{name} is missing from {what}";
            (at, previous) = (found + 1, name);
        }
        return null;
    }

    private static IEnumerable<string> Handlers<T>(object registry) => registry.ReceivedCalls()
        .Where(call => call.GetMethodInfo().GetGenericArguments().FirstOrDefault() == typeof(T))
        .Select(call => SourceNames.OwnerOf((Delegate)call.GetArguments()[0]!));

    private static readonly string[] FullStart =
    [
        "ServiceGeneratedInitialize", "InitAppCommand", "ResolveHostCommand", "InitAdjustCommand", "InitStaticConfigCommand",
        "InitAppVersionConfigCommand", "InitGUICommand", "InitResourceFallbacksCommand", "ClearBundlesCommand",
        "InitVariantBundlesCommand", "InitPreloadBundlesCommand", "ShowLoadingGUICommand", "DynamicFontInitCommand",
        "LocalizationLoadPreloaderCommand", "ShowLoadingHintsCommand", "FlashBackwardCompatibilityCommand", "InitHelpshiftCommand",
        "InitPushNotificationsCommand", "InitFirebaseCommand", "AuthenticationCommand", "HelpshiftLoginCommand",
        "InitVersionCheckCommand", "GoogleAppUpdateCommand", "PushPermissionCheckCommand", "InitAdsCommand", "InitBuddiesDataCommand",
        "InitPlacementPriorityCommand", "InitChatCommand", "InitLobbyCommand", "InitSmartSitCommand", "InitGameCommand",
        "InitManualSitCommand", "InitGuestSaveCommand", "InitPaymentsCommand", "LoadVersionManifestCommand",
        "PreloadBundlesConfigCommand", "InitOffersCommand", "InitAvatarsCommand", "LocalizationLoadMainCommand",
        "PreloadBundlesCommand", "InitPlayerStateCommand", "InitScratchersCommand", "InitAvatarAdsCommand", "InitIronSourceCommand",
        "InitFyberCommand", "InitVideoAdsCommand", "InitOfferWallCommand", "InitConnectionCommand", "InitYookassaCommand",
        "StartLoopCommand", "LoadPaymentsCommand", "AuthMergeCommand", "ShowLobbyOrGameCommand", "WaitProgressCommand",
        "InitBannersCommand", "PremiumWelcomePopupCommand", "ValidateAvatarsCommand", "HideLoadingScreenCommand",
    ];

    // The messages that the client builds itself and hands to the message service, never read from a push's name.
    private static readonly HashSet<string> SelfMade = ["AuthMessage", "SocialStartMessage", "BrokenMessage"];

    // The order in which the game's services are wired. A new one may stand anywhere between them: see WiringFault.
    private static readonly string[] WiredServices =
    [
        "UserProfileGUIService", "TournamentEndService", "PriorityPopupOpenService", "UserNameService", "BankGuiService",
        "MobileScratchersGUIService", "MobileRouteGUIService", "YookassaService", "GraphicLevelService", "AppFocusGuiService",
        "AdjustAnalyticsService", "PaymentMapper", "MobileEventsSorterService", "BannersMapper", "DailyBonusMessageHandler",
        "InitStateMapper", "OffersMapper", "ActivityService", "ActivityMapper", "AskMapper", "AvatarsMapper", "BuddiesMapper",
        "ChatMapper", "ClientStorageMapper", "CroupiersMapper", "EffectsMapper", "GameActionMapper", "GameLogicService", "GiftsMapper",
        "GuestSaviorMapper", "HeatMapper", "NetworkErrorMapper", "NotificationsMapper", "NRoundsMapper", "OnfireMapper",
        "PlayerSitMapper", "PrivateTablesMapper", "QuestMapper", "RateUsMapper", "RebuyMapper", "ScoreEventDataMapper",
        "ServerInitiatedReloadMapper", "ShootoutsMapper", "SlotsMapper", "TimeMapper", "TournamentMapper", "UsersMapper",
        "VipChatMapper", "EmergencyNotifyMapper", "SNGMapper", "GlobalBanService", "OfferWallBehaviourService",
        "VideoAdsBehaviourService", "UserInfoService", "AuthorityService", "UserAliasGuiService", "UserAliasLogicService",
        "TournamentSeriesService", "SmartSitService", "SlotsService", "SngService", "ScratchersLogicService", "GuestSaviorService",
        "PopupRestoreService", "RouteLogicService", "ServerInitiatedReloadService", "RateUsService", "QuestBlockService",
        "QuestVisualizationServiceStub", "PrivateTablesService", "PlayerAwayService", "UserBankRollLockService", "AutoMovesService",
        "MovesService", "PiggyBankLogicService", "PiggyBankMobileService", "PaymentService", "OffersService", "NRoundsService",
        "MultiEventService", "MegaShootoutsService", "ManualSitLogicService", "ManualSitService", "RoomTablesService",
        "LoginHistoryService", "LobbyElementsService", "ApplicationUpdateService", "HeatService", "GiftsService",
        "GameActionsService", "TriggerConditionStateService", "GameService", "JumpService", "RebuyService", "SitProcessService",
        "EventsSorterService", "EffectsService", "DeferredResourcesCommandsService", "CroupiersService", "CommandsPlayerService",
        "ChatPresetsPlacementsService", "ChatService", "VipChatService", "BuddiesService", "BuddiesInvitationService",
        "RotatingBannerService", "BannersService", "BankService", "AvatarsService", "AskService",
    ];

    // The services that the rows of the seat's hearer stand among: those of the order above, and the game's own after them.
    private static readonly HashSet<string> Settled = [.. WiredServices, "MachineDateService", "OverTheTableCoordinator"];
}
