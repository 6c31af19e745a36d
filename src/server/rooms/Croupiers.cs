using Velloran.Server.Tables;

namespace Velloran.Server.Rooms;

internal sealed class Croupier(Account account)
{
    public Account Account => account;

    /// <summary>In respects.</summary>
    public long Bid { get; set; }

    /// <summary>In chips.</summary>
    public long Gain { get; set; }
}

/// <summary>
/// Players bid respects to deal in a room. The house pays the top three a share of each pot; the first gets the tips. The bids
/// are kept in the database, so that a stop of the server takes no paid place away; they wear down only while it runs.
/// </summary>
internal sealed class Croupiers
{
    public static readonly double[] PotPercentages = [1, 0.5, 0.25];

    static readonly TimeSpan BidDecay = TimeSpan.FromSeconds(60);

    readonly Floor floor;
    // The house's dealer is the system user ("@sys"), whom the client offers neither gifts nor purchases.
    readonly Account houseDealer =
        new("dealer", Json.Of(new { name = "Vera", ident = "@sys", provider = 10, sex = 1, profile_avatar = 5 }), isBot: true);
    int tipsTaken;

    public Croupiers(Floor floor, Catalogue catalogue)
    {
        this.floor = floor;
        floor.Accounts.AddBot(houseDealer);
        floor.Accounts.Reserve(houseDealer.Name);
        floor.HandSettled += PayShares;
        Restore(catalogue);

        var server = floor.Server;
        server.Routes.SessionStart.Add(_ => new { crupie_takeoff_interval = (int)BidDecay.TotalSeconds });
        server.Routes.On("room_crupie_set", Bid);
        server.Routes.On("table_tips_give", Tip);
        server.Every(BidDecay, () =>
        {
            foreach (var room in catalogue.Rooms.Where(room => room.Croupiers.Count > 0))
            {
                room.Croupiers.ForEach(croupier => croupier.Bid--);
                room.Croupiers.RemoveAll(croupier => croupier.Bid <= 0);
                Keep(room);
                Publish(room);
            }
        });
    }

    /// <summary>The dealer's share of the reply to entering a table.</summary>
    public object At(Table table)
    {
        var leader = LeaderOf(table.Room);
        return new
        {
            crupie = new { value = leader.Bid, gain = leader.Gain, user = floor.Accounts.Export(leader.Account) },
            crupie_tips = new { min_amount = table.Group.SmallBlind, max_amount = new[] { table.Group.MinBuyIn } },
        };
    }

    Croupier LeaderOf(Room room) => room.Croupiers.FirstOrDefault() ?? new Croupier(houseDealer);

    void Bid(Request request)
    {
        var room = floor.RoomOf(request.Account);
        var amount = request.Long("value");
        Refusal.Unless(amount > 0 && !room.Group.IsPrivate, "invalid_amount");
        // The respects paid and the place that they buy are written together.
        floor.Server.Database.Transact(() =>
        {
            floor.Bank.Take(request.Account, Currency.Respects, amount, Reason.CroupierBet);
            var bidder = room.Croupiers.Find(croupier => croupier.Account == request.Account) ?? new Croupier(request.Account);
            bidder.Bid += amount;
            room.Croupiers.Remove(bidder);
            room.Croupiers.Insert(room.Croupiers.Count(croupier => croupier.Bid >= bidder.Bid), bidder);
            Keep(room);
        });
        request.Reply(Push.RoomCrupieSettled);
        Publish(room);
    }

    void Tip(Request request)
    {
        var tipper = floor.OccupantOf(request.Account);
        var (table, amount) = (tipper.Table, request.Long("amount"));
        Refusal.Unless(tipper.IsSeated, "must_be_a_player");
        Refusal.Unless(amount >= table.Group.SmallBlind && amount <= table.Group.MinBuyIn, "invalid_amount");
        var dealer = LeaderOf(table.Room).Account;
        floor.Bank.Move(Reason.CroupierTips,
            new Movement(tipper.Account, Currency.Chips, -amount), new Movement(dealer, Currency.Chips, amount));

        // The dealer has three degrees of thanks, and three ways to say each.
        var hint = new { type = (amount - 1) * 3 / table.Group.MinBuyIn, idx = tipsTaken++ % 3 };
        table.Broadcast(Push.TableTipsGiven, new { amount, name = tipper.Account.Name, client = tipper.Account.Id, hint });
    }

    void PayShares(HandReport report)
    {
        var room = report.Table.Room;
        if (room.Croupiers.Count == 0)
            return;
        floor.Server.Database.Transact(() =>
        {
            foreach (var (croupier, percentage) in room.Croupiers.Zip(PotPercentages))
            {
                var share = (long)(report.Hand.TotalPot * percentage / 100);
                croupier.Gain += share;
                floor.Bank.Give(croupier.Account, Currency.Chips, share, Reason.CroupierGain);
            }
            Keep(room);
        });
        Publish(room);
    }

    void Restore(Catalogue catalogue)
    {
        var database = floor.Server.Database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS croupiers (
                room TEXT, account TEXT, bid INTEGER, gain INTEGER, position INTEGER, PRIMARY KEY (room, account))
            """);
        var kept = database.Query("SELECT room, account, bid, gain FROM croupiers ORDER BY room, position",
            row => (Room: row.GetString(0), Account: row.GetString(1), Bid: row.GetInt64(2), Gain: row.GetInt64(3)));
        foreach (var (roomId, id, bid, gain) in kept)
        {
            var room = catalogue.Rooms.FirstOrDefault(room => room.Id == roomId);
            if (room is not null && floor.Accounts.Find(id) is { IsBot: false } account && bid > 0)
                room.Croupiers.Add(new Croupier(account) { Bid = bid, Gain = gain });
        }
    }

    /// <summary>Writes a room's croupiers as they stand, in their order.</summary>
    void Keep(Room room) => floor.Server.Database.Transact(() =>
    {
        floor.Server.Database.Execute("DELETE FROM croupiers WHERE room = $1", room.Id);
        foreach (var (position, croupier) in room.Croupiers.Index())
        {
            floor.Server.Database.Execute("INSERT INTO croupiers VALUES ($1, $2, $3, $4, $5)",
                room.Id, croupier.Account.Id, croupier.Bid, croupier.Gain, position);
        }
    });

    void Publish(Room room) => floor.PushToLobby(room, Push.RoomCrupieSync, new { list = RoomWire.CroupiersOf(room, floor.Accounts) });
}
