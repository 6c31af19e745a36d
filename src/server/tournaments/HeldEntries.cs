using Velloran.Server.Users;

namespace Velloran.Server.Tournaments;

/// <summary>
/// The buy-ins and seats that humans hold at the tables of tournaments, which the server plays in memory alone. Each is written
/// with the chips that it took, and struck out with the chips that settle it, in one transaction; so a stop of the server, clean
/// or not, leaves every entry that it cut short in here. At the next start each of them is paid back, or, for a seat that an
/// event keeps on its own, left with it; and the player finds a notice that says which.
/// </summary>
internal sealed class HeldEntries
{
    /// <summary>The notice of a changed balance.</summary>
    const int BalanceNotice = 22;

    readonly ServerContext server;
    readonly Bank bank;
    readonly Notifications notifications;

    public HeldEntries(ServerContext server, Bank bank, Notifications notifications)
    {
        (this.server, this.bank, this.notifications) = (server, bank, notifications);
        server.Database.Execute("""
            CREATE TABLE IF NOT EXISTS held_entries (
                account TEXT, tournament TEXT, event TEXT, paid INTEGER, reason INTEGER, seat TEXT,
                PRIMARY KEY (account, tournament))
            """);
        server.Database.Execute(
            "CREATE TABLE IF NOT EXISTS seat_stacks (seat TEXT, account TEXT, stack INTEGER, PRIMARY KEY (seat, account))");
        // The stacks of the others still in the round at the same whole hand, in the order of their places, space-separated.
        server.Database.Execute(
            "CREATE TABLE IF NOT EXISTS seat_rivals (seat TEXT, account TEXT, stacks TEXT NOT NULL, PRIMARY KEY (seat, account))");
    }

    /// <summary>
    /// The seats that events keep on their own across a restart, by the key that an entry names: the round that a player holds
    /// a seat in now (0 for an event without rounds), or null.
    /// </summary>
    public Dictionary<string, Func<Account, int?>> KeptSeats { get; } = [];

    /// <summary>Takes the buy-in and enters it, in one transaction.</summary>
    /// <param name="tournament">Tells one tournament from every other, also of earlier runs of the server.</param>
    /// <param name="ident">The event, as the notice names it: "sitngo", "rounds_cup" and so on.</param>
    public void Pay(Account account, string tournament, string ident, long buyIn, Reason reason) => server.Database.Transact(() =>
    {
        bank.Take(account, Currency.Chips, buyIn, reason);
        if (buyIn > 0)
            Enter(account, tournament, ident, buyIn, reason, seat: null);
    });

    /// <summary>Enters a seat that cost nothing at the table, since the event keeps it under <paramref name="seat"/>.</summary>
    public void Hold(Account account, string tournament, string ident, string seat) =>
        Enter(account, tournament, ident, 0, Reason.Play, seat);

    /// <summary>Strikes out a seat given up that pays nothing, such as one left at a table of a tournament that goes on.</summary>
    public void Release(Account account, string tournament) => Strike(account, tournament);

    /// <summary>Strikes the entry out and pays the prize, if any, in one transaction.</summary>
    /// <param name="also">Further writes of the same settlement, such as a seat won in the next round.</param>
    public void Settle(Account account, string tournament, long prize, Reason reason, Action? also = null) => server.Database.Transact(() =>
    {
        Strike(account, tournament);
        if (prize > 0 && !account.IsBot)
            bank.Give(account, Currency.Chips, prize, reason);
        also?.Invoke();
    });

    /// <summary>Strikes the entry out and gives back what it cost, in one transaction.</summary>
    public void PayBack(Account account, string tournament) => server.Database.Transact(() =>
    {
        if (Find(account, tournament) is { Paid: > 0 } entry)
            bank.Give(account, Currency.Chips, entry.Paid, entry.Reason);
        Strike(account, tournament);
    });

    /// <summary>
    /// Settles the entries of tournaments that a stop of the server cut short, each in one transaction with its notice: a buy-in
    /// is paid back, and a seat that its event still keeps stays with the player. Runs once, when every event is built.
    /// </summary>
    public void SettleEarlierRun(AccountStore accounts)
    {
        foreach (var entry in All())
        {
            server.Database.Transact(() =>
            {
                Strike(entry.Account, entry.Tournament);
                if (accounts.Find(entry.Account) is not { IsBot: false } account)
                    return;
                if (entry.Paid > 0)
                {
                    bank.Give(account, Currency.Chips, entry.Paid, Reason.Refund);
                    Tell(account, entry.Ident, entry.Paid, round: null);
                }
                else if (entry.Seat is { } seat && KeptSeats.GetValueOrDefault(seat)?.Invoke(account) is { } round)
                {
                    Tell(account, entry.Ident, 0, round);
                }
            });
        }
    }

    /// <summary>
    /// What a player had at the last whole hand of a round played on a seat that an event keeps under <paramref name="seat"/>,
    /// or null for none: a round that a stop cut short is played on from there, never again from a whole stack.
    /// </summary>
    public long? StackOf(Account account, string seat) => server.Database.Query(
        "SELECT stack FROM seat_stacks WHERE seat = $1 AND account = $2", row => row.GetInt64(0), seat, account.Id) is [var stack]
        ? stack
        : null;

    /// <summary>
    /// The stacks of the others who were still in the round at the hand that <see cref="StackOf"/> keeps, or null where none
    /// were kept, as by a server older than this record: the round then goes on against whole stacks.
    /// </summary>
    public IReadOnlyList<long>? RivalsOf(Account account, string seat) => server.Database.Query(
        "SELECT stacks FROM seat_rivals WHERE seat = $1 AND account = $2", row => row.GetString(0), seat, account.Id) is [var stacks]
        ? [.. stacks.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse)]
        : null;

    /// <summary>
    /// Keeps what the player and the others still in the round have after a whole hand of a round played on a kept seat, in one
    /// transaction: the round goes on from there with every chip of its table.
    /// </summary>
    public void KeepStack(Account account, string seat, long stack, IEnumerable<long> rivals) => server.Database.Transact(() =>
    {
        server.Database.Execute("REPLACE INTO seat_stacks VALUES ($1, $2, $3)", seat, account.Id, stack);
        server.Database.Execute("REPLACE INTO seat_rivals VALUES ($1, $2, $3)", seat, account.Id, string.Join(' ', rivals));
    });

    /// <summary>The round played on a kept seat is over: the next seat, if any, starts from a whole stack.</summary>
    public void ForgetStack(Account account, string seat)
    {
        server.Database.Execute("DELETE FROM seat_stacks WHERE seat = $1 AND account = $2", seat, account.Id);
        server.Database.Execute("DELETE FROM seat_rivals WHERE seat = $1 AND account = $2", seat, account.Id);
    }

    /// <summary>Tells a player what became of an entry that a stop cut short: the chips paid back, or the round kept.</summary>
    public void Tell(Account account, string ident, long paidBack, int? round) => notifications.Send(account, BalanceNotice, new
    {
        value = (int)Reason.Refund,
        data = new
        {
            ident,
            changes = paidBack > 0 ? new { chips = paidBack } : null,
            round,
        },
    });

    sealed record Entry(string Account, string Tournament, string Ident, long Paid, Reason Reason, string? Seat);

    void Enter(Account account, string tournament, string ident, long paid, Reason reason, string? seat)
    {
        if (!account.IsBot)
        {
            server.Database.Execute("REPLACE INTO held_entries VALUES ($1, $2, $3, $4, $5, $6)",
                account.Id, tournament, ident, paid, reason, seat);
        }
    }

    void Strike(string account, string tournament) =>
        server.Database.Execute("DELETE FROM held_entries WHERE account = $1 AND tournament = $2", account, tournament);

    void Strike(Account account, string tournament) => Strike(account.Id, tournament);

    Entry? Find(Account account, string tournament) =>
        Query("WHERE account = $1 AND tournament = $2", account.Id, tournament).FirstOrDefault();

    List<Entry> All() => Query("ORDER BY rowid");

    List<Entry> Query(string where, params ReadOnlySpan<object?> arguments) => server.Database.Query(
        $"SELECT account, tournament, event, paid, reason, seat FROM held_entries {where}",
        row => new Entry(row.GetString(0), row.GetString(1), row.GetString(2), row.GetInt64(3), (Reason)row.GetInt32(4),
            row.IsDBNull(5) ? null : row.GetString(5)),
        arguments);
}
