namespace Velloran.Core.Model.Lobby.Cash;

/// <summary>Which stakes are shown to the players of each authority level.</summary>
public sealed class AuthorityFilterConfig(IEnumerable<AuthorityFilterConfigEntry> entryCollection) : IConfig
{
    public IReadOnlyDictionary<string, AuthorityFilterConfigEntry> EntryCollection { get; } =
        entryCollection.NotNull().ToDictionary(entry => entry.LevelName);
}

/// <summary>How far above and below a player's free money the stakes of one authority level reach.</summary>
public sealed record AuthorityFilterConfigEntry(
    decimal MaxIncrementValue,
    decimal MaxDecrementValue,
    string LevelName,
    CurrencyData MinAmountBuyin,
    CurrencyData MinAmount,
    CurrencyData MaxAmountBuyin,
    CurrencyData MaxAmount)
{
    public string LevelName { get; } = LevelName.NotEmpty("levelName");

    /// <summary>The richest always see the top stakes and the poorest the bottom ones; the rest see those near their money.</summary>
    public bool Admits(decimal free, decimal minBuyIn, decimal maxBuyIn) =>
        free >= MaxAmount.Value && minBuyIn > MaxAmountBuyin.Value
        || free <= MinAmount.Value && minBuyIn < MinAmountBuyin.Value
        || free * MaxIncrementValue > minBuyIn && free / MaxDecrementValue <= maxBuyIn;
}
