using Velloran.Server.Bots;
using Velloran.Server.Progress;
using Velloran.Server.Rooms;
using Velloran.Server.Tables;
using Velloran.Server.Tournaments;

namespace Velloran.Server.Events;

/// <summary>
/// Rounds of sit-and-go, a table group each, whose tables are <see cref="EliminationTournament"/>s with the round's buy-in. The winner
/// of a table holds a free seat in the next round, and the winner of the last round takes the prize. The seats are kept in the
/// database, so that a restart of the server takes none away.
/// </summary>
internal sealed class RoundLadder
{
    readonly Floor floor;
    readonly BotSeating bots;
    readonly long[] buyIns;
    readonly long prize;
    readonly string ident;
    readonly Dictionary<TableGroup, int> rounds = [];

    /// <summary>The round that each player has won their seat in, counted from 1.</summary>
    readonly Dictionary<Account, int> seats = [];

    /// <summary>What each seat holder paid to climb this far: the buy-in of the round that they entered by paying.</summary>
    readonly Dictionary<Account, long> fees = [];

    /// <param name="groupId">The id of a round's table group, from the round's number.</param>
    public RoundLadder(Floor floor, BotSeating bots, string ident, long[] buyIns, long prize, Func<int, string> groupId)
    {
        (this.floor, this.bots, this.buyIns, this.prize, this.ident) = (floor, bots, buyIns, prize, ident);
        Groups = [.. buyIns.Select((buyIn, index) => Group(groupId(index + 1), ident, index + 1, buyIn))];
        var database = floor.Server.Database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS ladder_seats (ladder TEXT, account TEXT, round INTEGER, fee INTEGER, PRIMARY KEY (ladder, account))
            """);
        var kept = database.Query("SELECT account, round, fee FROM ladder_seats WHERE ladder = $1",
            row => (row.GetString(0), row.GetInt32(1), row.GetInt64(2)), ident);
        foreach (var (id, round, fee) in kept)
        {
            if (floor.Accounts.Find(id) is { IsBot: false } account && round >= 1 && round <= buyIns.Length)
                (seats[account], fees[account]) = (round, fee);
        }
        floor.HeldEntries.KeptSeats[ident] = SeatOf;
    }

    /// <summary>
    /// One round's end for a human at a table: the seat that the player holds now, if any, what the round cost them, and what
    /// the whole climb has cost them so far.
    /// </summary>
    public readonly record struct Finish(int Round, Table Table, Standing Standing, int? Next, long Paid, long Fee);

    /// <summary>Raised after the player's seat has moved.</summary>
    public event Action<Finish>? Finished;

    /// <summary>The first round first.</summary>
    public TableGroup[] Groups { get; }

    /// <summary>The round that the player has a free seat in, or null.</summary>
    public int? SeatOf(Account account) => seats.TryGetValue(account, out var round) ? round : null;

    /// <summary>Whether a round's table takes a human who holds no seat in it now; by default everybody.</summary>
    public Func<Account, bool>? Admits { get; init; }

    /// <summary>Those who hold a seat in a later round, with the round.</summary>
    public IReadOnlyDictionary<Account, int> Seats => seats;

    /// <summary>Gives up the player's seat in a later round.</summary>
    /// <returns>What the climb to it had cost, which the caller may pay back; 0 when the player held no seat.</returns>
    public long Forfeit(Account account)
    {
        seats.Remove(account);
        floor.Server.Database.Execute("DELETE FROM ladder_seats WHERE ladder = $1 AND account = $2", ident, account.Id);
        return fees.Remove(account, out var fee) ? fee : 0;
    }

    /// <summary>Whether the player sits at a table of the round that they hold a seat in, playing it or about to.</summary>
    public bool IsPlayingSeat(Account account) =>
        seats.TryGetValue(account, out var seat) && floor.VisitorOf(account).Occupant?.Table.Group is { } group
        && rounds.TryGetValue(group, out var round) && round == seat;

    /// <summary>Starts the tournament of a table that one of the rounds opened; other tables are left alone.</summary>
    public void Open(Table table)
    {
        if (!rounds.TryGetValue(table.Group, out var round))
            return;
        var tournament = new EliminationTournament(floor, bots, table,
            SitAndGoRounds.Rules(buyIns[round - 1], round == buyIns.Length ? prize : 0))
        {
            PlaysFree = account => seats.GetValueOrDefault(account) == round,
            Admits = account => seats.GetValueOrDefault(account) == round || this.Admits?.Invoke(account) != false,
            Event = ident,
            KeptSeats = ident,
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
        var account = standing.Account;
        // Each round is a sit-and-go of its own, and counts as one on the profile.
        Tallies.CountFinish(account, standing.Place, Tallies.SitAndGoPlayed, Tallies.SitAndGoWon);
        floor.Accounts.Save(account);
        // A round played on a seat won before it cost nothing now; one bought into cost its own buy-in.
        var free = seats.GetValueOrDefault(account) == round;
        var paid = free ? 0 : buyIns[round - 1];
        var fee = free ? fees.GetValueOrDefault(account) : paid;
        var next = standing.Place == 1 && round < buyIns.Length ? round + 1 : (int?)null;
        if (next is { } won)
        {
            (seats[account], fees[account]) = (won, fee);
            floor.Server.Database.Execute("REPLACE INTO ladder_seats VALUES ($1, $2, $3, $4)", ident, account.Id, won, fee);
        }
        else
            Forfeit(account);
        Finished?.Invoke(new(round, table, standing, next, paid, fee));
    }
}
