namespace Velloran.Core.Model.Currency;

/// <summary>The server's numeric currency code.</summary>
public enum CurrencyType
{
    Coins = 1,
    Respects = 2,
    Chips = 3,
    WeeklyChips = 4,
}

/// <summary>The developer console's reading of a currency code, in which 0 means chips.</summary>
public static class CurrencyTypeConverter
{
    [Obsolete("Use CurrencyDataType.FromCurrencyType.")]
    public static CurrencyDataType Convert(CurrencyType type) => type switch
    {
        0 or CurrencyType.Chips => CurrencyDataType.Chips,
        CurrencyType.Coins => CurrencyDataType.Coins,
        CurrencyType.Respects => CurrencyDataType.Respects,
        _ => throw new ArgumentException($"type: {type:D} not supported", nameof(type)),
    };
}
