namespace Velloran.Core.Model.Social.Gifts;

/// <summary>What a gift costs now, and what it cost before a discount (zero when there is none).</summary>
public readonly record struct GiftPrice
{
    public GiftPrice(CurrencyDataType? type, long basePrice, long currentPrice)
    {
        if (basePrice < 0 || currentPrice < 0)
            throw new ArgumentOutOfRangeException(basePrice < 0 ? nameof(basePrice) : nameof(currentPrice), "Must be more then zero");
        if (basePrice != 0 && basePrice < currentPrice)
            throw new ArgumentOutOfRangeException(nameof(basePrice), $"basePrice:{basePrice} must be <= then currentPrice:{currentPrice}");
        BasePrice = new CurrencyData(type, basePrice);
        CurrentPrice = new CurrencyData(type, currentPrice);
    }

    public CurrencyData BasePrice { get; }
    public CurrencyData CurrentPrice { get; }
}
