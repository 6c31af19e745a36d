using Velloran.Server.Bots;
using Velloran.Server.Poker;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Events;

/// <summary>
/// The N-rounds cup: three rounds of sit-and-go at three seats, each with a buy-in of its own. The winner of a table is seated in the
/// next round for free; the winner of the last round takes the prize. Every table is an <see cref="EliminationTournament"/>.
/// </summary>
internal sealed class RoundsCup
{
    public const string ActionId = "rounds_cup", Namespace = "rounds_cup";
    public const int GroupType = 4, Days = 7;
    public static readonly long[] BuyIns = [1_000, 10_000, 100_000];
    public const long Prize = 300_000;

    readonly Floor floor;
    readonly BotSeating bots;
    readonly Dictionary<TableGroup, int> rounds = [];

    /// <summary>The round that each player has won their seat in, counted from 1.</summary>
    readonly Dictionary<Account, int> seats = [];

    public RoundsCup(Floor floor, Catalogue catalogue, BotSeating bots)
    {
        (this.floor, this.bots) = (floor, bots);
        var groups = BuyIns.Select((buyIn, index) => Group(index + 1, buyIn)).ToArray();
        Rooms = new RoomGroup(Namespace, groups, Type: GroupType);
        catalogue.Add(Rooms, Variant.Holdem, rooms: 1);
        floor.TableOpened += OnTableOpened;
        floor.Server.Routes.SessionStart.Add(account => new { _sys = new { actions = new[] { Action(account) } } });
    }

    public RoomGroup Rooms { get; }

    /// <summary>The round that the player has a free seat in, or null.</summary>
    public int? SeatOf(Account account) => seats.TryGetValue(account, out var round) ? round : null;

    TableGroup Group(int round, long buyIn)
    {
        var group = SitAndGoRounds.Group($"{Namespace}_{round}", Namespace, round, BuyIns.Length, buyIn, round == BuyIns.Length ? Prize : 0);
        rounds[group] = round;
        return group;
    }

    object Action(Account account)
    {
        var day = new DateTimeOffset(floor.Server.Now.UtcDateTime.Date, TimeSpan.Zero);
        return new
        {
            id = ActionId,
            ident = "ev_sitngo_nrounds",
            interval = new[] { day.ToUnixTimeSeconds(), day.AddDays(Days).ToUnixTimeSeconds() },
            action_status = 1,
            config = new
            {
                @namespace = Namespace,
                poker_type = Variant.Holdem,
                first_round = 1,
                round = SeatOf(account) ?? 1,
                newbie = SeatOf(account) is null,
                config = new { ident = "rounds_cup_looks" },
            },
        };
    }

    void OnTableOpened(Table table)
    {
        if (!rounds.TryGetValue(table.Group, out var round))
            return;
        var tournament = new EliminationTournament(floor, bots, table,
            SitAndGoRounds.Rules(BuyIns[round - 1], round == BuyIns.Length ? Prize : 0))
        {
            PlaysFree = account => seats.GetValueOrDefault(account) == round,
        };
        tournament.Finished += standing => Tell(round, table, standing);
    }

    void Tell(int round, Table table, Standing standing)
    {
        if (standing.Account.IsBot)
            return;
        var next = standing.Place == 1 && round < BuyIns.Length ? round + 1 : (int?)null;
        if (next is { } won)
            seats[standing.Account] = won;
        else
            seats.Remove(standing.Account);
        floor.Peers.GameOf(standing.Account)?.Push("room_sitngo_result",
            SitAndGoRounds.Result(table, standing, round, next, paid: round == 1 || next is null ? BuyIns[round - 1] : 0));
    }
}
