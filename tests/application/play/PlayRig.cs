/*
 * Base for tests that play through the services without a screen. The constructor registers
 * providers, stores the config and the models, wires the services, and last fixes the order in
 * which two services handle the same message. A test then signs in, enters a room and a table, and
 * pushes server messages through helpers such as Deal, Bet, Turn and Win. What the services do
 * shows in the events and wire messages sent; Hold lets a test decide when the display of a
 * command ends.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Currency;
using Velloran.Core.Application.Effects.Mapping;
using Velloran.Core.Application.Jumps;
using Velloran.Core.Application.ManualSeat;
using Velloran.Core.Application.ManualSeat.Mapping;
using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Playback;
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.PrivateTables;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Application.Rebuys;
using Velloran.Core.Application.Rebuys.Mapping;
using Velloran.Core.Application.Routing;
using Velloran.Core.Application.Routing.Mapping;
using Velloran.Core.Application.Seating;
using Velloran.Core.Application.Seating.Mapping;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Tables.Mapping;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Filters;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Play;

/// <summary>Everything from the play button to the last pot, wired together, with the test as the server and no screen.</summary>
public class PlayRig : ServiceRig
{
    protected const string FirstRoom = "low_1";

    /// <summary>
    /// Set by AtTable alone. A test that calls SignIn itself leaves it false, so a later AtTable
    /// would sign in again.
    /// </summary>
    private bool _signedIn;

    /// <summary>
    /// Without a tournament service the rig plays plain cash tables. Derived rigs pass their own
    /// setup to the other constructor.
    /// </summary>
    public PlayRig() : this(rig => rig.Get<ITournamentGameService>().CurrentService.Returns((ITournamentControlService?)null))
    {
    }

    /// <param name="prepare">Says what stands for the tournaments, before any service is made.</param>
    protected PlayRig(Action<ServiceRig> prepare)
    {
        Use(new Users(this));
        Real<UserProvider>().Real<UserCurrencyService>().Real<GameDefinitionProviderFake>().Real<GameDefinitionFilter>();
        Real<TableDataProvider>().Real<MinMoneyProvider>().Real<ManualSitDefinitionsProvider>();
        Real<RouteLogicService>().Real<PrivateTablesService>();
        Get<IUserCurrencyService>();
        prepare(this);
        // The null is never looked at: ReturnsForAnyArgs makes every condition pass, whatever it
        // is.
        Get<IConditionsTester>().ValidateCondition(null!).ReturnsForAnyArgs(true);

        // The same timing fills all four move slots, so a turn's limits do not depend on which
        // slot applies.
        var turn = new MoveTiming(TimeSpan.FromSeconds(15), TimeSpan.FromSeconds(25), overtimeValue: 2);
        Configs.SetConfig(new TimeoutsConfig(TimeSpan.FromSeconds(30), turn, turn, turn, turn, TimeSpan.FromDays(1)));
        // The models are stored before the services below are wired, so a service that looks one
        // up while starting finds it.
        Put(new PokerRouter("n/a", historyLimit: 5, Host.Clock));
        Put(new LastGameData("n/a"));
        Put(new CommandsQueue("n/a"));
        Put(new PrivateTableGame());
        Put(new Rebuy("n/a", autoRebuyActivated: true));
        Put(new MoveSelectProcess("n/a"));
        Put(new AutoMoveSelector("n/a"));
        Put(new JumpProcessor("n/a", historyLimit: 10, jumpTopTableExclude: 0));
        Put(new SmartSitContext("n/a"));
        Put(new EffectsModel("n/a"));
        Put(new ManualSitModel("n/a", Get<IManualSitDefinitionsProvider>()));
        // One queue with no banners of its own and ten slots, so that several banners can be ready
        // without waiting for each other.
        Put(new BannersShowAggregator("n/a", [new(BannerQueueData.Common, [])])).SetSlotsCount(10);
        string[] placements = [PlacementId.SmartSitRestore, PlacementId.Instant, PlacementId.UserInteraction];
        // Each placement shows one popup at a time and has no further conditions.
        Put(new PlacementPriority("n/a", placements.Select(id => new PopupPlacement(id, showLimit: 1, [], []))));

        // These three are kept in locals because their handlers are put in order at the end; tests
        // use the services exposed as properties.
        var logic = Wired<GameLogicService>();
        var route = Wired<RouteLogicService>();
        var manual = Wired<ManualSitLogicService>();
        Wired<PlayerSitMapper>();
        Wired<RebuyMapper>();
        Wired<EffectsMapper>();
        Wired<UserBankRollLockService>();
        Wired<PopupRestoreService>();
        (Game, Playback, Route) = (Wired<GameService>(), Wired<CommandsPlayerService>(), Wired<RouteGUIService>());
        (Seat, Rebuys, Away) = (Wired<SitProcessService>(), Wired<RebuyService>(), Wired<PlayerAwayService>());
        (AutoMoves, Moves) = (Wired<AutoMovesService>(), Wired<MovesService>());
        (QuickSeat, ManualSeat, Jumps) = (Wired<SmartSitService>(), Wired<ManualSitService>(), Wired<JumpService>());
        // On entering, the route handles the message before the game logic; on leaving the order
        // is reversed, so the logic finishes with the table before the route lets go of it.
        // Swapping the handlers would let one service act on state that the other has not set yet
        // or has already dropped.
        InOrder<TableEnteredMessage>(route.HandleMessage, logic.HandleMessage);
        InOrder<TableLeavedMessage>(logic.HandleMessage, route.HandleMessage);
        InOrder<RoomEnteredMessage>(route.HandleMessage, manual.HandleMessage);
        // For both lobby messages manual seating comes first and the route second, unlike
        // RoomEnteredMessage, where the route leads.
        InOrder<RoomLobbyEnteredMessage>(manual.HandleMessage, route.HandleMessage);
        InOrder<RoomLobbyLeavedMessage>(manual.HandleMessage, route.HandleMessage);
    }

    public GameService Game { get; }
    public CommandsPlayerService Playback { get; }
    public RouteGUIService Route { get; }
    public SitProcessService Seat { get; }
    public RebuyService Rebuys { get; }
    public PlayerAwayService Away { get; }
    public AutoMovesService AutoMoves { get; }
    public MovesService Moves { get; }
    public SmartSitService QuickSeat { get; }
    public ManualSitService ManualSeat { get; }
    public JumpService Jumps { get; }

    /// <summary>
    /// The zero offset reads Now as UTC. A DateTime marked as local would throw here wherever local
    /// time differs from UTC.
    /// </summary>
    protected long UnixNow => new DateTimeOffset(Now, TimeSpan.Zero).ToUnixTimeSeconds();
    /// <summary>
    /// The cast fails on a banner that is not localized, so a test that reads this also checks the
    /// kind of banner.
    /// </summary>
    protected IEnumerable<string?> Banners => Sent<BannerReadyToShow>().Select(shown => ((LocalizedBanner)shown.Notification).LocaleKey);

    protected static CurrencyData Chips(decimal amount) => CurrencyData.GetChipsData(amount);

    /// <summary>The table group "sb10", "sb50" and so on: five seats, buy-in from 40 to 200 small blinds.</summary>
    protected static string Stake(int blind, string more = "") =>
        $"{{id:'sb{blind}', ident:'sb{blind}', type:1, tables_count:3, max_players:5, small_blind:{blind}, small_blind_src:{blind}, "
        + $"min_buyin:{40 * blind}, max_buyin:{200 * blind}, pause_timeout:60, {more}}}";

    /// <summary>
    /// Place 0 gives player:false, a client who only watches. An empty "more" leaves a comma before
    /// the closing brace, which Json.NET accepts, as it does names without quotes and strings in
    /// single quotes.
    /// </summary>
    protected static string Client(string id, int place, long cash = 1000, string more = "") =>
        $"{{id:'{id}', user:{{id:'{id}'}}, place:{place}, player:{(place > 0 ? "true" : "false")}, cash:{cash}, buyin_cash:1000, {more}}}";

    /// <summary>Fills the catalogue and makes the own user and the quick-seat filters.</summary>
    protected void SignIn(string userId, long chips, IEnumerable<RoomGroupServerModel> groups, FilterPreset games)
    {
        // The own user must exist before SetChips, which looks it up through IUserProvider.Me.
        Entities<MobileUser>().SetEntity(new MobileUser(userId, isMe: true, isSystem: false) { Experience = new(1, 0, 10, 0) });
        SetChips(chips);
        Get<RoomsUpdater>().Init(new() { VirtualStack = 1500 });
        // The catalogue is filled before the filters are created from it below.
        foreach (var group in groups)
            Get<RoomsUpdater>().CreateRoomsAndTables(group);
        var block = new FiltersBlock();
        block.AddFilter(new GameMetaConditions(ignoreHidden: true, RoomGroupType.Common, "common", ignorePrivate: true));
        // Both filters share the same conditions and games and differ only in id, so quick seat
        // and manual seat start out with the same choice of tables.
        foreach (var id in (string[])[SmartSitService.PlayFilterId, SmartSitService.CommonFilterId])
            Entities<CashVariantsFilter>().SetEntity(Get<CashVariantsFilterFactory>().Create(id, block, games, games, null, koef: 0.4));
    }

    /// <summary>Signs in as "me", with two rooms that play for small blinds of 10, 50 and 250.</summary>
    protected void SignIn(long chips = 10_000)
    {
        var group = $"{{id:'low', ident:'low', tgroups:[{Stake(10)}, {Stake(50)}, {Stake(250)}], "
            + "rooms:[{id:'low_1', backend:'g1'}, {id:'low_2', backend:'g2'}]}";
        // The preset asks for five seats because Stake makes tables for five; another number would
        // leave the filters empty.
        SignIn("me", chips, [Read<RoomGroupServerModel>(group)], new([PokerType.Holdem], [GameSpeed.Normal], [5]));
    }

    protected static T Read<T>(string json) => JObject.Parse(json).As<T>();

    protected void SetChips(long chips)
    {
        var me = Get<IUserProvider>().Me!;
        me.CurrencySet.SetCurrency(Chips(chips));
        // The currency set is changed directly on the model, so the event is sent by hand to tell
        // the services that listen for it.
        Bus.Send(new UserUpdatedEvent(me));
    }

    protected void RoomEntered(string room = FirstRoom) => Wire.Push("room_entered", $"{{room:{{id:'{room}', group:{{id:'low'}}}}}}");

    /// <summary>
    /// The blind gives both the group and the table id: a blind of 10 with index 1 is table
    /// "sb10-1". Clients come from Client, joined by commas.
    /// </summary>
    protected void TableEntered(string clients, string more = "", int blind = 10, int index = 0) =>
        Wire.Push("room_table_entered", $"{{table:{{id:'sb{blind}-{index}', tgroup:{Stake(blind)}, clients:[{clients}], {more}}}}}");

    /// <summary>
    /// Signs in and stands at table "sb10-INDEX" among these clients; a second call, with another index, enters a second table of
    /// the same room, signed in already.
    /// </summary>
    protected void AtTable(string clients, string more = "", int index = 0)
    {
        // A second table must not repeat the sign-in, which would replace the own user and reset
        // the chips.
        if (!_signedIn)
        {
            SignIn();
            // The table belongs to this room, so the room is entered first.
            RoomEntered();
            _signedIn = true;
        }
        TableEntered(clients, more, index: index);
    }

    /// <summary>Sits first, with "bob" second, at table "sb10-INDEX".</summary>
    protected void HeadsUp(int index = 0) => AtTable($"{Client("me", 1)}, {Client("bob", 2)}", index: index);

    /// <summary>Starts a hand in which the own player posts the small blind and bob the big one.</summary>
    protected void Deal()
    {
        // Needs HeadsUp first: places 1 and 2 are those of "me" and "bob" there. Both begin with
        // 1000, so the blinds of 10 and 20 leave 990 and 980.
        Wire.Push("game_started", "{players:['me','bob'], sb_value:10, my_cards:[0,1], dealer:1, small_blind:1, big_blind:2, round:1}");
        Bet("me", added: 10, total: 10, cash: 990, "blind:true");
        Bet("bob", added: 20, total: 20, cash: 980, "blind:true");
    }

    /// <summary>
    /// "added" is the chips of this move, "total" the player's bet so far and "cash" what is left.
    /// The helper does not work these out, so they must agree: after a blind of 10, adding 50 gives
    /// a total of 60 and cash of 940.
    /// </summary>
    protected void Bet(string id, long added, long total, long cash, string more = "") =>
        Wire.Push("game_move_finished", $"{{id:'{id}', type:8, add_coins:{added}, total_coins:{total}, cash:{cash}, {more}}}");

    /// <summary>
    /// The defaults fit the own player right after Deal: 990 left and 10 short of the big blind of
    /// 20. T is the rig's present time, so the turn starts now on the client's clock. The allowed
    /// moves are flags, sent as one number.
    /// </summary>
    protected void Turn(string id, long call = 10, PlayerMove allowed = PlayerMove.Fold | PlayerMove.Call | PlayerMove.Raise) =>
        Wire.Push("game_start_move", $"{{id:'{id}', cash:990, call_value:{call}, raise_value:20, allowed:{(int)allowed}, T:{UnixNow}}}");

    /// <summary>
    /// One winner takes one pot, so each_value equals the whole pot. A shared or split pot needs a
    /// message of its own.
    /// </summary>
    protected void Win(string id, long pot, long cash) =>
        Wire.Push("game_end", $"{{wins:[{{each_value:{pot}, pots:[{{id:0, cash:{pot}}}], winners:[{{id:'{id}', cash:{cash}}}]}}]}}");

    /// <summary>Takes over the showing of a command: each one stays on screen until its source is resolved.</summary>
    protected Queue<KestroTaskCompletionSource> Hold<T>(Queue<KestroTaskCompletionSource>? showing = null) where T : Command
    {
        // Passing one queue for several command types keeps their displays in the order they
        // started, across types.
        showing ??= [];
        Playback.Enabled = true;
        // The player of commands waits on the returned task, so the next command is not shown
        // until the test resolves this source.
        Playback.RegisterCommandPlayer<T>((_, _) =>
        {
            var source = new KestroTaskCompletionSource();
            showing.Enqueue(source);
            return source.Task;
        });
        return showing;
    }

    /// <summary>
    /// Counts from the start of the test, so a caller waiting for a new message notes the count
    /// beforehand and waits for it to rise.
    /// </summary>
    protected int CountSent(string name) => Wire.Sent.Count(sent => sent.Name == name);

    /// <summary>
    /// A combined delegate calls its parts in order, so "second" sees what "first" changed. If
    /// "first" throws, "second" is not called.
    /// </summary>
    private void InOrder<T>(Action<T> first, Action<T> second) where T : InputMessage => Wire.Service.AddMessageHandler(first + second);

    /// <summary>
    /// Takes only the id and isMe from a server's user. A known user is returned unchanged, so the
    /// own chips and experience stay as the test set them.
    /// </summary>
    private sealed class Users(ServiceRig rig) : IUsersUpdater
    {
        public MobileUser CreateOrUpdateUser(UserServerModel model, bool isMe, bool fromUpdate, UserUpdateReasonType reason)
        {
            if (!rig.Entities<MobileUser>().TryGetEntity(model.Id!, out var user))
                rig.Entities<MobileUser>().SetEntity(user = new MobileUser(model.Id!, isMe, isSystem: false));
            return user;
        }
    }
}
