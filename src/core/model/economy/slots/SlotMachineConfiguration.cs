namespace Velloran.Core.Model.Economy.Slots;

/// <summary>The slot machine's rules as the server sends them.</summary>
public sealed class SlotMachineConfiguration(
    IReadOnlyDictionary<CurrencyDataType, IReadOnlyList<decimal>> doubleCosts,
    IReadOnlyDictionary<string, IReadOnlyList<decimal>> winTypeMultiplier,
    IReadOnlyDictionary<CurrencyDataType, IReadOnlyList<decimal>> availableRates)
{
    public const int DrumHeight = 5;
    public const int DrumCenter = 2;
    public const int MaxDrumSymbols = 6;
    public const int MaxDrum = 3;

    /// <summary>The share of the balance that the default bet just exceeds.</summary>
    public const float PreferableCurrencyPercent = 0.05f;

    /// <summary>For each bet currency, the coins that doubling costs, index by index with its rates.</summary>
    public IReadOnlyDictionary<CurrencyDataType, IReadOnlyList<decimal>> DoubleCosts { get; } = doubleCosts.NotNull();

    public IReadOnlyDictionary<string, IReadOnlyList<decimal>> WinTypeMultiplier { get; } = winTypeMultiplier.NotNull();

    /// <summary>The bets of each currency and of each free-spin type.</summary>
    public IReadOnlyDictionary<CurrencyDataType, IReadOnlyList<decimal>> AvailableRates { get; } = availableRates.NotNull();
}
