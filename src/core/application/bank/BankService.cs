/*
 * Keeps the packs of the payment catalogue in the bank model and gives out the pages made from it.
 * Payment messages lead to ReplacePacks, which rebuilds the packs through ToBankItems and raises
 * BankBecomeDirty; a page read afterwards goes through GetAvailableItems, which filters and sorts
 * it. Packs and bank items are joined by id. Exchanges are checked against the player's balance
 * and sent on as events, while conversions take their rates from GetRate.
 */
using Velloran.Core.Application.Currency;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Bank;

/// <summary>The bank's pages, in the order in which the screen lists them, and the exchange of coins.</summary>
public sealed class BankService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IConfigsService configsService,
    IPokerAnalyticsManager analyticsManager,
    IUserProvider userService,
    ISingletonRepository<BankItemsModel> bankRepo,
    ISingletonRepository<PaymentItemUpdateProcess> paymentsRepo,
    IEntityRepository<CurrencyExchangeRate> ratesRepo,
    ISingletonRepository<PaymentStatModel> statRepo) : ApplicationService(messagesBus),
    IApplicationMessageHandler<PaymentItemsAdded>, IApplicationMessageHandler<PaymentItemsDirty>,
    IApplicationMessageHandler<PaymentItemAvailabilityChanged>, IApplicationMessageHandler<BankItemsUpdated>,
    IApplicationMessageHandler<PaymentStartedEvent>
{
    /// <summary>The content of any page may have changed.</summary>
    public SafeEvent BankBecomeDirty;

    /// <summary>
    /// The position is the page id, so a new order changes what each page shows; the range check
    /// and its error text follow the length.
    /// </summary>
    private static readonly CurrencyDataType[] PageCurrencies = [CurrencyDataType.Chips, CurrencyDataType.Coins];

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private readonly IUserProvider _userService = userService.NotNull();
    private readonly ISingletonRepository<BankItemsModel> _bankRepo = bankRepo.NotNull();
    private readonly ISingletonRepository<PaymentItemUpdateProcess> _paymentsRepo = paymentsRepo.NotNull();
    private readonly IEntityRepository<CurrencyExchangeRate> _ratesRepo = ratesRepo.NotNull();
    private readonly ISingletonRepository<PaymentStatModel> _statRepo = statRepo.NotNull();

    /// <summary>There is something to buy.</summary>
    public bool Available => _bankRepo.TryGetData(out var bank) && bank.GetAll().Any(item => item.IsPayment);

    /// <param name="pageId">0 for chips, 1 for coins.</param>
    public List<BankItem> GetAvailableItems(uint pageId)
    {
        if (pageId >= PageCurrencies.Length)
            throw new ArgumentOutOfRangeException(nameof(pageId), pageId, $"Max Page`s index is: {PageCurrencies.Length - 1}");

        // Lower priority comes first, and equal priorities put the larger reward first: priorities
        // 1, 1, 2 with rewards 100, 500, 900 give 500, 100, 900.
        var items = FilterItems([.. _bankRepo.GetData().GetItemsForCurrency(PageCurrencies[pageId])])
            .OrderBy(item => item.Priority)
            .ThenByDescending(item => item.TitleReward.Value)
            .ToList();
        foreach (var (index, item) in items.Index())
        {
            _logger.LogInfo(
                PokerLogTags.Application,
                $"BankItemNew #{index} ID: {item.Id}, Priority: {item.Priority}, OverrideID: {item.OverrideId}, " +
                $"Reward [{item.TitleReward.Type}] Amount: {item.TitleReward.Value}, isPayment: {item.IsPayment}");
        }
        return items;
    }

    /// <summary>
    /// A currency without a page gives index -1, which becomes 4294967295 as an unchecked uint and
    /// so fails the range check.
    /// </summary>
    public List<BankItem> GetAvailableItems(CurrencyDataType type) => GetAvailableItems((uint)Array.IndexOf(PageCurrencies, type));

    public List<BankItem> GetAvailableScratcherItems(uint pageId) => GetAvailableItems(pageId).FindAll(item => item.IsPayment);

    public List<BankItem> GetAvailableSendMoneyItems(uint pageId) =>
        GetAvailableItems(pageId).FindAll(item => item.IsPayment && item.Donative);

    /// <summary>Starts loading the packs, unless they are up to date.</summary>
    public void CheckItems()
    {
        if (!_paymentsRepo.TryGetData(out var catalogue) || !catalogue.NeedsLoad)
            return;
        catalogue.StartUpdateProcess();
        Commit(catalogue);
    }

    /// <exception cref="NotEnoughtMoneyException">The player does not have the amount.</exception>
    public void Exchange(CurrencyDataType targetType, CurrencyData amount)
    {
        ArgumentNullException.ThrowIfNull(targetType);
        _logger.LogInfo(PokerLogTags.ApplicationBank, $"{nameof(Exchange)} targetType:{targetType} amount:{amount}");
        // A balance equal to the amount passes: with 100 coins, 100 goes through and 101 throws
        // before any event or report is sent.
        if (BalanceOf(amount.Type) < amount)
            throw new NotEnoughtMoneyException(BalanceOf(amount.Type), amount);

        _messagesBus.Send(new ExchangeStartedEvent(amount, targetType));
        var report = new ValidatedAnalyticsEvent("cl:currency.exch.init");
        report.AddLongParameter("_coinsamount", amount.LongValue, LongPostfixTypeLimit.ui64);
        report.AddStringParameter("_targetcurrency", targetType.Id, StringPostfixTypeLimit.Td16);
        _analyticsManager.Send(report, "currency.exch.init");
    }

    /// <summary>
    /// Direction matters: the rate runs from the amount's own currency to the target.
    /// GetNeedsForExchange passes the wanted amount, so it needs the rate from the wanted currency
    /// back to the source.
    /// </summary>
    public CurrencyData CalculateExchangeResult(CurrencyDataType targetType, CurrencyData amount) =>
        GetRate(amount.Type, targetType).Exchange(amount);

    /// <summary>What the wanted amount costs, rounded up to a whole unit.</summary>
    public CurrencyData GetNeedsForExchange(CurrencyDataType sourceType, CurrencyData wanted) =>
        CalculateExchangeResult(sourceType, wanted).Ceiling();

    /// <summary>
    /// Compares with the rounded-up cost: if the wanted amount converts to 2.3, the player needs 3,
    /// and 2 is not enough.
    /// </summary>
    public bool EnoughToExchange(CurrencyDataType sourceType, CurrencyData wanted) =>
        BalanceOf(sourceType) >= GetNeedsForExchange(sourceType, wanted);

    /// <summary>
    /// A missing rate throws, so a conversion fails at once instead of giving a wrong amount.
    /// </summary>
    public CurrencyExchangeRate GetRate(CurrencyDataType? from, CurrencyDataType? to) =>
        _ratesRepo.FindRate(from, to) ?? throw new InvalidOperationException($"No exchange rate from:{from} to:{to}");

    public void HandleApplicationMessage(PaymentItemsAdded message) => ReplacePacks(message.Items);

    public void HandleApplicationMessage(PaymentItemsDirty message) => ReplacePacks([]);

    /// <summary>
    /// Availability is read from the catalogue when a page is built, so the bank model needs no
    /// change here; a new read is enough.
    /// </summary>
    public void HandleApplicationMessage(PaymentItemAvailabilityChanged message) => BankBecomeDirty.Invoke();

    public void HandleApplicationMessage(BankItemsUpdated message) => BankBecomeDirty.Invoke();

    public void HandleApplicationMessage(PaymentStartedEvent message)
    {
        var reward = message.Item.Reward;
        var report = new ValidatedAnalyticsEvent("cl:currency.buy.init");
        report.AddStringParameter("__subtype", reward.TitleReward.Type!.Id, StringPostfixTypeLimit.Td16);
        report.AddMoneyParameter("_price", UsdPriceOf(message.Item), AnalyticsConstants.MoneyPrecisions.CountSymbolsAfterDot_2);
        // The title reward comes first, then the extra currency rewards; currencies other than
        // chips and coins are left out. The same key can come up twice, hence canOverride.
        foreach (var amount in reward.AdditionRewards.OfType<CurrencyDataReward>().Select(extra => extra.Data).Prepend(reward.TitleReward))
        {
            var key = amount.Type?.Id switch
            {
                CurrencyDataType.ChipsName => "_chips_amount",
                CurrencyDataType.CoinsName => "_coins_amount",
                _ => null,
            };
            if (key is not null)
                report.AddLongParameter(key, amount.LongValue, LongPostfixTypeLimit.ui64, canOverride: true);
        }
        _analyticsManager.Send(report);
    }

    private static decimal UsdPriceOf(PaymentItem item) => item.Price.Price.UsdPrice;

    /// <summary>
    /// Needs a loaded user: while Me is null this throws.
    /// </summary>
    private CurrencyData BalanceOf(CurrencyDataType? type) => _userService.Me!.CurrencySet.GetCurrency(type);

    /// <summary>While one part of an offer waits for the store, it alone stands for the offer.</summary>
    private IEnumerable<BankItem> FilterItems(List<BankItem> items)
    {
        var catalogue = _paymentsRepo.GetData();
        // Gathered over the whole page first, because a pack can be judged only once the other
        // parts of its offer are known.
        var pendingOffers = items.Select(PackOf).Where(pack => pack is { IsOffer: true, IsAvailable: false }).Select(OfferOf).ToHashSet();
        // Free items stay, and a pack missing from the catalogue goes. If an offer has part A
        // available and part B not, A is hidden and B shown; once both are available, both show.
        return items.Where(item =>
            !item.IsPayment || (PackOf(item) is { } pack && !(pack.IsAvailable && pendingOffers.Contains(OfferOf(pack)))));

        PaymentItem? PackOf(BankItem item) => item.IsPayment && catalogue.TryGetPaymentItem(item.Id, out var pack) ? pack : null;

        static string? OfferOf(PaymentItem? pack) => pack?.OfferPaymentIdent?.Id;
    }

    private void ReplacePacks(IReadOnlyList<PaymentItem> packs)
    {
        // Clearing and refilling share one transaction, and the event comes after its end, so that
        // a handler reads the finished set.
        using (StartTransaction(_bankRepo, out var bank))
        {
            bank.ClearPayments();
            // An empty list must not reach ToBankItems, whose Min and Max would throw on it once
            // AddItems walks the result.
            if (packs.Count > 0)
                bank.AddItems(ToBankItems(packs));
        }
        BankBecomeDirty.Invoke();
    }

    /// <summary>Cheap packs lead the list, except for a player who usually pays much.</summary>
    private IEnumerable<BankItem> ToBankItems(IReadOnlyList<PaymentItem> packs)
    {
        var config = _configsService.GetConfig<BankItemsConfig>();
        var (lowest, highest) = (packs.Min(UsdPriceOf), packs.Max(UsdPriceOf));
        var span = (decimal)(config.MaxPaymentPriority - config.MinPaymentPriority);
        // Without payment statistics the player counts as one who does not pay much.
        var paysMuch = _statRepo.TryGetData(out var stat) && stat.CashPaidMadiane.Value >= config.InverseItemCashPaid;
        foreach (var pack in packs)
        {
            // Scales the distance from the cheapest price by the highest price; the guard avoids a
            // division by zero when that is 0. With priorities from 0 to 10 and prices 2, 5 and 10
            // this gives 0, 3 and 8. For a player who pays much they become 10, 7 and 2, so the
            // dearest pack leads.
            var priority = config.MinPaymentPriority + (highest == 0 ? 0 : (float)(span * (UsdPriceOf(pack) - lowest) / highest));
            yield return new BankItem(
                pack.Id,
                pack.Reward.TitleReward,
                pack.Type,
                paysMuch ? config.MaxPaymentPriority - priority : priority,
                true,
                pack.Donative);
        }
    }
}
