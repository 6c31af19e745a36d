/*
 * Answers the console requests that rewrite a player's stored records, such as profile fields,
 * achievements, offers and relations, and adds a few HTTP paths for testing. Register wires
 * everything up once, and its handlers pass the work to the feature that owns the data or write to
 * the account themselves. A handler that writes to the account then saves it and announces the
 * change through the bank. SetRelation does the same for several columns of one record at a time,
 * and the small parsers turn bad input into a Refusal.
 */
using System.Globalization;
using Velloran.Server.MiniGames;
using Velloran.Server.Progress;
using Velloran.Server.Social.Gifts;
using Velloran.Server.Users;

namespace Velloran.Server.Developer;

/// <summary>
/// The developer console's requests that change a player's records: the front lets the socket ones through only in
/// development mode, and the paths here refuse anybody outside it.
/// </summary>
internal static class StagingRequests
{
    const string DateFormat = "yyyy-MM-dd HH:mm:ss";

    /// <summary>The counter of the profile that each achievement of the session's configuration reads, by the achievement's ident.</summary>
    static readonly Dictionary<string, string> AchievementCounters = Content.Merged("session")["achievements"]!.AsObject()
        .ToDictionary(achievement => achievement.Key, achievement => (string)achievement.Value!["column"]!);

    static readonly byte[] TestPage = "<!doctype html>\n<meta charset=\"utf-8\">\n<title>Velloran test page</title>\n<p>It works."u8.ToArray();

    public static void Register(Features features, Notifications notifications, Heat heat)
    {
        var (floor, accounts) = (features.Floor, features.Accounts);
        var (server, routes) = (floor.Server, floor.Server.Routes);

        // A feature that answers one of these itself keeps its own answer.
        void On(string name, Action<Request> handler)
        {
            // Looked up once, at registration, so a feature keeps its own answer only if it
            // registered before this method runs.
            if (routes.FindMessage(name) is null)
                routes.On(name, handler);
        }

        On("FAIL", _ => throw new Refusal("emulated_error"));
        On("dev_user_delete", request =>
        {
            var account = Target(request);
            // The list is copied first, since disconnecting may change the set of peers being
            // walked. The connections are closed before the account they belong to is erased.
            foreach (var peer in features.Peers.All.Where(peer => peer.Account == account).ToList())
                features.Front.Disconnect(peer);
            accounts.Erase(account);
        });
        On("dev_user_ask_chips_reset", request => accounts.Write(request.Account, AskChips.Document, 0L));
        On("dev_user_update_property", request =>
        {
            var (account, props) = (request.Account, request.Child("props"));
            // The console sends the total it wants while Add takes a change: 500 asked with 300
            // held adds 200.
            if (props.Has("authority"))
                features.Loyalty.Add(account, props.Long("authority") - account["authority"]);
            if (props.Has("sex"))
                account["sex"] = Gender(props);
            accounts.Save(account);
            // A change of sex is announced even without "publish"; other properties only with it.
            // The properties are cloned because a JSON node can have only one parent, and these
            // still belong to the request.
            if (request.Flag("publish") || props.Has("sex"))
                features.Bank.Announce(account, Reason.DeveloperConsole, props.Values.DeepClone());
        });
        On("dev_user_update_reg_date", request =>
        {
            var account = request.Account;
            account["regdate"] = Date(request, "date");
            accounts.Save(account);
            features.Bank.Announce(account, Reason.DeveloperConsole, new { regdate = account["regdate"] });
        });
        On("dev_user_update_last_visit", request =>
        {
            var days = request.Int("days");
            // Both the days and the date are checked before Rewind is called, so a refused request
            // leaves the bonus as it was.
            Refusal.Unless(days is >= 0 and <= 366, "invalid_amount");
            features.DailyBonus.Rewind(request.Account, days, Date(request, "date"));
        });
        On("dev_relation_set", request => SetRelation(request, features, heat));
        On("dev_relation_delete", request =>
        {
            Refusal.Unless(request.Text("relation") == "UserPrivateTable", "unknown_relation");
            features.PrivateTables.CloseAllOf(request.Account);
        });
        On("dev_memd_flush", request =>
        {
            features.Respects.ForgetLimits(request.Account);
            request.Reply(Push.DevMemdFlush);
        });
        On("dev_user_vlr_gift_add", request =>
            features.Gifts.Treat(request.Account, request.Account, GiftCatalogue.Get(request.Text("ident"))));
        On("dev_table_heat_onfire_set", request => heat.PutOut(request.Account));
        // The list is built in full before Prepare is called, so one unknown event refuses the
        // whole request.
        On("dev_table_heat", request => heat.Prepare(request.Account, [.. request.Array("event").Select(Feat)]));
        On("dev_user_offer_force_start", request => features.Shop.MakeOffer(request.Account, request.Text("ident")));
        On("dev_user_offer_remove", request => features.Shop.WithdrawOffers(request.Account));
        // Data that is absent or is not a JSON object reaches Give as null.
        On("dev_user_single_achievement_add", request =>
            features.Awards.Give(request.Account, request.Text("ident"), request.Values["data"] as JsonObject));
        On("dev_user_single_achievement_remove", request => features.Awards.Take(request.Account, request.TextOrNull("ident")));
        On("dev_user_achievement_add", request =>
        {
            // The request names an achievement, but what is stored is the profile counter that it
            // reads, so that counter is what changes here.
            var (account, counter) = (request.Account, AchievementCounters.GetValueOrDefault(request.Text("achv")) ?? throw new Refusal("unknown_achievement"));
            var delta = long.TryParse(request.Text("delta"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var count)
                && Math.Abs(count) <= 1_000_000_000 ? count : throw new Refusal("invalid_amount");
            // The delta may be negative, but the counter stops at zero: 3 with a delta of -5
            // becomes 0.
            account[counter] = Math.Max(0, account[counter] + delta);
            accounts.Save(account);
            features.Bank.Announce(account, Reason.DeveloperConsole, new Dictionary<string, long> { [counter] = account[counter] });
        });
        On("dev_user_notification_remove", request =>
        {
            // RemoveAll hands back what it removed, and the client is told of each one separately.
            foreach (var notification in notifications.RemoveAll(request.Account))
                features.Peers.Push(request.Account, Push.NotificationRemoved, new { notification });
        });

        routes.Command("/social/dev/make_restart", call =>
        {
            // This comes over HTTP and not the socket, so the handler has to check the mode
            // itself.
            Refusal.Unless(server.Options.DevMode, "forbidden");

            // As a restart would: every backend link ends, and the clients come back as they do after losing one.
            foreach (var peer in features.Peers.All.ToList())
                features.Front.Disconnect(peer);
        });
        routes.Command("/avatar/make_config/", _ =>
        {
            // The catalogue is made from the avatar configuration at each request, so there is nothing older to rebuild.
            Refusal.Unless(server.Options.DevMode, "forbidden");
        });
        routes.Public("/test.html", _ => new HttpReply(TestPage, "text/html"));
        routes.Public("/s/test/test.html", _ => new HttpReply(TestPage, "text/html"));

        Account Target(Request request) => request.TextOrNull("user") is { } id ? accounts.Get(id) : request.Account;

        // The text is read as UTC whatever the server's time zone, and becomes Unix seconds:
        // "1970-01-02 00:00:00" gives 86400. The refusal carries the name of the argument.
        long Date(Args args, string key) =>
            DateTime.TryParseExact(args.Text(key), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var date)
                ? new DateTimeOffset(date).ToUnixTimeSeconds()
                : throw new Refusal($"err_arg_required_{key}");
    }

    /// <summary>
    /// Accepts 0 as well as 1 and 2, the two values that the avatar shop takes as a known sex.
    /// </summary>
    static long Gender(Args props) => props.Long("sex") is var sex and >= 0 and <= 2 ? sex : throw new Refusal("invalid_amount");

    /// <summary>
    /// The node is turned to text first, so 3 and "3" are both read. Signs and spaces do not parse,
    /// nor does null, which becomes empty text.
    /// </summary>
    static int Feat(JsonNode? node) =>
        int.TryParse($"{node}", NumberStyles.None, CultureInfo.InvariantCulture, out var feat) && Heat.IsFeat(feat) ? feat : throw new Refusal("unknown_event");

    /// <summary>The rows and columns that the console changes, and no others.</summary>
    static void SetRelation(Request request, Features features, Heat heat)
    {
        var (relation, update) = (request.Text("relation"), request.Child("update"));
        var query = request.Child("query");
        // A User record is looked up by its own "id", the other relations by the "user" they
        // belong to.
        var account = features.Accounts.Get(query.TextOrNull(relation == "User" ? "id" : "user") ?? throw new Refusal("err_arg_required_query"));
        Refusal.Unless(account == request.Account, "forbidden");
        foreach (var column in update.Values.Select(pair => pair.Key).ToList())
        {
            // Relation and column are matched as a pair, so a column is known only under its own
            // relation: "sex" passes for User and is refused for UserExtra.
            switch ((relation, column))
            {
                case ("User", "main_provider"):
                    account["main_provider"] = update.Int(column);
                    break;
                case ("User", "sex"):
                    account["sex"] = Gender(update);
                    break;
                case ("User", "league"):
                    heat.Join(account, update.Text(column), update.TextOrNull("league_max"));
                    break;
                // Accepted so that they do not fall through to the refusal below. The first is
                // read together with "league" above, and alone changes nothing.
                case ("User", "league_max" or "league_update_time"):
                    break;
                case ("User", "league_points"):
                    heat.SetPoints(account, update.Long(column));
                    break;
                // Together, after the loop: the level decides how many chips the piggy bank holds.
                case ("User", "piggy_chips" or "piggy_level"):
                    break;
                // The value sent is not read: naming the column is enough to clear it. The same
                // holds for the avatar purchases below.
                case ("UserExtra", "ny_stars"):
                    account.Profile.Remove("ny_stars");
                    break;
                case ("UserExtra", "bought_avatar_items"):
                    features.Avatars.ForgetPurchases(account);
                    break;
                // The column name is itself the kind of free spin, and a negative number is stored
                // as zero.
                case ("UserSlots", _) when SlotMachine.IsFreeKind(column):
                    features.Slots.SetFreeSpins(account, column, Math.Max(0, update.Long(column)));
                    break;
                default:
                    throw new Refusal("unknown_field");
            }
        }
        if (relation == "User" && (update.Values.ContainsKey("piggy_chips") || update.Values.ContainsKey("piggy_level")))
        {
            // A level of null sets the piggy bank back to its first.
            var level = update.Values.ContainsKey("piggy_level") ? update.TextOrNull("piggy_level") ?? PiggyBank.Levels[0].Id : null;
            // A null level here means that only the chips were sent, unlike a level sent as null,
            // which has become the first level above.
            features.Piggy.Stage(account, level, update.LongOrNull("piggy_chips"));
        }
        // One save and one announcement cover all the columns, and both come after the piggy bank
        // so that they include it.
        features.Accounts.Save(account);
        features.Bank.Announce(account, Reason.DeveloperConsole);
    }
}
