using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Accounts;

/// <summary>
/// The piggy bank: each hand at a cash table drops chips into it, up to its level's maximum. From the level's minimum on it can be
/// bought at the level's price, broken open for its chips, and a new one starts empty a level higher, up to the last; the developer
/// console sets it back to the first.
/// </summary>
internal sealed class PiggyBank
{
    public const string Product = "piggy";
    public const long ChipsPerHand = 2_000;

    /// <summary>The levels, first to last. A level's place in the list is its price tier: the place of its pack among the piggy
    /// bank's packs, which are sold in order of price.</summary>
    public static readonly PiggyLevel[] Levels =
    [
        new("1", MinChips: 20_000, MaxChips: 100_000, Dollars: 2),
        new("2", MinChips: 50_000, MaxChips: 250_000, Dollars: 5),
        new("3", MinChips: 100_000, MaxChips: 500_000, Dollars: 10),
    ];

    const string Document = "piggy", LevelDocument = "piggy_level";
    const int FilledUpNotice = 29;

    readonly Floor floor;
    readonly Notifications notifications;

    public PiggyBank(Floor floor, Notifications notifications)
    {
        (this.floor, this.notifications) = (floor, notifications);
        floor.Accounts.OwnHoldings.Add(account => new { piggy_enabled = true, piggy_chips = ChipsOf(account), piggy_level = LevelOf(account).Id });
        floor.Server.Routes.Greeting.Add(account => new
        {
            client = new { user = new { piggy_enabled = true, piggy_chips = ChipsOf(account), piggy_level = LevelOf(account).Id } },
        });
        notifications.Seen += PayOut;
        floor.HandEnding += report =>
        {
            if (report.Table.Keeper is not null)
                return;
            foreach (var (_, occupant) in report.Humans)
                Drop(occupant.Account);
        };
    }

    /// <summary>The chips in the player's piggy bank.</summary>
    public long ChipsOf(Account account) => floor.Accounts.Read<long?>(account, Document) ?? 0;

    public PiggyLevel LevelOf(Account account) =>
        Levels.FirstOrDefault(level => level.Id == floor.Accounts.Read<string>(account, LevelDocument)) ?? Levels[0];

    public void SetChips(Account account, long chips) => Stage(account, level: null, chips);

    /// <summary>Puts the piggy bank at a level, or leaves it at its own, and fills it with the chips or keeps its own, up to the level's
    /// maximum. The player is told at once.</summary>
    public void Stage(Account account, string? level, long? chips)
    {
        if (level is not null)
            floor.Accounts.Write(account, LevelDocument, (Levels.FirstOrDefault(known => known.Id == level) ?? throw new Refusal("unknown_level")).Id);
        floor.Accounts.Write(account, Document, Math.Clamp(chips ?? ChipsOf(account), 0, LevelOf(account).MaxChips));
        floor.Bank.Announce(account, Reason.DeveloperConsole);
        floor.Peers.Push(account, Push.PiggyUpdate, new { piggy_chips_with_coef = ChipsOf(account) });
    }

    /// <summary>What the payment catalogue tells the player of the piggy bank: every level, by id.</summary>
    public object Info(Account account) => new
    {
        enabled = true,
        chips = ChipsOf(account),
        data = Levels.Select((level, priceTier) => (level, priceTier)).ToDictionary(entry => entry.level.Id, entry => new
        {
            min_chips = entry.level.MinChips,
            max_chips = entry.level.MaxChips,
            price_tier = entry.priceTier,
            authority = entry.level.Dollars * 10,
            start_chips = 0,
            fee = new { },
        }),
    };

    /// <summary>
    /// Breaks the piggy bank open, and a new one starts empty at the next level. Its chips are the player's from then on, kept in
    /// the notice that tells of them; they reach the balance once the client has shown the pig broken and removes the notice, so
    /// that the balance never runs ahead of the animation.
    /// </summary>
    /// <returns>The chips that the pig held.</returns>
    public long Break(Account buyer)
    {
        var (chips, level) = (ChipsOf(buyer), LevelOf(buyer));
        Refusal.Unless(chips >= level.MinChips, "piggy_not_filled");
        var next = Levels[Math.Min(Levels.Length - 1, Array.IndexOf(Levels, level) + 1)];
        floor.Server.Database.Transact(() =>
        {
            floor.Accounts.Write(buyer, Document, 0L);
            floor.Accounts.Write(buyer, LevelDocument, next.Id);
        });
        notifications.Send(buyer, FilledUpNotice, new
        {
            data = new
            {
                values = new Dictionary<string, long> { ["chips"] = chips },
                item = Product,
                price = level.Dollars,
                piggy = new { level = next.Id, prev_level = level.Id, old_chips_wo_coef = chips, new_chips_with_coef = 0 },
            },
        });
        return chips;
    }

    // The chips of a broken pig, once its notice has been shown.
    void PayOut(Account account, JsonObject notice)
    {
        var args = new Args(notice);
        if (args.IntOrNull("type") != FilledUpNotice || (string?)notice["data"]?["item"] != Product)
            return;
        if ((long?)notice["data"]?["values"]?["chips"] is { } chips and > 0)
            floor.Bank.Give(account, Currency.Chips, chips, Reason.Paid);
    }

    void Drop(Account account)
    {
        var (chips, most) = (ChipsOf(account), LevelOf(account).MaxChips);
        if (chips >= most)
            return;
        floor.Accounts.Write(account, Document, Math.Min(most, chips + ChipsPerHand));
        floor.Peers.Push(account, Push.PiggyUpdate, new { piggy_chips_with_coef = ChipsOf(account) });
    }
}

/// <param name="Id">The level as the wire writes it.</param>
/// <param name="MinChips">From how many chips on the piggy bank can be bought.</param>
/// <param name="MaxChips">How many chips it holds when full.</param>
/// <param name="Dollars">Its price.</param>
internal sealed record PiggyLevel(string Id, long MinChips, long MaxChips, int Dollars);
