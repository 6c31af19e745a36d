using Velloran.Server.Tables;
using Velloran.Server.Users;

namespace Velloran.Server.Accounts;

/// <summary>
/// The piggy bank: each hand at a cash table drops chips into it, up to its maximum. From its minimum on it can be bought, broken
/// open for its chips, and a new one starts empty.
/// </summary>
internal sealed class PiggyBank
{
    public const string Product = "piggy", Tier = "1";
    public const long MinChips = 20_000, MaxChips = 100_000, ChipsPerHand = 2_000;
    public const int Dollars = 2;

    const string Document = "piggy";
    const int FilledUpNotice = 29;

    readonly Floor floor;
    readonly Notifications notifications;

    public PiggyBank(Floor floor, Notifications notifications)
    {
        (this.floor, this.notifications) = (floor, notifications);
        floor.Accounts.OwnHoldings.Add(account => new { piggy_enabled = true, piggy_chips = ChipsOf(account), piggy_level = Tier });
        floor.Server.Routes.Greeting.Add(account => new
        {
            client = new { user = new { piggy_enabled = true, piggy_chips = ChipsOf(account), piggy_level = Tier } },
        });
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

    public void SetChips(Account account, long chips)
    {
        floor.Accounts.Write(account, Document, Math.Clamp(chips, 0, MaxChips));
        floor.Bank.Announce(account, Reason.DeveloperConsole);
        floor.Peers.Push(account, "piggy_update", new { piggy_chips_with_coef = ChipsOf(account) });
    }

    /// <summary>What the payment catalogue tells the player of the piggy bank.</summary>
    public object Info(Account account) => new
    {
        enabled = true,
        chips = ChipsOf(account),
        data = new Dictionary<string, object>
        {
            [Tier] = new { min_chips = MinChips, max_chips = MaxChips, price_tier = 0, authority = Dollars * 10, start_chips = 0, fee = new { } },
        },
    };

    /// <summary>Breaks the piggy bank open: its chips go to the player, and a new one starts empty.</summary>
    /// <returns>The chips paid out.</returns>
    public long Break(Account buyer)
    {
        var chips = ChipsOf(buyer);
        Refusal.Unless(chips >= MinChips, "piggy_not_filled");
        floor.Server.Database.Transact(() =>
        {
            floor.Accounts.Write(buyer, Document, 0L);
            floor.Bank.Move(Reason.Paid, new Movement(buyer, Currency.Chips, chips));
        });
        notifications.Send(buyer, FilledUpNotice, new
        {
            data = new
            {
                values = new Dictionary<string, long> { ["chips"] = chips },
                item = Product,
                price = Dollars,
                piggy = new { level = Tier, prev_level = Tier, old_chips_wo_coef = chips, new_chips_with_coef = 0 },
            },
        });
        return chips;
    }

    void Drop(Account account)
    {
        var chips = ChipsOf(account);
        if (chips >= MaxChips)
            return;
        floor.Accounts.Write(account, Document, Math.Min(MaxChips, chips + ChipsPerHand));
        floor.Peers.Push(account, "piggy_update", new { piggy_chips_with_coef = ChipsOf(account) });
    }
}
