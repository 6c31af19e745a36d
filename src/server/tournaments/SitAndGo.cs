using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Progress;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;

namespace Velloran.Server.Tournaments;

/// <summary>
/// Sit-and-go: a tournament at every table of the "sng" rooms, which starts once the table fills up, with bots if need be. A private
/// sit-and-go table waits longer for the owner's friends, and deals a new tournament after each one until it closes.
/// </summary>
internal sealed class SitAndGo
{
    public const int GroupType = 1;
    public const long StartingStack = 1500;
    public static readonly long[] BuyIns = [200, 1_000, 5_000];
    public static readonly long[] Blinds = [10, 15, 25, 50, 75, 100, 150, 200, 300, 400, 600, 800, 1_000, 1_500, 2_000];
    public static readonly TimeSpan FillAfter = TimeSpan.FromSeconds(5);
    public static readonly TimeSpan FriendsAwaitedFor = TimeSpan.FromMinutes(2);

    /// <summary>The buy-in of a private table in its stakes, as the client works it out.</summary>
    public const int PrivateBuyInBlinds = TableGroup.MinBuyInBlinds / 4;

    static readonly int[] PublicSizes = [6, 9];

    readonly Floor floor;
    readonly BotSeating bots;

    public SitAndGo(Floor floor, Catalogue catalogue, BotSeating bots)
    {
        (this.floor, this.bots) = (floor, bots);
        var groups = from buyIn in BuyIns
                     from seats in PublicSizes
                     from speed in Enum.GetValues<Speed>()
                     select Group($"sng_{buyIn}_{seats}{(speed == Speed.Fast ? "f" : "n")}", Blinds[0], buyIn, seats, speed);
        Rooms = new RoomGroup("sng", [.. groups], Type: GroupType);
        catalogue.Add(Rooms, Variant.Holdem, rooms: 1);
        PrivateRooms = new RoomGroup("sng_private", [], IsPrivate: true, Type: GroupType);
        catalogue.Add(PrivateRooms, Variant.Holdem, rooms: 1);
        floor.TableOpened += OnTableOpened;
    }

    public RoomGroup Rooms { get; }

    /// <summary>Where the private sit-and-go tables are.</summary>
    public RoomGroup PrivateRooms { get; }

    /// <summary>The tournament at a private table is over, and the table takes players for the next one.</summary>
    public event Action<Table>? PrivateEnded;

    /// <summary>The tournaments now played or waiting for players.</summary>
    public List<EliminationTournament> Running { get; } = [];

    public static TimeSpan LevelLength(Speed speed) => TimeSpan.FromSeconds(speed == Speed.Fast ? 90 : 180);

    /// <summary>A private table's kind, at stakes of the owner's choice: the buy-in is a fixed multiple of them.</summary>
    public static TableGroup PrivateGroup(string id, long stake, int seats, Speed speed) =>
        Group(id, stake, stake * PrivateBuyInBlinds, seats, speed);

    /// <summary>What the places of a table's tournament win together.</summary>
    public static long PrizePool(TableGroup group) => (group.Entry ?? 0) * group.Seats;

    /// <summary>Ends the tournament at a table that is being closed; those still in it have their buy-in back.</summary>
    public void Abandon(Table table)
    {
        if (Running.Find(tournament => tournament.Table == table) is not { } tournament)
            return;
        tournament.Abandon();
        Running.Remove(tournament);
    }

    // Heads-up takes all; a short table pays two places, a full one three.
    static decimal[] Shares(int seats) => seats switch
    {
        <= 2 => [1m],
        < 9 => [0.65m, 0.35m],
        _ => [0.5m, 0.3m, 0.2m],
    };

    static TableGroup Group(string id, long smallBlind, long buyIn, int seats, Speed speed)
    {
        var shares = Shares(seats);
        var pool = buyIn * seats;
        return new TableGroup(id, smallBlind, seats, speed)
        {
            Entry = buyIn,
            Rules = Json.Of(new
            {
                buyin = new Dictionary<string, long> { ["Chips"] = buyIn },
                award = shares,
                award_amount = pool,
                player_stack = StartingStack,
                blinds_raise_timeout = (int)LevelLength(speed).TotalSeconds,
                kick_in_the_end = false,
            }),
        };
    }

    // A private table's kind outlives a restart in its charter, so the rules follow from the kind and not from a list.
    static EliminationRules RulesOf(TableGroup group, TimeSpan fillAfter)
    {
        var pool = PrizePool(group);
        var prizes = Shares(group.Seats).Select(share => (long)(share * pool));
        return new EliminationRules(group.Entry!.Value, StartingStack, Blinds, LevelLength(group.Speed), fillAfter, [.. prizes]);
    }

    void OnTableOpened(Table table)
    {
        var isPrivate = table.Room.Group == PrivateRooms;
        if (table.Room.Group != Rooms && !isPrivate)
            return;
        var tournament = new EliminationTournament(floor, bots, table, RulesOf(table.Group, isPrivate ? FriendsAwaitedFor : FillAfter))
        {
            Event = isPrivate ? "private_sitngo" : "sitngo",
        };
        tournament.Finished += standing => Tell(tournament, standing);
        tournament.Ended += _ =>
        {
            Running.Remove(tournament);
            if (isPrivate)
                PrivateEnded?.Invoke(table);
        };
        Running.Add(tournament);
    }

    void Tell(EliminationTournament tournament, Standing standing)
    {
        if (standing.Account.IsBot)
            return;
        Tallies.CountFinish(standing.Account, standing.Place, Tallies.SitAndGoPlayed, Tallies.SitAndGoWon);
        floor.Accounts.Save(standing.Account);
        floor.Peers.GameOf(standing.Account)?.Push(Push.RoomSitngoResult, new
        {
            delta = standing.Prize - tournament.Rules.BuyIn,
            won = standing.Prize,
            place = standing.Place,
            place_users_count = 1,
            tgroup = tournament.Table.Group.Id,
        });
    }
}
