/*
 * Builds the list of items the player can buy from the products the store has loaded. FillItems
 * sends each product down one of three paths by its id: offers, the piggy bank, or ordinary packs,
 * which a running action may modify. Offer parts are matched to store items by dollar price, given
 * an old price worked out from ordinary packs, and listed only if they give no less than the
 * regular pack. On the way the builder also writes to the offers it is given, so it must run again
 * whenever the products are reloaded.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Currency;
using Velloran.Core.Application.Payments.Store;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Application.Payments.Mapping;

/// <summary>Turns the store's products into payment items: the bank's packs, the piggy bank's tiers and the parts of offers.</summary>
internal sealed class PaymentCatalogueBuilder(IPurchaseService store, IEntityRepository<CurrencyExchangeRate> ratesRepo, ICoreLogger logger)
{
    private const string OfferProductId = "offer";
    private const string PlainKind = "bank_item";
    private const string FeaturedKind = "bank_item_best";

    /// <summary>Binds each part of the offers to its item, whether or not that is worth listing.</summary>
    public List<PaymentItem> FillItems(IReadOnlyList<PaymentOffer> offers, ModifyItemsPaymentAction? modifier)
    {
        List<PaymentItem> items = [];
        foreach (var product in store.Products.Values.Where(product => product.Items is { Count: > 0 }))
        {
            // AddRange runs the lazy sequences here and now, so the offers have been written to by
            // the time FillItems returns. The modifier touches ordinary packs only, and a pack it
            // returns null for stays as it was.
            items.AddRange(product.Id switch
            {
                OfferProductId => product.Items.SelectMany(item => OfferParts(product, item, offers)),
                PiggyBankModel.PiggyProductIdent => product.Items.Select(item => Pack(product, item, ItemPopularityType.Standard)),
                _ => BankPacks(product).Select(pack => modifier?.ModifyItem(pack) ?? pack),
            });
        }
        return items;
    }

    /// <summary>
    /// An item without a sku is named by product and price: product "chips" at 4.99 becomes
    /// "chips.4.99". The invariant culture keeps the point the same on each machine. The second
    /// half is the product id, by which PaymentMapper finds the product again when the item is
    /// bought.
    /// </summary>
    private static IdentIDModel IdentOf(MobilePaymentProduct product, MobilePaymentItem item) =>
        new(item.Sku is { Length: > 0 } sku ? sku : FormattableString.Invariant($"{product.Id}.{(decimal)item.Price}"), product.Id!);

    private static RealWorldCurrency PriceOf(MobilePaymentItem item) => new((decimal)item.Price, (decimal)item.LocalPrice, item.CurrencyId);

    /// <summary>The price at the one position, counted from 1, that the list names.</summary>
    private static int FeaturedPrice(int[]? positions, int[] prices, string name) => positions switch
    {
        not [_] => throw new ArgumentOutOfRangeException(
            name, positions, $"List of {name.ToLowerInvariant()} items contains more or less than one element"),
        [var position] when position > prices.Length => throw new ArgumentOutOfRangeException(
            name, position, $"{name} item number larger than items list length"),
        [< 1 and var position] => throw new ArgumentOutOfRangeException(name, position, $"{name} item number is less than one"),
        [var position] => prices[position - 1],
    };

    /// <summary>
    /// Lists the packs whose price stands in the product's quick prices; a product without quick
    /// prices lists none. Both featured positions are checked before any pack is looked at, so a
    /// bad one throws out of FillItems, and PaymentMapper records that as a load error. With prices
    /// 5, 10, 20 and best position 2, the packs at 10 dollars are the best.
    /// </summary>
    private IEnumerable<PaymentItem> BankPacks(MobilePaymentProduct product)
    {
        if (product.QuickPrices is not { } quick)
            return [];
        var prices = quick.Items ?? [];
        var best = FeaturedPrice(quick.Best, prices, nameof(quick.Best));
        var top = FeaturedPrice(quick.Top, prices, nameof(quick.Top));
        // The cast drops the cents, so a pack at 4.99 matches a quick price of 4, not 5.
        return from item in product.Items
               let dollars = (int)item.Price
               where prices.Contains(dollars)
               select Pack(product, item, PopularityOf(dollars));

        // Best is tested first, so it wins when both positions name the same price.
        ItemPopularityType PopularityOf(int dollars) =>
            dollars == best ? ItemPopularityType.Best : dollars == top ? ItemPopularityType.Top : ItemPopularityType.Standard;
    }

    /// <summary>
    /// Makes an item of a bank pack or a piggy bank tier. The product id doubles as the currency
    /// type of the main reward.
    /// </summary>
    private PaymentItem Pack(MobilePaymentProduct product, MobilePaymentItem item, ItemPopularityType popularity)
    {
        var ident = IdentOf(product, item);
        // The authority bonus is added as one more reward after the extra bonuses.
        var extras = item.ExtraBonuses
            .Select(bonus => new CurrencyData(CurrencyDataType.Create(bonus.Type), bonus.Amount))
            .Append(CurrencyData.GetAuthorityData((decimal)item.AuthorityBonus))
            .Select(amount => new CurrencyDataReward(amount));
        var reward = new PaymentRewardData(new(CurrencyDataType.Create(ident.Ident), item.Quantity), extras);
        var kind = popularity == ItemPopularityType.Standard ? PlainKind : FeaturedKind;
        // The same price goes in twice, as current and as old, so a pack shows no discount of its
        // own.
        return new(ident.Id, ident, new(PriceOf(item), PriceOf(item)), reward, popularity, kind, store.CanBuy(item), donative: true);
    }

    /// <summary>
    /// Finds the parts of all given offers that cost exactly as much as this store item, compared
    /// as decimals. It is an iterator with side effects: nothing is bound until the caller
    /// enumerates it.
    /// </summary>
    private IEnumerable<PaymentItem> OfferParts(MobilePaymentProduct product, MobilePaymentItem item, IReadOnlyList<PaymentOffer> offers)
    {
        var ident = IdentOf(product, item);
        foreach (var offer in offers)
        {
            foreach (var data in offer.GetPaymentItemsData().Where(data => data.UsdPrice == (decimal)item.Price))
            {
                // The id joins the store item's id with both halves of the offer's, so two offers
                // sold through one store item still get different ids.
                var part = new PaymentItem(
                    $"{ident.Id}.{data.OfferIdent.Id}.{data.OfferIdent.Ident}",
                    ident,
                    CalculateOldOfferItemPrice(item, data.PaymentRewardData),
                    data.PaymentRewardData,
                    ItemPopularityType.Standard,
                    data.PaymentItemType,
                    store.CanBuy(item),
                    offer.Donative,
                    offer.Lifetime.EndDate,
                    data.OfferIdent);
                // An unprofitable part still gets its id and its verdict, but is left out of the
                // list.
                var isProfitable = IsProfitablePaymentItem(part);
                data.PaymentItemId = part.Id;
                offer.SetIsProfitable(part.Id, isProfitable);
                if (isProfitable)
                    yield return part;
            }
        }
    }

    /// <summary>The old price is what the contents would cost as ordinary packs.</summary>
    private PaymentPriceData CalculateOldOfferItemPrice(MobilePaymentItem item, PaymentRewardData reward)
    {
        // Only currency rewards count towards the old price; other extras are passed over. If the
        // undiscounted packs for the title and the one extra cost 5 and 2 dollars, the old price
        // is 7.
        var packs = reward.AdditionRewards.OfType<CurrencyDataReward>().Select(extra => extra.Data)
            .Append(reward.TitleReward)
            .Select(GetPaymentItemByReward)
            .ToList();
        return new(
            PriceOf(item), new((decimal)packs.Sum(pack => pack.Price), (decimal)packs.Sum(pack => pack.LocalPrice), item.CurrencyId));
    }

    private MobilePaymentItem GetPaymentItemByReward(CurrencyData amount)
    {
        // Respects are not sold, so they are priced as the coins that buy them.
        var sold = amount.Type == CurrencyDataType.Respects ? GetCoinsData(amount) : amount;
        // A currency that has no product in the store makes this lookup throw, which ends the
        // whole fill.
        return store.Products[sold.Type!.Id].GetUndiscountedItem(sold.LongValue);
    }

    /// <summary>
    /// Uses the rate to coins if there is one, or else divides by the rate from coins. If only
    /// coins to respects is known, at 10, then 300 respects make 300 / 10 = 30 coins. With neither
    /// rate it throws.
    /// </summary>
    private CurrencyData GetCoinsData(CurrencyData data)
    {
        var coins = CurrencyDataType.Coins;
        if (ratesRepo.FindRate(data.Type, coins) is { } direct)
            return direct.Exchange(data);
        return ratesRepo.FindRate(coins, data.Type) is { } inverse
            ? CurrencyData.GetCoinsData(data.Value / inverse.ExchangeRate)
            : throw new ArgumentException($"Can't convert {data.Type} to {coins} equivalent", nameof(data));
    }

    /// <summary>
    /// Compares the part's title reward with the regular pack of the same currency at the same
    /// dollar price; the extras do not count. Against a regular pack of 1000, a title of 1000
    /// passes, while 900 is refused and logged.
    /// </summary>
    private bool IsProfitablePaymentItem(PaymentItem part)
    {
        var title = part.Reward.TitleReward;
        var regular = store.Products[title.Type!.Id].GetItemByPrice((double)part.Price.Price.UsdPrice);
        if (regular.Quantity <= title.LongValue)
            return true;
        logger.LogWarning(
            PokerLogTags.ApplicationBank,
            $"AddOfferPaymentItem reference item - {regular.Quantity} for {regular.Price}, target item - {title.LongValue}");
        return false;
    }
}
