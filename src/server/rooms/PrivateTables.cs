using System.Security.Cryptography;
using System.Text.Json;
using Velloran.Server.Documents;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Rooms;

/// <summary>What makes a table private: it is entered by its owner or with its token, until it closes.</summary>
internal sealed record Charter(string Owner, string Room, TableGroup Group, string Name, string Token, long Closes);

/// <summary>
/// Tables that players pay to open for their friends, for cash or for sit-and-go tournaments one after another. They outlive a restart.
/// </summary>
internal sealed class PrivateTables
{
    const int CostInBlinds = 2;
    const int LeastCost = 50;
    const int LongestName = 40;
    const int LockedForLastSeconds = 60;

    static readonly TimeSpan Lifetime = TimeSpan.FromHours(4);

    readonly Floor floor;
    readonly ServerContext server;
    readonly Catalogue catalogue;
    readonly Args choices;
    readonly SitAndGo sitAndGo;

    public PrivateTables(Floor floor, Catalogue catalogue, ConfigDocuments configs, SitAndGo sitAndGo)
    {
        (this.floor, this.catalogue, server, choices) = (floor, catalogue, floor.Server, new Args(configs["private_tables"]));
        this.sitAndGo = sitAndGo;
        floor.BetweenHands += ClearIfClosed;
        sitAndGo.PrivateEnded += PlayAgain;
        server.Database.Execute("CREATE TABLE IF NOT EXISTS private_tables (id TEXT PRIMARY KEY, charter TEXT)");
        foreach (var json in server.Database.Query("SELECT charter FROM private_tables", row => row.GetString(0)))
            Schedule(Open(JsonSerializer.Deserialize<Charter>(json)!));

        server.Routes.SessionStart.Add(_ => new
        {
            @private = new
            {
                close_time = LockedForLastSeconds,
                create_cost_koef = CostInBlinds,
                min_create_cost = LeastCost,
                max_name_len = LongestName,
            },
        });
        server.Routes.Api("/user/privatetable/list", call => new { list = OwnedBy(call.Account).Select(Listing) });
        server.Routes.On("table_private_delete", request => Close(
            OwnedBy(request.Account).FirstOrDefault(table => table.Id == request.Text("table_id"))?.Charter
                ?? throw new Refusal("table_not_found")));
    }

    public Table Create(Account owner, Room room, Args wish)
    {
        var (blind, seats, speed) = (wish.Long("small_blind"), wish.Int("max_players"), (Speed)wish.Int("type"));
        var isSitAndGo = room.Group == sitAndGo.PrivateRooms;
        var offered = Offers(choices.Array("places"), seats) && Offers(choices.Child(isSitAndGo ? "sitngo" : "common").Array("blinds"), blind)
            && Enum.IsDefined(speed);
        Refusal.Unless(offered && room.Group.IsPrivate && !OwnedBy(owner).Any(table => table.Room == room), TableRoutes.Forbidden);

        var name = wish.TextOrNull("name") is { Length: > 0 } asked ? string.Concat(asked.EnumerateRunes().Take(LongestName)) : owner.Name;
        var id = $"private_{RandomNumberGenerator.GetHexString(12, lowercase: true)}";
        var group = isSitAndGo ? SitAndGo.PrivateGroup(id, blind, seats, speed) : new TableGroup(id, blind, seats, speed);
        var closes = (server.Now + Lifetime).ToUnixTimeSeconds();
        var charter = new Charter(owner.Id, room.Id, group, name, RandomNumberGenerator.GetHexString(24), closes);
        server.Database.Transact(() =>
        {
            server.Database.Execute("INSERT INTO private_tables VALUES ($1, $2)", group.Id, JsonSerializer.Serialize(charter));
            floor.Bank.Take(owner, Currency.Chips, Math.Max(LeastCost, CostInBlinds * blind), Reason.PrivateTable);
        });
        return Schedule(Open(charter));
    }

    /// <summary>Opens the cheapest hold'em table for a player, as if they had asked for it.</summary>
    public Table OpenFor(Account owner) => Create(
        owner,
        catalogue.Rooms.First(room => room.Group.IsPrivate && room.Variant == Poker.Variant.Holdem),
        new Args(new JsonObject { ["small_blind"] = 10, ["max_players"] = 5, ["type"] = (int)Speed.Normal }));

    static bool Offers(JsonArray choices, long choice) => choices.Any(offered => (long?)offered == choice);

    // "platform" 0: the client passes over a table that is stamped as a desktop's.
    static object Listing(Table table) => new
    {
        game_id = table.Id,
        room = table.Room.Id,
        ident = table.Charter!.Name,
        token = table.Charter.Token,
        edate = table.Charter.Closes,
        max_players = table.Group.Seats,
        small_blind = table.Group.SmallBlind,
        type = table.Group.Speed,
        reward = SitAndGo.PrizePool(table.Group),
        platform = 0,
    };

    /// <summary>Waits for the end of a hand, so that an owner cannot call off one that they are losing.</summary>
    /// <remarks>The table of a sit-and-go that is over stays for its players while the next one is dealt at a table of its own.</remarks>
    static void ClearIfClosed(Table table)
    {
        if (table.Charter is not { } charter || table.Dealer.Hand is not null || table.Room.Tables.Exists(open => open.Charter == charter))
            return;
        foreach (var occupant in table.Occupants)
        {
            occupant.Push(Push.TableUserLeft, new { client = occupant.Id, type = LeaveReason.PrivateDeleted });
            table.Remove(occupant);
        }
    }

    IEnumerable<Table> OwnedBy(Account owner) =>
        catalogue.Rooms.SelectMany(room => room.Tables).Where(table => table.Charter?.Owner == owner.Id);

    Table Open(Charter charter)
    {
        var table = floor.OpenTable(catalogue.Room(charter.Room), charter.Group);
        table.Charter = charter;
        return table;
    }

    Table Schedule(Table table)
    {
        var charter = table.Charter!;
        server.At(DateTimeOffset.FromUnixTimeSeconds(charter.Closes), () => Close(charter));
        return table;
    }

    void PlayAgain(Table ended)
    {
        // A charter that has closed has called its tournaments off, so none of them ends. In its last minute the client tells the
        // players that no new one starts.
        if (ended.Charter is { } charter && charter.Closes - LockedForLastSeconds > server.UnixNow && Opened(charter).Count == 0)
            Open(charter);
    }

    List<Table> Opened(Charter charter) => [.. catalogue.Room(charter.Room).Tables.Where(table => table.Charter == charter)];

    public void CloseAllOf(Account owner)
    {
        foreach (var table in OwnedBy(owner).ToList())
            Close(table.Charter!);
    }

    void Close(Charter charter)
    {
        server.Database.Execute("DELETE FROM private_tables WHERE id = $1", charter.Group.Id);
        foreach (var table in Opened(charter))
        {
            sitAndGo.Abandon(table);
            table.Room.Tables.Remove(table);
            ClearIfClosed(table);
        }
    }
}
