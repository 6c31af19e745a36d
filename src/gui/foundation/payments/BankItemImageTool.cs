/*
 * Turns a payment item into the text of an icon tier by rounding its dollar price up to a fixed
 * step; an offer borrows the price of an ordinary pack.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Model.Economy.Payments;

namespace Velloran.Gui.Foundation.Payments;

/// <summary>Chooses the tier of a bank item's icon by its price; an offer takes that of the ordinary pack nearest in amount.</summary>
public static class BankItemImageTool
{
    public enum CurrencyMultiplier { X1 = 1, X5 = 5, X10 = 10, X20 = 20, X50 = 50, X100 = 100 }

    /// <summary>
    /// GetValues returns the tiers in ascending order, so the first match is the lowest: a price of
    /// 7 gives 10, and 250, above the last tier, gives 100.
    /// </summary>
    public static int CalculateMultiplier(PaymentItem item) => (int)Enum.GetValues<CurrencyMultiplier>()
        .FirstOrDefault(tier => (int)tier >= item.Price.Price.UsdPrice, CurrencyMultiplier.X100);

    public static string CalculatePrefix(
        PaymentItem target, BankService bankService, ISingletonRepository<PaymentItemUpdateProcess> payments)
    {
        var reference = target;
        if (target.IsOffer)
        {
            var packs = bankService.GetAvailableItems(target.Reward.TitleReward.Type!)
                .Where(item => item.IsPayment)
                .Select(item => payments.GetData().GetPaymentItem(item.Id))
                .Where(item => !item.IsOffer)
                .ToList();
            // The smallest pack at or above the offer's amount wins, even when a lower one is
            // closer: with packs of 100, 250 and 500, an offer of 300 takes 500. An offer of 900
            // takes the largest, and with no packs the offer's own price is used.
            reference = packs.Where(pack => AmountOf(pack) >= AmountOf(target)).MinBy(AmountOf) ?? packs.MaxBy(AmountOf) ?? target;
        }

        return $"{CalculateMultiplier(reference):D}";
    }

    private static decimal AmountOf(PaymentItem item) => item.Reward.TitleReward.Value;
}
