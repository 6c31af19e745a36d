namespace Velloran.Core.Model.Tables.Stakes;

/// <summary>The range of buy-ins that a table accepts, both ends included.</summary>
public readonly record struct BuyInData
{
    public BuyInData(CurrencyDataType? type, long minBuyIn, long maxBuyIn)
    {
        if (maxBuyIn < minBuyIn)
            throw new ArgumentOutOfRangeException(nameof(minBuyIn), $"minBuyIn: {minBuyIn} must be <= then maxBuyIn: {maxBuyIn}");
        if (minBuyIn < 0)
            throw new ArgumentOutOfRangeException(nameof(minBuyIn), "Cannot be less then zero");
        MinBuyIn = new(type, minBuyIn);
        MaxBuyIn = new(type, maxBuyIn);
    }

    public CurrencyData MinBuyIn { get; }
    public CurrencyData MaxBuyIn { get; }

    /// <summary>The default offer: half of the maximum, but not below the minimum.</summary>
    public CurrencyData AvgBuyIn => CurrencyData.Max(MinBuyIn, MaxBuyIn / 2);

    public bool IncludesBuyin(CurrencyData buyin) => buyin >= MinBuyIn && buyin <= MaxBuyIn;

    public void ValidateBuyin(CurrencyData buyin)
    {
        if (!IncludesBuyin(buyin))
            throw new ArgumentOutOfRangeException(nameof(buyin), $"Buyin: {buyin} must be in[{MinBuyIn}:{MaxBuyIn}] range");
    }
}
