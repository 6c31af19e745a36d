using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Wire;
using Velloran.Framework.Backend.Payments;

namespace Velloran.Core.Application.Authentication;

/// <summary>A product of the bank's catalogue.</summary>
public sealed class MobilePaymentProduct : KestroPaymentProduct<MobilePaymentItem>
{
    [JsonProperty("coef_extra")] public double ExtraCoef { get; set; }
    [JsonProperty("fixed_items")] public bool HasFixedVariants { get; set; }
    [JsonProperty("quick_prices")] public QuickPrices? QuickPrices { get; set; }

    /// <summary>The pack of that price in US dollars, or else one at the rate of the dearest pack below it.</summary>
    public MobilePaymentItem GetItemByPrice(double price)
    {
        var pack = Nearest(item => item.Price, price);
        return pack.Price == price || pack.Price == 0 ? pack : pack.Scale(price / pack.Price);
    }

    /// <summary>What the quantity costs without any promotion, at the rate of the largest pack that it covers.</summary>
    public MobilePaymentItem GetUndiscountedItem(long quantity)
    {
        static double Plain(MobilePaymentItem item) => item.BaseQuantity > 0 ? item.BaseQuantity : item.Quantity;
        var pack = Nearest(Plain, quantity);
        var item = pack.Scale(quantity / Plain(pack));
        item.Quantity = quantity;
        return item;
    }

    public override string ToString() =>
        $"{nameof(MobilePaymentProduct)} ID: {Id} PRICE: {Price} BASE_PRICE: {BasePrice} DISCOUNT: {Discount}  MAX_PRICE: {MaxPrice} "
        + $"ITEMS: {string.Join('\n', Items)}";

    private MobilePaymentItem Nearest(Func<MobilePaymentItem, double> size, double limit) =>
        Items.Where(item => size(item) <= limit).MaxBy(size) ?? Items.MinBy(size)
        ?? throw new InvalidOperationException($"Product {Id} has no items");
}

/// <summary>One amount of a product, and what comes with it.</summary>
public sealed class MobilePaymentItem : KestroPaymentItem
{
    /// <summary>The store's id of the item, when the store knows it.</summary>
    [JsonProperty("sku")] public string? Sku { get; set; }
    [JsonProperty("local_price")] public double LocalPrice { get; set; }
    [JsonProperty("currency")] public string? CurrencyId { get; set; }
    [JsonProperty("authority")] public double AuthorityBonus { get; set; }

    [JsonIgnore] public CurrencyServerModel[] ExtraBonuses { get; set; } = [];

    [JsonProperty("extra_bonus")]
    [SuppressMessage("Style", "IDE0051", Justification = "the JSON reader sets it")]
    private JToken? ExtraBonusesJson
    {
        set => ExtraBonuses = [.. value?.Children().Select(bonus => bonus.As<CurrencyServerModel>()) ?? []];
    }

    public override string ToString() =>
        $"PAYMENT_ITEM: (ID: {Index} PRICE: {Price} COUNT: {Quantity} BASE_COUNT: {BaseQuantity} BONUS: {Bonus} "
        + $"PRODUCT_PRICE: {ProductPrice} AUTHORITY_BONUS: {AuthorityBonus})";

    internal MobilePaymentItem Scale(double factor) =>
        new() { Price = Price * factor, LocalPrice = LocalPrice * factor, CurrencyId = CurrencyId, Quantity = (long)(Quantity * factor) };
}

/// <summary>The items of a product that the bank puts forward.</summary>
public sealed class QuickPrices
{
    [JsonProperty("top")] public int[]? Top { get; set; }
    [JsonProperty("best")] public int[]? Best { get; set; }
    [JsonProperty("items")] public int[]? Items { get; set; }
}
