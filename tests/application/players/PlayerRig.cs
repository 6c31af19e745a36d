/*
 * Builds a signed-in player on top of ServiceRig and gives derived tests short ways to drive it.
 * The constructor sets up real user services, configs and entities, wires the users mapper and
 * then pushes a sign-in ack, so the player exists before a derived constructor runs. Tests then
 * feed in server messages through Wire, act on services, and read the outcome from sent events,
 * HTTP calls and stored entities. Seat, Know and Arrive build further state on the same stores, so
 * what they add is visible to the services under test.
 */
using System.Net;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Currency;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Preferences;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Users;
using Velloran.Core.Application.Users.Mapping;
using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Buddies;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Aliases;
using Velloran.Core.Model.Users.Loyalty;
using static Velloran.Framework.Utils.Dates.DateTimeExtensions;

namespace Velloran.Application.Tests.Players;

/// <summary>The player, user "1", signed in with 1000 chips and 5 respects, among the real user services.</summary>
public abstract class PlayerRig : ServiceRig
{
    protected const string RoomId = "room1";
    protected const string TableId = "low-1";
    protected const int GoldPoints = 100;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the ids start again with each case and
    /// stay distinct within it.
    /// </summary>
    private int _notifications;

    protected PlayerRig()
    {
        Real<UserProvider>().Real<UsersUpdater>().Real<UserPreferencesParser>().Real<ServerNotificationsProcessor>();
        Real<ExperienceCalculator>().Real<PreferencesService>().Real<UserCurrencyService>();
        Get<IExperienceCalculator>().SetExpirenceLevels([0, 100, 200]);

        // Two grades come out of the loop: index 0 at 0 points with 1 renaming slot, and index 1
        // at GoldPoints (100) with 2 slots. The points also serve as the key under which the grade
        // is added.
        var grades = new GradedData<CurrencyData, AuthorityLevel>();
        foreach (var (index, points) in new[] { 0, GoldPoints }.Select(points => CurrencyData.GetAuthorityData(points)).Index())
            grades.Add(points, new AuthorityLevel($"level{index}", index, points, points, renamingSlotsCount: index + 1));
        Configs.SetConfig(new AuthorityConfig(grades));

        // Reads the grades back from Configs, so the config has to be set before this entity is
        // built.
        Put(new Authority("a", Configs.GetConfig<AuthorityConfig>()));
        Put(new UserAliasModel());
        Put(new CommandsQueue("q"));
        Put(new PokerRouter("r", 1, Host.Clock));
        Put(new BuddiesInfoRepository("cards", 500, new BuddyInfoCompare()));
        Put(new PlacementPriority("p", [new(PlacementId.SoftUserInteraction, 1, [], []), new(PlacementId.UserInteraction, 1, [], [])]));
        Put(new BannersShowAggregator("b", [new(BannerQueueData.Common, []), new(BannerQueueData.NotGame, [])])).SetSlotsCount(99);

        Preferences = Get<PreferencesService>();
        Wallet = Get<UserCurrencyService>();
        // The mapper must be wired before the ack is pushed, because it turns that message into
        // the player that Me returns.
        Wired<UsersMapper>();
        Wire.Push("ack", "{client:{user:{id:'1', name:'Ann', sex:1, chips:1000, respects:5, preferences:0}}}");
        // Drops the events of the sign-in itself, so that Sent, and with it Toasts and Commands,
        // holds just what the test causes.
        Events.Clear();
    }

    protected PreferencesService Preferences { get; }

    protected UserCurrencyService Wallet { get; }

    /// <summary>
    /// Looked up afresh on each read. The null-forgiving mark rests on the ack pushed in the
    /// constructor.
    /// </summary>
    protected MobileUser Me => Get<UserProvider>().Me!;

    protected PokerRouter Router => Single<PokerRouter>().GetData();

    /// <summary>The toasts shown so far: a text by its key, any other by its kind.</summary>
    protected List<string> Toasts =>
        Sent<BannerReadyToShow>().ConvertAll(e => (e.Notification as LocalizedBanner)?.LocaleKey ?? e.Notification.GetType().Name);

    protected List<PopupRequestData> Popups => [.. Single<PlacementPriority>().GetData().GetAllRequests()];

    protected static CurrencyData Chips(decimal amount) => CurrencyData.GetChipsData(amount);

    protected static string User(string id) => $"{{id:'{id}', name:'User {id}', chips:10}}";

    /// <summary>
    /// The giver defaults to the player, so Gift("g") describes a gift from user "1" and Gift("g",
    /// "2") one from user "2".
    /// </summary>
    protected static string Gift(string id, string giver = "1") =>
        $"{{id:'{id}', date:1, expire_date:2, presenter:{{id:'{giver}'}}, gift:{{id:'7', ident:'rose', currency:3, price:10}}}}";

    protected static TableSettings Stakes() => new(
        GameSpeed.Normal, false, new(CurrencyDataType.Chips, 100, 1000), new(Chips(5)), 9, TimeSpan.Zero,
        1, "cards", "chips", "green", null, 5);

    /// <summary>
    /// Negative values lie in the past: Notify passes -60 to date a notification one minute before
    /// the rig's clock.
    /// </summary>
    protected long UnixIn(int seconds) => Now.ToUnixTimestamp() + seconds;

    /// <summary>
    /// Goes through the real updater with the JSON of User, so the user is stored as "User {id}"
    /// with 10 chips and later lookups find it.
    /// </summary>
    protected MobileUser Know(string id) =>
        Get<IUsersUpdater>().CreateOrUpdateUser(JObject.Parse(User(id)).As<UserServerModel>(), false, false, UserUpdateReasonType.Nothing);

    protected List<HttpCall> Calls(string path) => Wire.Http.Calls.FindAll(call => call.Path == path);

    /// <summary>Ends the last call to the path with an error reply, or with none at all.</summary>
    protected void Break(string path, bool delivered)
    {
        // A refusal carries the error text "refused"; the other branch answers with a bare 502.
        // Both end the most recent call to the path, so that call must have been made already.
        if (delivered)
            Wire.Http.Last(path).Fail("refused");
        else
            Wire.Http.Last(path).Respond(HttpStatusCode.BadGateway);
    }

    /// <summary>Pushes a notification, numbered "n1", "n2" and so on.</summary>
    protected void Notify(int type, string from, string fields = "") =>
        Wire.Notify($"{{type:{type}, id:'n{++_notifications}', date:{UnixIn(-60)}, from:{User(from)}, {fields}}}");

    /// <summary>
    /// The given fields are spliced into the end of the JSON object, so they must be written as
    /// members without outer braces, such as "private_chat:{...}".
    /// </summary>
    protected void SocialStart(string fields) =>
        Wire.Service.AddMessage(
            JObject.Parse($"{{authority:{{}}, _sys:{{actions:[]}}, notifications:[], {fields}}}").As<SocialStartMessage>());

    /// <summary>Seats these users, each with 1000 chips and the player id "p" + user id.</summary>
    protected GameTable Seat(params string[] userIds)
    {
        var dealer = new GameDealer(null, Chips(100), Chips(10_000), null, 1);
        var table = Put(new GameTable(TableId, Stakes(), new(RoomId, TableId), dealer, null));
        foreach (var (place, id) in userIds.Index())
        {
            // The player is taken from Me because Know would run the updater over the signed-in
            // user with the name "User 1" and 10 chips, spoiling the balances that tests compare.
            var isMe = (id == Me.Id ? Me : Know(id)).IsMe;
            // The same player id, user id and place go into both the table user and the game user.
            // Places follow the argument order from 0, so Seat("1", "2") puts "p1" at 0 and "p2"
            // at 1.
            table.AddUser(new TableUser(new("p" + id, id, isMe), (uint)place, Chips(1000), Chips(1000)));
            table.SetGameUser(new GameUser("p" + id, id, isMe, Chips(1000), (uint)place, onTable: true));
        }

        // Seating is only preparation, so its pending events are dropped and a later commit of the
        // table does not publish them.
        table.ClearEvents();
        return table;
    }

    /// <summary>Plays the route services' part in the entry that the router has been asked for.</summary>
    protected void Arrive(string tableId = TableId)
    {
        // The room comes before the table. The check skips the room step when the router is
        // already there.
        if (!Router.InFinalRoom)
            Router.CompleteEnterRoom(RoomId);
        Router.CompleteTableEnter(tableId, addToHistory: false);
        // The router only gathers its events; this commit puts them on the bus, where services can
        // react to the arrival.
        EventTransactions.Commit(Router, Bus);
    }

    /// <summary>The animations of this kind that have been started or are waiting their turn.</summary>
    protected List<TCommand> Commands<TCommand>()
    {
        // Started commands come from the sent events, and GetCommands adds the queued ones to the
        // same list. A command may be found in both places, hence the Distinct before filtering by
        // kind.
        List<Command> commands = [.. Sent<CommandWaitForExecute>().Select(started => started.Command)];
        Single<CommandsQueue>().GetData().GetCommands(commands);
        return [.. commands.Distinct().OfType<TCommand>()];
    }

    /// <summary>The last analytics event's own parameters.</summary>
    protected Dictionary<string, string?> LastReport() => Analytics.Sent[^1].Event.EventParameters
        .Where(pair => pair.Key is not ("type" or "v"))
        .ToDictionary(pair => pair.Key, pair => pair.Value.Value.ToString());
}
