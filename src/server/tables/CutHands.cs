using Velloran.Server.Tournaments;

namespace Velloran.Server.Tables;

/// <summary>
/// What the humans in hands at cash tables have bet so far. A balance moves only when the hand is settled, so a stop of the server
/// that cuts one short costs nobody a chip; the rows tell the next start whom to say so to, and how much of theirs the hand held.
/// One who left while all in has paid in already: the next start gives that back.
/// </summary>
internal sealed class CutHands
{
    /// <summary>The event that the notice of a hand called off names.</summary>
    public const string Ident = "cash_hand";

    readonly ServerContext server;
    readonly Bank bank;

    public CutHands(ServerContext server, Bank bank)
    {
        (this.server, this.bank) = (server, bank);
        server.Database.Execute("CREATE TABLE IF NOT EXISTS hands_in_play (account TEXT PRIMARY KEY, bet INTEGER, paid INTEGER)");
    }

    /// <summary>The player has now bet this much in the running hand, all rounds together.</summary>
    /// <param name="paid">Whether it has left their balance already, as it has for one who left while all in.</param>
    public void Bet(Account account, long bet, bool paid = false) =>
        Write(account, () => server.Database.Execute("REPLACE INTO hands_in_play VALUES ($1, $2, $3)", account.Id, bet, paid ? 1 : 0));

    /// <summary>The player's part in the hand is about to be settled.</summary>
    public void End(Account account) =>
        Write(account, () => server.Database.Execute("DELETE FROM hands_in_play WHERE account = $1", account.Id));

    /// <summary>
    /// Tells each player whose hand an earlier stop cut short that it was called off and what of theirs came back, each in one
    /// transaction with what is paid back. Runs once, at the start.
    /// </summary>
    public void SettleEarlierRun(AccountStore accounts, HeldEntries entries)
    {
        var cut = server.Database.Query(
            "SELECT account, bet, paid FROM hands_in_play",
            row => (Id: row.GetString(0), Bet: row.GetInt64(1), Paid: row.GetInt64(2) != 0));
        foreach (var (id, bet, paid) in cut)
        {
            server.Database.Transact(() =>
            {
                server.Database.Execute("DELETE FROM hands_in_play WHERE account = $1", id);
                if (accounts.Find(id) is not { IsBot: false } account || bet <= 0)
                    return;
                if (paid)
                    bank.Give(account, Currency.Chips, bet, Reason.Refund);
                entries.Tell(account, Ident, bet, round: null);
            });
        }
    }

    // A row that the disk had no room for costs only a word at the next start: the hand plays on regardless.
    void Write(Account account, Action write)
    {
        if (account.IsBot)
            return;
        try
        {
            write();
        }
        catch (StoreFailure failure)
        {
            server.Unsaved(failure);
        }
    }
}
