namespace Velloran.Server.Tournaments;

/// <summary>One tournament of a series in which the most tournament chips at the end win: who bought in, and what each holds.</summary>
internal sealed class Leaderboard(int number, DateTimeOffset start, TimeSpan length)
{
    /// <summary>Registration closes this share of the length before the end, and play half as long before it.</summary>
    public const double RegistrationStop = 0.2, PlayStop = 0.1;

    readonly Dictionary<Account, long> chips = [];
    readonly HashSet<Account> hasBought = [];
    readonly Dictionary<Account, long> paid = [];

    public int Number => number;
    public string Id => $"w{number}";
    public string ActionId => $"tournament_{number}";
    public DateTimeOffset Start => start;
    public DateTimeOffset End => start + length;
    public DateTimeOffset RegistrationEnd => End - (length * RegistrationStop);
    public DateTimeOffset PlayEnd => End - (length * PlayStop);
    public long Bank { get; private set; }
    public bool IsOver { get; private set; }

    /// <summary>Those who are locked out of play until the hand that they left in its middle is over.</summary>
    public HashSet<Account> Locked { get; } = [];

    /// <summary>The final places, once the tournament is over.</summary>
    public IReadOnlyList<(Account Account, int Place, long Prize)> Results { get; private set; } = [];

    public bool Has(Account account) => chips.ContainsKey(account);

    public bool HasBought(Account account) => hasBought.Contains(account);

    public long ChipsOf(Account account) => chips.GetValueOrDefault(account);

    /// <summary>What the player has paid into the bank, in chips.</summary>
    public long PaidBy(Account account) => paid.GetValueOrDefault(account);

    public void SetChips(Account account, long amount) => chips[account] = Math.Max(0, amount);

    public void Buy(Account account, long tournamentChips, long paidInChips)
    {
        hasBought.Add(account);
        chips[account] = ChipsOf(account) + tournamentChips;
        paid[account] = PaidBy(account) + paidInChips;
        Bank += paidInChips;
    }

    /// <summary>By chips, most first; equal stacks by who came first.</summary>
    public IReadOnlyList<Account> Ranking() => [.. chips.OrderByDescending(entry => entry.Value).Select(entry => entry.Key)];

    public int PlaceOf(Account account) => Ranking().ToList().IndexOf(account) + 1;

    public IReadOnlyList<(Account Account, int Place, long Prize)> Close(Func<int, long> prizeOf)
    {
        IsOver = true;
        Locked.Clear();
        return Results = [.. Ranking().Select((account, i) => (account, i + 1, ChipsOf(account) > 0 ? prizeOf(i + 1) : 0))];
    }
}
