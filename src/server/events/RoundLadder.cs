using Velloran.Server.Bots;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Events;

/// <summary>
/// Rounds of sit-and-go, a table group each, whose tables are <see cref="EliminationTournament"/>s with the round's buy-in. The winner
/// of a table holds a free seat in the next round, and the winner of the last round takes the prize.
/// </summary>
internal sealed class RoundLadder
{
    readonly Floor floor;
    readonly BotSeating bots;
    readonly long[] buyIns;
    readonly long prize;
    readonly Dictionary<TableGroup, int> rounds = [];

    /// <summary>The round that each player has won their seat in, counted from 1.</summary>
    readonly Dictionary<Account, int> seats = [];

    /// <param name="groupId">The id of a round's table group, from the round's number.</param>
    public RoundLadder(Floor floor, BotSeating bots, string ident, long[] buyIns, long prize, Func<int, string> groupId)
    {
        (this.floor, this.bots, this.buyIns, this.prize) = (floor, bots, buyIns, prize);
        Groups = [.. buyIns.Select((buyIn, index) => Group(groupId(index + 1), ident, index + 1, buyIn))];
    }

    /// <summary>One round's end for a human at a table: the seat that the player holds now, if any, and what the round cost them.</summary>
    public readonly record struct Finish(int Round, Table Table, Standing Standing, int? Next, long Paid);

    /// <summary>Raised after the player's seat has moved.</summary>
    public event Action<Finish>? Finished;

    /// <summary>The first round first.</summary>
    public TableGroup[] Groups { get; }

    /// <summary>The round that the player has a free seat in, or null.</summary>
    public int? SeatOf(Account account) => seats.TryGetValue(account, out var round) ? round : null;

    /// <summary>Starts the tournament of a table that one of the rounds opened; other tables are left alone.</summary>
    public void Open(Table table)
    {
        if (!rounds.TryGetValue(table.Group, out var round))
            return;
        var tournament = new EliminationTournament(floor, bots, table,
            SitAndGoRounds.Rules(buyIns[round - 1], round == buyIns.Length ? prize : 0))
        {
            PlaysFree = account => seats.GetValueOrDefault(account) == round,
        };
        tournament.Finished += standing => Climb(round, table, standing);
    }

    TableGroup Group(string id, string ident, int round, long buyIn)
    {
        var group = SitAndGoRounds.Group(id, ident, round, buyIns.Length, buyIn, round == buyIns.Length ? prize : 0);
        rounds[group] = round;
        return group;
    }

    void Climb(int round, Table table, Standing standing)
    {
        if (standing.Account.IsBot)
            return;
        var next = standing.Place == 1 && round < buyIns.Length ? round + 1 : (int?)null;
        if (next is { } won)
            seats[standing.Account] = won;
        else
            seats.Remove(standing.Account);
        Finished?.Invoke(new(round, table, standing, next, round == 1 || next is null ? buyIns[round - 1] : 0));
    }
}
