/*
 * Extends PlayRig with real tournament and game-action services and a set of room groups, and
 * gives derived tests short helpers that speak as the server. UseRealTournaments is handed to the
 * base constructor to register the services; this constructor then adds popup placements, configs,
 * parsers and rooms. The helpers write loose JSON and push it through Wire or serve it to HTTP
 * calls, so that a test passes through the client's own message handling. AddRooms and EnterTable
 * must agree on how room ids are formed.
 */
using Velloran.Application.Tests.Play;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Application.GameActions;
using Velloran.Core.Application.GameActions.Mapping;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Routing.Mapping;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Shootouts.Mapping;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Timing;
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Framework.Injection;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Application.Tests.Tournaments;

/// <summary>A signed-in player with the real tournament and event services, and a catalogue with a room for each kind of game.</summary>
public class EventRig : PlayRig
{
    public EventRig() : base(UseRealTournaments)
    {
        string[] placements = [PlacementId.TournamentResult, PlacementId.Instant, PlacementId.UserInteraction, PlacementId.SmartSitRestore];
        Put(new PlacementPriority("n/a", placements.Select(id => new PopupPlacement(id, showLimit: 1, [], []))));
        Put(new DeferredCommandsProcessor("n/a"));
        Configs.SetConfig(new ApplicationVersionData(null, new Version(3, 17, 0)));
        IGameActionParser[] parsers =
        [
            Get<MoneyActionParser>(), Get<FirstPaymentActionParser>(), Get<TournamentActionsParser>(), Get<CashTournamentParser>(),
            Get<NRoundsActionParser>(), Get<MultiEventActionParser>(), Get<MegaShootoutsActionParser>(),
        ];
        // The parsers are registered as one sequence before the mapper is wired, and the mapper
        // before the actions service, so that each is there for the next to take.
        Use<IEnumerable<IGameActionParser>>(parsers);
        Wired<GameActionMapper>();
        Actions = Wired<GameActionsService>();
        SignIn();
        AddRooms("sng", RoomGroupType.SitNGo, [Tables("sb5")]);
        // The rounds are listed as 2, 1, 3, so the place in the list does not tell the round; each
        // group's own round field does.
        AddRooms("cup", RoomGroupType.NRounds, [Tables("cup2"), Tables("cup1"), Tables("cup3")]);
        AddRooms("heats", RoomGroupType.Qualifiers, [Tables("heats1"), Tables("heats2"), Tables("late2")]);
        AddRooms("week", RoomGroupType.TopUserTournament, [Stake(20)], room: "tourn:{id:'t1'}");
    }

    protected GameActionsService Actions { get; }
    protected PlacementPriority Popups => Single<PlacementPriority>().GetData();
    protected IEnumerable<string?> QueuedPopups => Popups.GetAllRequests().Select(request => request.FallbackId);
    protected IEnumerable<string?> RemovedNotices =>
        Wire.Http.Calls.Where(call => call.Path == "/notification/remove").Select(call => call["ids"]);

    /// <summary>
    /// Makes one room per group, named after it with "_1", which is the id that EnterTable enters.
    /// The room text goes inside the room and more inside the group; either may be empty, which
    /// leaves a trailing comma that the reader has to accept.
    /// </summary>
    protected void AddRooms(string id, RoomGroupType type, string[] tables, string more = "", string room = "") =>
        Get<RoomsUpdater>().CreateRoomsAndTables(Read<RoomGroupServerModel>(
            $"{{id:'{id}', ident:'{id}', type:{(int)type}, tgroups:[{string.Join(',', tables)}], "
            + $"rooms:[{{id:'{id}_1', backend:'g1', {room}}}], {more}}}"));

    /// <summary>The record of an action that runs for an hour from now.</summary>
    protected string Action(string id, string ident, string config, string more = "") =>
        $"{{id:'{id}', ident:'{ident}', interval:[{UnixNow}, {UnixNow + 3600}], config:{{{config}}}, {more}}}";

    /// <summary>
    /// Tells of a started action and then updates the service by hand, so that the test need not
    /// wait for a tick.
    /// </summary>
    protected void Announce(string id, string ident, string config, string more = "")
    {
        Wire.Push("social_action_border", $"{{started:true, action:{Action(id, ident, config, more)}}}");
        Actions.Update(Now);
    }

    protected void Notify(int type, string data, string id = "n1", long age = 0) =>
        Wire.Notify($"{{id:'{id}', type:{type}, date:{UnixNow - age}, data:{{{data}}}}}");

    protected void SocialStart(string fields) =>
        Wire.Service.AddMessage(Read<SocialStartMessage>($"{{authority:{{}}, _sys:{{actions:[]}}, notifications:[], {fields}}}"));

    /// <summary>
    /// Loading takes two answers: the preview names the document with a cache key, and the export
    /// gives its data. Both must use the same ident.
    /// </summary>
    protected void ServeDocument(string ident, string data)
    {
        Wire.Http.On("/clientconfig/preview", $"{{configs:{{{ident}:{{cache_key:'1'}}}}}}");
        Wire.Http.On("/clientconfig/export", $"{{configs:{{{ident}:{{data:{data}}}}}}}");
    }

    /// <summary>Stands at the first table of a table group, in the room of a room group.</summary>
    protected void EnterTable(string rooms, string tables, string clients)
    {
        // The room is entered before the table, and its group must have been added already.
        Wire.Push("room_entered", $"{{room:{{id:'{rooms}_1', group:{{id:'{rooms}'}}}}}}");
        Wire.Push("room_table_entered", $"{{table:{{id:'{tables}-0', tgroup:{Tables(tables)}, clients:[{clients}]}}}}");
    }

    protected void SitAndGoResult(string tables, int place, string more = "", int won = 0) =>
        Wire.Push("room_sitngo_result", $"{{delta:0, won:{won}, place:{place}, place_users_count:1, tgroup:'{tables}', {more}}}");

    /// <summary>
    /// The arms are tried in order, so "sb5" must stand before the general pattern, which would
    /// make it a stake without its stack and awards; "sb10" gives Stake(10). Other ids split before
    /// their last character: "cup2" is round 2 of "cup", with a buy-in of 200 and 2000 chips for
    /// first place. A round therefore has a single digit.
    /// </summary>
    private static string Tables(string id) => id switch
    {
        "sb5" => Stake(5, "player_stack:1500, buyin:{Chips:200}, award:[0.7, 0.3], award_amount:1000"),
        ['s', 'b', .. var blind] => Stake(int.Parse(blind)),
        _ => Round(id[..^1], int.Parse(id[^1..])),
    };

    /// <summary>The table group "cup1", "cup2" and so on: its buy-in is 100 chips a round and its prize 1000.</summary>
    private static string Round(string ladder, int round) =>
        $"{{id:'{ladder}{round}', ident:'{ladder}', type:1, tables_count:3, max_players:5, small_blind:10, min_buyin:1000, round:{round}, "
        + "max_round:3, min_start_players:4, player_stack:1500, "
        + $"buyin:{{Chips:{100 * round}}}, place_award:{{'1':{{chips:{1000 * round}}}}}}}";

    private static void UseRealTournaments(ServiceRig rig)
    {
        rig.Real<RewardsParser>().Real<ServerNotificationsProcessor>().Real<GameActionsUpdater>().Real<ShootoutsUpdater>();
        rig.Real<TournamentControlServiceFactory>().Real<TournamentServiceLoader>().Real<TournamentGameService>();
        rig.Real<TournamentCurrentRoomProvider>().Real<MegashootoutDataProvider>().Real<UserDataGetter>().Real<ParameterProvider>();
        rig.Use(new ClientConfigLoader(1, 1, rig.Configs, rig.Wire.Service, rig.Get<IVersionedCache>(), rig.Errors, rig.Log.Logger));
        var container = rig.Use(new DiContainer());
        // The ticker runs on the rig's clock, so its five-second period is counted in the rig's
        // time.
        container.Bind<ITickProvider>().FromInstance(new PeriodTicker(rig.Clock, TimeSpan.FromSeconds(5)));
        Share<ITimeTicker>();
        Share<IApplicationMessagesBus>();
        Share<IApplicationRequestService>();
        Share<IUserCurrencyService>();
        Share<ITournamentGameService>();

        // Bound by method, so the rig is asked when the container resolves the type, not now; a
        // service put in place later is still found.
        void Share<T>() where T : class => container.Bind<T>().FromMethod(_ => rig.Get<T>());
    }
}
