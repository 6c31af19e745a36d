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

    public override string ToString() =>
        $"{nameof(MobilePaymentProduct)} ID: {Id} PRICE: {Price} BASE_PRICE: {BasePrice} DISCOUNT: {Discount}  MAX_PRICE: {MaxPrice} "
        + $"ITEMS: {string.Join('\n', Items)}";
}

/// <summary>One amount of a product, and what comes with it.</summary>
public sealed class MobilePaymentItem : KestroPaymentItem
{
    [JsonProperty("authority")] public double AuthorityBonus { get; set; }

    [JsonIgnore] public CurrencyServerModel[] ExtraBonuses { get; set; } = [];

    [JsonProperty("extra_bonus")]
    private JToken? ExtraBonusesJson
    {
        set => ExtraBonuses = [.. value?.Children().Select(bonus => bonus.As<CurrencyServerModel>()) ?? []];
    }

    public override string ToString() =>
        $"PAYMENT_ITEM: (ID: {Index} PRICE: {Price} COUNT: {Quantity} BASE_COUNT: {BaseQuantity} BONUS: {Bonus} "
        + $"PRODUCT_PRICE: {ProductPrice} AUTHORITY_BONUS: {AuthorityBonus})";
}

/// <summary>The items of a product that the bank puts forward.</summary>
public sealed class QuickPrices
{
    [JsonProperty("top")] public int[]? Top { get; set; }
    [JsonProperty("best")] public int[]? Best { get; set; }
    [JsonProperty("items")] public int[]? Items { get; set; }
}
