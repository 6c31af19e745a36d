namespace Velloran.Server.Accounts;

/// <summary>Why a balance changed, by the wire's numbers.</summary>
internal enum Reason
{
    Play = 1,
    SitAndGo = 2,
    Paid = 3,
    AdministrationBonus = 5,
    DailyBonus = 7,
    PrivateTable = 9,
    WeeklyPay = 10,
    WeeklyAward = 14,
    RespectGift = 11,
    Gift = 12,

    /// <summary>A slot machine's bet or win: the desktop's machine, whose spins the history shows as a mini-game's.</summary>
    Slots = 17,
    AskChips = 21,
    BuyChips = 40,
    CroupierBet = 41,
    BuyRespects = 43,
    BonusUrl = 45,
    CroupierGain = 42,
    DeveloperConsole = 47,
    PaidToAnother = 54,
    Advert = 65,
    ScratchersBuy = 66,
    ScratchersWin = 67,
    CroupierTips = 69,
    SitAndGoRounds = 70,
    Refund = 73,
    MegaShootout = 76,
    QuestAward = 77,
    AvatarShop = 85,
    RateReward = 81,
}

internal readonly record struct Movement(Account Account, Currency Currency, long Delta);

/// <summary>Moves currency: each call is one transaction, entered in the ledger and told to the players concerned.</summary>
/// <remarks>
/// A balance includes the stack on the table and changes only when a hand is settled, so a hand that a crash cuts short
/// never happened.
/// </remarks>
internal sealed class Bank(ServerContext server, AccountStore accounts, Peers peers)
{
    public const long StartingChips = 10_000;

    /// <summary>The "type" of the push that tells a player that what they play is held in memory only, for want of disk room.</summary>
    public const string PlayNotSaved = "play_not_saved";

    // Told once for each time that the disk fills, and told again once all that was kept is written, which forgets them.
    readonly HashSet<Account> toldUnsaved = [];

    /// <summary>A player has been told their holdings.</summary>
    public event Action<Account>? Announced;

    /// <summary>Gives a new account what it starts with.</summary>
    public void Open(Account account) =>
        Move(Reason.AdministrationBonus, new Movement(account, Currency.Chips, StartingChips),
            new Movement(account, Currency.Respects, 10));

    public void Give(Account account, Currency currency, long amount, Reason reason) =>
        Move(reason, new Movement(account, currency, amount));

    /// <summary>Gives with what the balance history tells beside the reason, such as the place and tournament of a prize.</summary>
    /// <param name="extra">The history line's "data", as the client reads it.</param>
    public void Give(Account account, Currency currency, long amount, Reason reason, object extra) =>
        Move(reason, [new Movement(account, currency, amount)], keep: false, Json.Of(extra).ToJsonString());

    public void Take(Account account, Currency currency, long amount, Reason reason) =>
        Move(reason, new Movement(account, currency, -amount));

    /// <inheritdoc cref="Give(Account, Currency, long, Reason, object)"/>
    public void Take(Account account, Currency currency, long amount, Reason reason, object extra) =>
        Move(reason, [new Movement(account, currency, -amount)], keep: false, Json.Of(extra).ToJsonString());

    /// <summary>Makes all of the movements or, when somebody cannot pay, none.</summary>
    /// <exception cref="StoreFailure">The disk took none of it: every balance is as it was, and nobody is told of a change.</exception>
    public void Move(Reason reason, params IEnumerable<Movement> movements) => Move(reason, movements, keep: false);

    /// <summary>
    /// Makes all of the movements of what has already happened, as a hand that was played: when the disk has no room for them they
    /// stand in memory for the run and are written with the next transaction that commits, and each player concerned is told once
    /// that their play is not being saved.
    /// </summary>
    public void Settle(Reason reason, params IEnumerable<Movement> movements)
    {
        try
        {
            Move(reason, movements, keep: false);
            if (!server.Database.Keeps)
                TellSaved();
        }
        catch (StoreFailure failure)
        {
            server.Unsaved(failure);
            Move(reason, movements, keep: true);
        }
    }

    // Those told that their play was not saved hear that it is: the warning that they may still have before them can go.
    void TellSaved()
    {
        foreach (var account in toldUnsaved)
            peers.Push(account, Push.PlaySaved, new { });
        toldUnsaved.Clear();
    }

    void Move(Reason reason, IEnumerable<Movement> movements, bool keep, string? extra = null)
    {
        var net = movements
            .GroupBy(m => (m.Account, m.Currency), (key, all) => new Movement(key.Account, key.Currency, all.Sum(m => m.Delta)))
            .ToList();
        foreach (var (account, currency, delta) in net.Where(m => m.Delta < 0 && !m.Account.IsBot))
        {
            var free = account.Balance(currency) - (currency == Currency.Chips ? account.Staked : 0);
            Refusal.Unless(free + delta >= 0, $"not_enough_{currency.ToString().ToLowerInvariant()}");
        }

        // Memory moves with the rows: a balance that the commit did not keep is put back, and nobody is told of it.
        var before = net.ConvertAll(m =>
            (m.Account, m.Currency, Balance: m.Account.Balances.GetValueOrDefault(m.Currency), m.Account.Balances.ContainsKey(m.Currency)));
        var database = server.Database;
        void Change()
        {
            foreach (var (account, currency, delta) in net)
                account.Balances[currency] = Math.Max(0, account.Balance(currency) + delta);
        }

        void Undo()
        {
            foreach (var (account, currency, balance, held) in before)
            {
                if (held)
                    account.Balances[currency] = balance;
                else
                    account.Balances.Remove(currency);
            }
        }

        // A balance is written as memory holds it when the rows go, which for kept rows may be after later changes.
        var when = server.UnixNow;
        void Writes()
        {
            foreach (var (account, currency, delta) in net.Where(m => m.Delta != 0 && !m.Account.IsBot))
            {
                database.Execute("REPLACE INTO balances VALUES ($1, $2, $3)", account.Id, currency, account.Balance(currency));
                database.Execute("INSERT INTO ledger (account, currency, delta, reason, time, extra) VALUES ($1, $2, $3, $4, $5, $6)",
                    account.Id, currency, delta, reason, when, extra);
            }

            // The profile's biggest balance is the most chips the player has ever held, at whatever moment.
            foreach (var account in net.Where(m => m is { Currency: Currency.Chips, Delta: > 0 }).Select(m => m.Account))
            {
                if (account.Chips <= account["max_chips"])
                    continue;
                account["max_chips"] = account.Chips;
                accounts.Save(account);
            }
        }

        if (keep)
        {
            Change();
            database.Keep(Writes);
            foreach (var account in net.Select(m => m.Account).Where(account => !account.IsBot).Distinct())
            {
                if (toldUnsaved.Add(account))
                    peers.Push(account, Push.Fail, new { type = PlayNotSaved });
            }
        }
        else
            database.Change(Change, Undo, Writes);
        foreach (var account in net.Select(m => m.Account).Distinct())
            Announce(account, reason);
    }

    /// <summary>A balance as the database stores it, and the sum of its ledger's entries; they agree unless the books are broken.</summary>
    public (long Stored, long Ledger) Books(Account account, Currency currency) => (
        Number("SELECT CAST(amount AS TEXT) FROM balances WHERE account = $1 AND currency = $2", account, currency),
        Number("SELECT CAST(CAST(TOTAL(delta) AS INTEGER) AS TEXT) FROM ledger WHERE account = $1 AND currency = $2", account, currency));

    /// <summary>When each line of the ledger for that reason was entered, in seconds since 1970.</summary>
    public List<long> EnteredAt(Account account, Reason reason) =>
        server.Database.Query("SELECT time FROM ledger WHERE account = $1 AND reason = $2", row => row.GetInt64(0), account.Id, reason);

    long Number(string sql, Account account, Currency currency) =>
        long.Parse(server.Database.Text(sql, account.Id, currency) ?? "0", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Tells a player their holdings and any further members of the user record that have changed, once the transaction under way
    /// is committed: what it changes is not told if it fails.
    /// </summary>
    public void Announce(Account account, Reason reason, object? changed = null) => server.Database.AfterCommit(() =>
    {
        peers.Push(account, Push.UserUpdate, Json.Merge(Json.Merge(Json.Of(new { reason }), accounts.Holdings(account)), changed));
        Announced?.Invoke(account);
    });
}
