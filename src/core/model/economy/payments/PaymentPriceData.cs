namespace Velloran.Core.Model.Economy.Payments;

/// <summary>An item's price, and what its contents would cost bought one by one.</summary>
public readonly record struct PaymentPriceData(RealWorldCurrency Price, RealWorldCurrency OldPrice)
{
    /// <summary>The saving as a fraction of the new price: half price gives 1.</summary>
    public float DiscountPercentage => Price.UsdPrice == 0 ? 0 : (float)((OldPrice.UsdPrice - Price.UsdPrice) / Price.UsdPrice);
}
