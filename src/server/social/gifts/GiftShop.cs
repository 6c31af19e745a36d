/*
 * Sells gifts, stores them and shows them to their viewers. An HTTP call or a socket request
 * reaches Buy, which checks the order, stores the rows and takes the payment in one transaction,
 * and only then lets Deliver tell the players. Treat stores and delivers without payment. Every
 * gift that leaves for a client passes through Wire, which hides the giver or the message
 * according to the gift's access and who is looking. Removing a gift only marks its row, and both
 * the paged list and the hourly limit rely on the row staying.
 */
using Velloran.Server.Progress;
using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Social.Gifts;

/// <summary>Buying gifts for other players, and the lists of those received.</summary>
internal sealed class GiftShop
{
    const int Notice = 25;
    const int MostAtOnce = 1_000, MostInAnHour = 60, LongestMessage = 200;
    /// <summary>
    /// Select reads these by position, so a change of order here must be made there too.
    /// </summary>
    const string Columns = "id, giver, receiver, kind, count, access, message, date";

    readonly Floor floor;
    readonly Database database;
    readonly Buddies buddies;
    readonly Notifications notifications;

    public GiftShop(Floor floor, Buddies buddies, Notifications notifications)
    {
        (this.floor, database, this.buddies, this.notifications) = (floor, floor.Server.Database, buddies, notifications);
        // The "removed" column is null while the gift is on show and otherwise holds the Unix time
        // of its removal.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS gifts (
                id INTEGER PRIMARY KEY AUTOINCREMENT, giver TEXT, receiver TEXT, kind TEXT, count INTEGER, access INTEGER, message TEXT,
                date INTEGER, removed INTEGER);
            CREATE INDEX IF NOT EXISTS gifts_by_receiver ON gifts (receiver);
            """);

        var routes = floor.Server.Routes;
        GiftPictures.Register(routes);
        routes.Api("/gift/list", _ => new { gifts = GiftCatalogue.All.Select(GiftCatalogue.Wire) });
        routes.Api("/user/gifts", Page);
        routes.UserInfo.Add((owner, viewer) => new
        {
            gifts = Select($"SELECT {Columns} FROM gifts WHERE receiver = $1 AND removed IS NULL ORDER BY id DESC LIMIT $2", owner.Id, Newest)
                .Select(gift => Wire(gift, viewer)),
        });
        routes.Command("/gift/remove", call => Remove(call.Account, call.Text("ugift")));
        routes.Api("/gift/present", call =>
        {
            var (gifts, buddy) = Buy(call.Account, [call.Text("to")], call);
            return new { ugift = gifts[0], buddy };
        });
        routes.On("user_gift_create", request =>
        {
            var (ugifts, buddy) = Buy(request.Account, [.. request.Array("to").Select(id => $"{id}")], request);
            request.Reply(Push.UserGiftCreated, new { ugifts, buddy });
        });
        routes.On("user_gift_abuse", request =>
        {
            // Only the text is blanked; the gift stays in the list, and Wire sends an empty
            // message as null. An id that is not the receiver's own gift changes no row, and the
            // reply is the same.
            database.Execute("UPDATE gifts SET message = '' WHERE id = $1 AND receiver = $2", request.Text("ugift"), request.Account.Id);
            request.Reply(Push.UserGiftAbuseSent);
        });
    }

    enum Access
    {
        Public,

        /// <summary>Only the two know who gave it and what it says.</summary>
        Private,

        /// <summary>Not even the receiver knows who gave it.</summary>
        Anonymous,
    }

    /// <summary>How many of a player's newest gifts the profile shows beside the paged list.</summary>
    const int Newest = 10;

    /// <summary>Gives the giver and the receiver.</summary>
    public event Action<Account, Account>? Given;

    long Now => floor.Server.UnixNow;

    /// <summary>Hands over a gift that nobody pays for.</summary>
    public void Treat(Account giver, Account receiver, GiftKind kind)
    {
        // A receiver who takes gifts from buddies only is passed over silently. The hourly limit
        // is not checked here, but the stored row counts towards it when the giver next buys.
        if (Welcomes(receiver, giver))
            Deliver(giver, [Store(giver, receiver, kind, 1, Access.Public, "")]);
    }

    bool Welcomes(Account receiver, Account giver) => !Profiles.Prefers(receiver, "only_buddy_gifts") || buddies.AreLinked(receiver, giver);

    (List<object> Gifts, object? Buddy) Buy(Account giver, string[] receiverIds, Args order)
    {
        var (kind, count, access) = (GiftCatalogue.Get(order.Text("gift")), order.Int("count"), (Access)order.Int("type"));
        var (message, receivers) = (order.TextOrNull("message") ?? "", Array.ConvertAll(receiverIds, floor.Accounts.Get));
        Refusal.Unless(receivers.Length is > 0 and < 10 && count is > 0 and <= MostAtOnce && Enum.IsDefined(access), "invalid_amount");
        Refusal.Unless(message.Length <= LongestMessage, "gift.create.message_too_long");
        Refusal.Unless(!kind.IsVip || Perks.Of(giver).Flag("vip"), "gift.create.vip_only");
        // A gift to oneself passes whatever the preference says.
        Refusal.Unless(receivers.All(receiver => receiver == giver || Welcomes(receiver, giver)), "gift.create.only_buddies");
        // Gifts dated ahead of now were given while the machine's date ran ahead, and count for the hour no longer.
        var lately = Count("giver = $1 AND date > $2 AND date <= $3", giver.Id, Now - 3600, Now);
        // Each receiver counts as one gift, however many pieces it holds: after 58 in the last
        // hour, an order for two receivers passes and one for three is refused.
        Refusal.Unless(lately + receivers.Length <= MostInAnHour, "gift.create.too_many_hourly");

        List<Gift> gifts = [];
        // Rows and payment stand or fall together. The price is for all receivers: 3 pieces at 5
        // for 2 players cost 30.
        database.Transact(() =>
        {
            gifts.AddRange(receivers.Select(receiver => Store(giver, receiver, kind, count, access, message)));
            floor.Bank.Take(giver, kind.Currency, kind.Price * count * receivers.Length, Reason.Gift);
        });
        Deliver(giver, gifts);
        // Only the first receiver can be asked to be a buddy, even when the order names several.
        var asks = order.Flag("buddy_request") && buddies.MayAsk(giver, receivers[0]);
        return (gifts.ConvertAll(gift => Wire(gift, giver)), asks ? buddies.Ask(giver, receivers[0]) : null);
    }

    /// <summary>
    /// The database gives the id, and RETURNING hands back the stored row, so the gift is read the
    /// same way as one from a list.
    /// </summary>
    Gift Store(Account giver, Account receiver, GiftKind kind, int count, Access access, string message) => Select(
        $"INSERT INTO gifts VALUES (NULL, $1, $2, $3, $4, $5, $6, $7, NULL) RETURNING {Columns}",
        giver.Id, receiver.Id, kind.Ident, count, access, message, Now)[0];

    /// <summary>
    /// The list must not be empty, and its gifts must share one giver and one access, since the
    /// first stands for all of them below.
    /// </summary>
    void Deliver(Account giver, List<Gift> gifts)
    {
        var sender = gifts[0].Access == Access.Anonymous ? null : floor.Accounts.Export(giver);
        foreach (var gift in gifts)
        {
            var receiver = floor.Accounts.Get(gift.Receiver);
            // Counted once for each stored gift, whatever its number of pieces. The giver is saved
            // once, after the loop.
            Tallies.Count(giver, floor.Server.Now, Tallies.GiftsGiven, Tallies.GiftsGivenThisWeek);
            Tallies.Count(receiver, floor.Server.Now, Tallies.GiftsTaken, Tallies.GiftsTakenThisWeek);
            floor.Accounts.Save(receiver);
            if (gift.Kind.IsLucky)
                Experience.Boost(floor, receiver, until: Now + GiftCatalogue.LifetimeSeconds);
            if (receiver != giver)
                notifications.Send(receiver, Notice, new { data = Wire(gift, receiver), from = sender });
            // Raised for anonymous gifts and gifts to oneself as well, so a handler always learns
            // the real giver.
            Given?.Invoke(giver, receiver);
        }

        floor.Accounts.Save(giver);
        // The table hears of public gifts only, and only if the giver sits with the first
        // receiver; the push then lists the gifts to all receivers. It goes to everybody there, so
        // Wire gets no viewer.
        if (gifts[0].Access == Access.Public && floor.SharedTable(giver, floor.Accounts.Get(gifts[0].Receiver)) is var (from, _))
        {
            var items = gifts.Select(gift => new { receiver = gift.Receiver, ugift = Wire(gift, viewer: null) });
            from.Table.Broadcast(Push.NotifyUserGift, new { presenter = giver.Id, items });
        }
    }

    // Later pages show the list as it stood when the first was asked for, so that offsets stay true.
    object Page(HttpCall call)
    {
        const string AsItStood = "receiver = $1 AND date <= $2 AND (removed IS NULL OR removed >= $3)";
        var (owner, viewed) = (call.Text("id"), call.LongOrNull("view_date"));
        // Without a view_date no removal time reaches the bound, so only gifts not removed are
        // listed. With a view_date of 1000, a gift removed at 1005 still takes its place, while
        // one removed at 990 or given at 1001 does not.
        var (date, removedSince) = (viewed ?? Now, viewed ?? long.MaxValue);
        var gifts = Select($"SELECT {Columns} FROM gifts WHERE {AsItStood} ORDER BY id DESC LIMIT $4 OFFSET $5",
            owner, date, removedSince, Math.Clamp(call.Int("per_page"), 0, 200), call.Int("offset"));
        return new
        {
            view_date = date,
            gifts_cnt = Count(AsItStood, owner, date, removedSince),
            gifts = gifts.Select(gift => Wire(gift, call.Account)),
        };
    }

    void Remove(Account owner, string id)
    {
        // Refuses an unknown id, another player's gift and one already removed, so the first
        // removal time is never overwritten.
        Refusal.Unless(Count("id = $1 AND receiver = $2 AND removed IS NULL", id, owner.Id) == 1, "gift_not_found");
        database.Execute("UPDATE gifts SET removed = $2 WHERE id = $1", id, Now);
    }

    object Wire(Gift gift, Account? viewer)
    {
        // With no viewer both are false, since a stored gift has both ids.
        var (isGiver, isReceiver) = (viewer?.Id == gift.Giver, viewer?.Id == gift.Receiver);
        var isOpen = gift.Access != Access.Private || isGiver || isReceiver;
        // A private gift shows third parties neither giver nor message. An anonymous one shows its
        // message to everybody but its giver only to the giver. The presenter is also null when
        // the account is not found.
        var giver = isGiver || (isOpen && gift.Access != Access.Anonymous) ? floor.Accounts.Find(gift.Giver) : null;
        return new
        {
            id = gift.Id,
            date = gift.Date,
            expire_date = gift.Date + GiftCatalogue.LifetimeSeconds,
            type = gift.Access,
            count = gift.Count,
            message = isOpen && gift.Message != "" ? gift.Message : null,
            gift = GiftCatalogue.Wire(gift.Kind),
            presenter = giver is null
                ? null
                : new { id = giver.Id, name = giver.Name, sex = giver["sex"], preferences = giver["preferences"] },
        };
    }

    /// <summary>
    /// The condition becomes part of the SQL text, so values belong in the numbered arguments.
    /// </summary>
    int Count(string condition, params ReadOnlySpan<object?> arguments) =>
        database.Query($"SELECT COUNT(*) FROM gifts WHERE {condition}", row => row.GetInt32(0), arguments)[0];

    List<Gift> Select(string sql, params ReadOnlySpan<object?> arguments) => database.Query(sql, row => new Gift(
        row.GetString(0), row.GetString(1), row.GetString(2), GiftCatalogue.Get(row.GetString(3)), row.GetInt32(4),
        (Access)row.GetInt32(5), row.GetString(6), row.GetInt64(7)), arguments);

    sealed record Gift(string Id, string Giver, string Receiver, GiftKind Kind, int Count, Access Access, string Message, long Date);
}
