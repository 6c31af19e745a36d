/*
 * Backs the personal offer screens: it lists and sells an offer's parts, requests its popup, keeps
 * a banner at the table for instant offers with a timer, and decides when a player who rejects
 * offers gets the survey. Each rejection adds to a count in local storage and may request the
 * survey popup. Opening the survey clears the count and stores the date that the next survey's
 * waiting time is measured from. Messages about actions clear the count when a newer offer starts,
 * and tell subscribers when an offer has ended.
 */
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Application.Payments;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Framework.Backend.Analytics;
using static Velloran.Framework.Utils.Dates.DateTimeExtensions;

namespace Velloran.Core.Application.Offers;

/// <summary>What the player would like of future offers, as answered in the survey.</summary>
public enum OfferOptions { Nothing, More, Less }

/// <summary>Serves the screens of personal offers, and asks some players who turn offers down what they would prefer.</summary>
public sealed class OffersService(
    PaymentService paymentService,
    IEntityRepository<GameAction> actionsRepository,
    IApplicationMessagesBus messagesBus,
    IEntityRepository<RotatingBannerQueue> rotatingBannersQueues,
    IDateProvider dateProvider,
    ISingletonRepository<PlacementPriority> priorityRepo,
    IClientStorageService storageService,
    IStorage localStorage,
    IPokerAnalyticsManager analyticsManager,
    IConditionsTester tester) : ApplicationService(messagesBus),
    IApplicationMessageHandler<DeferredCommandAvailabilityChanged>, IApplicationMessageHandler<ActionStarted>,
    IApplicationMessageHandler<ActionEnded>
{
    /// <summary>Carries the offer's id.</summary>
    public SafeEvent<string> OnOfferEnded;

    private const uint RejectionsBeforeSurvey = 3;

    /// <summary>
    /// All three entries must hold, together with the two that CheckOfferOptionsCondition adds.
    /// Within the second, either the level or the payment is enough: level 21 passes by itself,
    /// level 20 does not. The third reads the date that OfferOptionsPopupOpened stores.
    /// </summary>
    private static readonly Condition[] SurveyAudience =
    [
        new AbTestCondition(ABTestIdents.USER_MANAGED_OFFERS, "1"),
        CompositeCondition.Or(new UserLevelCondition(20, CompareType.Greater), new UserCashPaidCondition(1)),
        new ClientStorageTimePassedCondition(ClientStorageKey.OfferOptionsShowDate, TimeSpan.FromDays(30)),
    ];

    private readonly PaymentService _paymentService = paymentService.NotNull();
    private readonly IEntityRepository<GameAction> _actionsRepository = actionsRepository.NotNull();
    private readonly IEntityRepository<RotatingBannerQueue> _rotatingBannersQueues = rotatingBannersQueues.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly IClientStorageService _storageService = storageService.NotNull();
    private readonly IStorage _localStorage = localStorage.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private readonly IConditionsTester _tester = tester.NotNull();

    private DateTime Now => _dateProvider.GetCurrentTime();

    public T GetOffer<T>(string offerId) where T : GameAction => _actionsRepository.GetEntity<T>(offerId);

    /// <summary>The parts that can be bought, in slot order, as they are at each enumeration.</summary>
    public IEnumerable<PaymentItem> GetOfferPaymentItems(string offerId)
    {
        // The offer is looked up when enumeration begins, not when the method is called, and again
        // at each new enumeration.
        foreach (var part in GetOffer<PaymentOffer>(offerId).GetPaymentItemsData())
        {
            // A part that the bank undercuts is bound to an id but not in the catalogue.
            if (part is { IsAvailable: true, IsProfitable: true })
                yield return _paymentService.GetPaymentItem(part.PaymentItemId);
        }
    }

    /// <summary>
    /// The first part that can still be bought decides the title, so it can change as parts become
    /// unavailable; with none left the result is Empty.
    /// </summary>
    public CurrencyData GetOfferTitleReward(string offerId) =>
        GetOfferPaymentItems(offerId).FirstOrDefault()?.Reward.TitleReward ?? CurrencyData.Empty;

    public void BuyOffer(string offerId, uint index)
    {
        if (string.IsNullOrEmpty(offerId))
            throw new ArgumentNullException(nameof(offerId));
        // A snapshot, so that the range check and the purchase see the same list. The index counts
        // parts that can be bought, not slots: with three slots and the middle one unavailable,
        // index 1 buys the third part and index 2 throws.
        var items = GetOfferPaymentItems(offerId).ToList();
        if (index >= items.Count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(index), $"Cannot buy offer item {index} for offer {offerId}. Only {items.Count} items are available");
        }
        _paymentService.BuyItem(items[(int)index], null, "payment_popup");
    }

    /// <summary>The player closed the offer without buying.</summary>
    public void RejectOffer(string offerId)
    {
        // Runs before Reject, so the survey's conditions see the offer as it was when the player
        // closed it.
        CheckOfferOptionsCondition(offerId.NotEmpty());
        using (StartTransaction<GameAction, PaymentOffer>(_actionsRepository, offerId, out var offer))
            offer.Reject();
    }

    public void ShowOfferPopup(string placementId, string fallbackId, string offerId)
    {
        ShowPopup(placementId, new PopupRequestData(offerId, offerId, fallbackId, offerId));
        // Sent on each call, even when ShowPopup finds the request registered already and adds
        // nothing.
        _analyticsManager.SendPaymentButtonAnalyticEvent("offer_promo");
    }

    /// <summary>Keeps an instant offer with a countdown in sight at the table.</summary>
    public void TryAddGameBanner(string offerId)
    {
        if (!IsTimedInstantOffer(offerId))
            return;
        using var transaction = StartTransaction(_rotatingBannersQueues, RotatingBannerType.GameOffers, out var queue);
        // The offer's id serves as the banner's id. It keeps a second call from adding the banner
        // twice, and the handler of availability changes removes the banner by it.
        if (!queue.HasBanner(offerId))
            queue.AddAndShowImmediately(new RotatingBanner(offerId, 1, OffersFallbacks.GameBannerInstant, persistant: true, offerId), Now);
    }

    public void OfferOptionsPopupOpened()
    {
        // Uses the key that the time condition in SurveyAudience checks, so showing the survey is
        // what starts the thirty days, whether or not the player submits an answer.
        _storageService.Set(ClientStorageKey.OfferOptionsShowDate, new ClientStorageDateObject(Now));
        _localStorage.Delete(PlayerPrefsKeys.OfferOptionsCloseCount);
    }

    public void OfferOptionsPopupSubmit(string offerId, OfferOptions optionDirection, bool optionConversion, bool bySubmitButton)
    {
        var report = new ValidatedAnalyticsEvent("cl:user_managed_offers");
        // Parameter numbers start at 1 and follow the parts that can be bought now, so the first
        // of them gives price1 whatever its slot.
        foreach (var (index, item) in GetOfferPaymentItems(offerId).Index())
        {
            report.AddMoneyParameter(
                $"price{index + 1}", item.Price.Price.UsdPrice, AnalyticsConstants.MoneyPrecisions.CountSymbolsAfterDot_1);
            // Each part reports at most two amounts, the title reward and then the first extra
            // reward in currency. If both have the same currency type they produce the same key,
            // which canOverride allows for.
            var firstExtra = item.Reward.AdditionRewards.OfType<CurrencyDataReward>().Take(1).Select(extra => extra.Data);
            foreach (var amount in firstExtra.Prepend(item.Reward.TitleReward))
                report.AddLongParameter($"{amount.Type!.Id}{index + 1}", amount.LongValue, LongPostfixTypeLimit.i64, canOverride: true);
        }

        var offer = GetOffer<PaymentOffer>(offerId);
        // A multi offer without a MultiIdent is reported under its ordinary ident.
        report.AddStringParameter("offer_ident", (offer as MultiOffer)?.MultiIdent ?? offer.Ident.Ident, StringPostfixTypeLimit.String);
        report.AddStringParameter("offer_subtype", offer is MultiOffer ? "multi" : "general", StringPostfixTypeLimit.Dict);
        // The enum's number is what gets reported: Nothing is 0, More is 1 and Less is 2.
        // Reordering OfferOptions would change the meaning of the statistics.
        report.AddIntParameter("option_direction", (int)optionDirection, IntPostfixTypeLimit.i8);
        report.AddIntParameter("option_conversion", optionConversion, IntPostfixTypeLimit.i8);
        report.AddIntParameter("submit_button", bySubmitButton, IntPostfixTypeLimit.i8);
        _analyticsManager.Send(report);
    }

    /// <summary>A newer offer starts the count of rejections afresh.</summary>
    public void HandleApplicationMessage(ActionStarted message)
    {
        // Any other action counts as 0 and so never passes the stored date, which is 0 before the
        // first offer. With 1000 stored, an offer that started at 900 or 1000 leaves the count
        // alone, while one from 1100 clears it and becomes the stored date.
        var start = message.Action is PaymentOffer offer ? offer.Lifetime.StartDate.ToUnixTimestamp() : 0;
        if (start <= Stored<long>(PlayerPrefsKeys.OfferOptionsCurrentDate))
            return;
        _localStorage.Delete(PlayerPrefsKeys.OfferOptionsCloseCount);
        _localStorage.Save(PlayerPrefsKeys.OfferOptionsCurrentDate, new ValueStorage<long>(start));
    }

    public void HandleApplicationMessage(ActionEnded message)
    {
        if (message.Action is Offer offer)
            OnOfferEnded.Invoke(offer.Id);
    }

    /// <summary>A popup that can no longer be shown takes its banner with it.</summary>
    public void HandleApplicationMessage(DeferredCommandAvailabilityChanged message)
    {
        // Only a command that has become unavailable and carries a model id gets past the pattern.
        // The offer test is the one TryAddGameBanner uses, so popups of other kinds do not touch
        // the banner queue.
        if (message is not { AvailabilityState: false, Command: PopupPriorityInfo { Request.Data.ModelId: { Length: > 0 } id } }
            || !IsTimedInstantOffer(id))
            return;
        using (StartTransaction(_rotatingBannersQueues, RotatingBannerType.GameOffers, out var queue))
            queue.TryRemoveBanner(id, Now);
    }

    private bool IsTimedInstantOffer(string id) =>
        _actionsRepository.TryGetEntity(id, out var action) && action is InstantOffer { HasTimer: true };

    /// <summary>
    /// A key that was never saved, or was deleted, reads as zero, so deleting the count is enough
    /// to restart it.
    /// </summary>
    private T Stored<T>(string key) where T : struct =>
        _localStorage.TryLoad<ValueStorage<T>>(key, out var stored) ? stored.Value : default;

    /// <summary>The survey follows an ordinary offer that the player opened themselves, or the third rejection in a row.</summary>
    private void CheckOfferOptionsCondition(string offerId)
    {
        const string countKey = PlayerPrefsKeys.OfferOptionsCloseCount;
        // Saved before the conditions are tested, so that the current rejection counts: with 2
        // stored, this one makes 3 and the survey is due. Rejections of every kind of offer are
        // counted here.
        _localStorage.Save(countKey, new ValueStorage<uint>(Stored<uint>(countKey) + 1));
        // Neither an instant offer nor a second-layer one may lead to the survey, even at the
        // third rejection. The count is kept, so if the third was an instant offer, an ordinary
        // fourth still meets the limit.
        var isOrdinary = CompositeCondition.Nor(new OfferSubtypeCondition<InstantOffer>(offerId), new OfferSecondLayerCondition(offerId));
        var isDue = CompositeCondition.Or(
            new OfferShowPlacementCondition(offerId, PlacementId.UserInteraction),
            new PlayerPrefsCondition<uint>(countKey, CompareType.GreaterOrEqual, RejectionsBeforeSurvey, 0));
        if (_tester.ValidateCondition(CompositeCondition.And([.. SurveyAudience, isOrdinary, isDue])))
            ShowOfferOptionsPopup(offerId);
    }

    private void ShowOfferOptionsPopup(string offerId) => ShowPopup(
        PlacementId.UserInteraction, new PopupRequestData(offerId, OffersFallbacks.OfferOptions, OffersFallbacks.OfferOptions));

    private void ShowPopup(string placementId, PopupRequestData data)
    {
        using var transaction = StartTransaction(_priorityRepo, out var priority);
        // A request already registered for this placement is not added again, and no new attempt
        // to show popups is made.
        if (priority.HasRequest(placementId, data.RequestId))
            return;
        priority.RegisterRequest(placementId, new PopupRequest(data, recurrent: false, startPriority: 0));
        // Registering alone only queues the request; this call, in the same transaction, lets the
        // queue decide at once what can be shown.
        priority.TryShowPopups(Now, _tester);
    }
}
