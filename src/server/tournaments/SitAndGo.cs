using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Progress;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;

namespace Velloran.Server.Tournaments;

/// <summary>Sit-and-go: a tournament at every table of the "sng" rooms, which starts once the table fills up, with bots if need be.</summary>
internal sealed class SitAndGo
{
    public const int GroupType = 1;
    public const long StartingStack = 1500;
    public static readonly long[] BuyIns = [200, 1_000, 5_000];
    public static readonly long[] Blinds = [10, 15, 25, 50, 75, 100, 150, 200, 300, 400, 600, 800, 1_000, 1_500, 2_000];
    public static readonly TimeSpan FillAfter = TimeSpan.FromSeconds(5);

    static readonly Dictionary<int, decimal[]> Shares = new() { [6] = [0.65m, 0.35m], [9] = [0.5m, 0.3m, 0.2m] };

    readonly Floor floor;
    readonly BotSeating bots;
    readonly Dictionary<TableGroup, EliminationRules> rules = [];

    public SitAndGo(Floor floor, Catalogue catalogue, BotSeating bots)
    {
        (this.floor, this.bots) = (floor, bots);
        var groups = from buyIn in BuyIns
                     from seats in Shares.Keys
                     from speed in Enum.GetValues<Speed>()
                     select Group(buyIn, seats, speed);
        Rooms = new RoomGroup("sng", [.. groups], Type: GroupType);
        catalogue.Add(Rooms, Variant.Holdem, rooms: 1);
        floor.TableOpened += OnTableOpened;
    }

    public RoomGroup Rooms { get; }

    /// <summary>The tournaments now played or waiting for players.</summary>
    public List<EliminationTournament> Running { get; } = [];

    public static TimeSpan LevelLength(Speed speed) => TimeSpan.FromSeconds(speed == Speed.Fast ? 90 : 180);

    TableGroup Group(long buyIn, int seats, Speed speed)
    {
        var shares = Shares[seats];
        var pool = buyIn * seats;
        var group = new TableGroup($"sng_{buyIn}_{seats}{(speed == Speed.Fast ? "f" : "n")}", Blinds[0], seats, speed)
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
        rules[group] = new EliminationRules(
            buyIn, StartingStack, Blinds, LevelLength(speed), FillAfter, [.. shares.Select(share => (long)(share * pool))]);
        return group;
    }

    void OnTableOpened(Table table)
    {
        if (table.Room.Group != Rooms)
            return;
        var tournament = new EliminationTournament(floor, bots, table, rules[table.Group]);
        tournament.Finished += standing => Tell(tournament, standing);
        tournament.Ended += _ => Running.Remove(tournament);
        Running.Add(tournament);
    }

    void Tell(EliminationTournament tournament, Standing standing)
    {
        if (standing.Account.IsBot)
            return;
        Tallies.CountFinish(standing.Account, standing.Place, Tallies.SitAndGoPlayed, Tallies.SitAndGoWon);
        floor.Accounts.Save(standing.Account);
        floor.Peers.GameOf(standing.Account)?.Push("room_sitngo_result", new
        {
            delta = standing.Prize - tournament.Rules.BuyIn,
            won = standing.Prize,
            place = standing.Place,
            place_users_count = 1,
            tgroup = tournament.Table.Group.Id,
        });
    }
}
