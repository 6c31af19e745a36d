namespace Velloran.Core.Model.Currency;

/// <summary>A store price. Two prices are equal when they are worth the same in US dollars.</summary>
public readonly record struct RealWorldCurrency(decimal UsdPrice, decimal LocalPrice, string? CurrencyId)
{
    public bool Equals(RealWorldCurrency other) => UsdPrice == other.UsdPrice;

    public override int GetHashCode() => UsdPrice.GetHashCode();

    public override string ToString() => $"RealWorldCurrency UsdPrice: {UsdPrice}; CurrencyId: {CurrencyId}";
}
