/*
 * Opens the bank screen for callers that want a currency, an exchange, a scratch card or a gift
 * for another player. Each way in picks the starting tab, the tabs on offer and the analytics
 * subtype, and ends in Open, which closes the bank still showing, opens the new one and reports
 * the event. The service also answers two payment messages with a standard popup, without touching
 * the bank screen.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Notices;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Engine.Web;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Economy.Bank;

/// <summary>The way into the bank from anywhere. Only one bank is open at a time.</summary>
public sealed class BankGuiService(
    IApplicationMessagesBus messagesBus,
    IFallbackPopupService fallbackPopupService,
    IPopupService popupService,
    BankService bankService,
    IErrorControlService errorControl,
    BannersService bannersService,
    IDateProvider timeProvider,
    IPokerAnalyticsManager analyticsManager)
    : ApplicationService(messagesBus), IBankOpener, IApplicationMessageHandler<PaymentUnavailableWarning>,
    IApplicationMessageHandler<PaymentReceiverRefused>
{
    private const string ScreenId = "bank_screen";
    private const string StorePage = "https://play.google.com/store";

    /// <summary>
    /// The exchange amount for callers that name none; its currency also decides the analytics
    /// subtype of a plain OpenExchange.
    /// </summary>
    private static readonly CurrencyData _oneExchange = new(CurrencyDataType.Chips, 1);
    private static readonly BankScreenTabs[] ShopTabs = [BankScreenTabs.Chips, BankScreenTabs.Coins];
    /// <summary>
    /// Must stay below ShopTabs: static fields are initialised in the order they are written, and
    /// spreading a list that is still null would throw.
    /// </summary>
    private static readonly BankScreenTabs[] AllTabs = [.. ShopTabs, BankScreenTabs.Exchange];

    private readonly BankService _bankService = bankService.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _timeProvider = timeProvider.NotNull();
    private readonly IFallbackPopupService _fallbackPopupService = fallbackPopupService.NotNull();
    private readonly IPopupService _popupService = popupService.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    /// <summary>
    /// The bank opened last, which may have closed since, so Open checks Closed before destroying
    /// it.
    /// </summary>
    private IGUIControl<BankScreenPresenter>? _popupControl;

    /// <summary>
    /// Adds the currency's id to the subtype for chips, coins and respects: "other" with coins
    /// becomes "other_" and the coins id. Another currency or null leaves "other" as it is, and an
    /// empty subtype gives null.
    /// </summary>
    public static string? ResolveAnalyticsEventSubtype(string? subtype, CurrencyDataType? currencyType) =>
        string.IsNullOrEmpty(subtype) ? null
        : currencyType?.Id is CurrencyDataType.ChipsName or CurrencyDataType.CoinsName or CurrencyDataType.RespectsName
            ? $"{subtype}_{currencyType.Id}"
            : subtype;

    public void OpenExchange(CancellationToken token = default) => OpenExchange(_oneExchange, token);
    public void OpenExchange(CurrencyData amount, CancellationToken token = default) =>
        OpenBank(BankScreenTabs.Exchange, amount, null, token);

    public void OpenBank(CurrencyDataType? currencyType, string? subtype, CancellationToken token = default) =>
        Open(new(GetTabForCurrency(currencyType), AllTabs, _oneExchange), subtype, currencyType, token);

    public void OpenBank(BankScreenTabs tab, CurrencyData exchangeValue, string? subtype, CancellationToken token = default)
    {
        // Without enough coins for the amount the exchange could not go through, so the player
        // gets a banner and lands on the coins tab instead.
        if (tab == BankScreenTabs.Exchange && !_bankService.EnoughToExchange(CurrencyDataType.Coins, exchangeValue))
        {
            _bannersService.QueueCommon(new LocalizedBanner(_timeProvider.GetCurrentTime(), "popup.notify.respect.have_not_coins"));
            tab = BankScreenTabs.Coins;
        }

        // BankScreenParams throws when the starting tab is not in its list, so an unlisted value
        // falls back to the first tab. The currency reported is that of the exchange amount, not
        // that of the tab.
        Open(new(AllTabs.Contains(tab) ? tab : AllTabs[0], AllTabs, exchangeValue), subtype, exchangeValue.Type, token);
    }

    /// <summary>
    /// Offers no exchange tab. A ticket id other than "0", "1" or "2" throws while the parameters
    /// are built, before Open has closed a bank or sent an event.
    /// </summary>
    public void OpenScratchersBank(CurrencyData ticketCost, string ticketId, string? subtype, CancellationToken token = default) => Open(
        new BankScreenScratchersParams(GetTabForCurrency(ticketCost.Type), ShopTabs, _oneExchange, ticketCost, ticketId),
        subtype, ticketCost.Type, token);

    public void OpenSendMoneyBank(CurrencyDataType currencyType, string receiverId, CancellationToken token = default) => Open(
        new BankScreenSendMoneyParams(GetTabForCurrency(currencyType), ShopTabs, _oneExchange, receiverId),
        "offer_to_other_player", currencyType, token);

    /// <summary>
    /// Both buttons close the popup, and the first also opens the store page.
    /// </summary>
    public void HandleApplicationMessage(PaymentUnavailableWarning message) =>
        _popupService.OpenPopup<StandardPopup, PopupSettings>("common_gui_popup_standard", new(
            PopupOverlaySettings.NotClickableOverlay,
            new(() => UrlOpener.Open(StorePage), CloseOnClick: true, new("popup.payment_unavailable.btn.auth")),
            new(null, CloseOnClick: true, new("popup.payment_unavailable.btn.close")),
            Header: new("popup.payment_unavailable.title"),
            Body: new("popup.payment_unavailable.text.google")));

    /// <summary>Says plainly that nothing went to the one whom the player meant to send it to, and that nothing was paid.</summary>
    public void HandleApplicationMessage(PaymentReceiverRefused message) =>
        _popupService.OpenPopup<StandardPopup, PopupSettings>("common_gui_popup_standard", new(
            PopupOverlaySettings.NotClickableOverlay,
            new(null, CloseOnClick: true, new("popup.payment_receiver_refused.btn.close")),
            null,
            Header: new("popup.payment_receiver_refused.title"),
            Body: new("popup.payment_receiver_refused.text")));

    void IBankOpener.OpenBank(CurrencyDataType currency) => OpenBank(currency, null);

    /// <summary>
    /// Chips and coins alone have a tab; respects, other currencies and null throw, which reaches
    /// the caller of OpenBank before Open runs.
    /// </summary>
    private static BankScreenTabs GetTabForCurrency(CurrencyDataType? currencyType) => currencyType?.Id switch
    {
        CurrencyDataType.ChipsName => BankScreenTabs.Chips,
        CurrencyDataType.CoinsName => BankScreenTabs.Coins,
        _ => throw new ArgumentOutOfRangeException(nameof(currencyType), $"Bank has no tab to purchase {currencyType}. Yet"),
    };

    private void Open(BankScreenParams parameters, string? subtype, CurrencyDataType? currencyType, CancellationToken token)
    {
        _bankService.CheckItems();
        if (_popupControl is { Closed: false })
            _popupControl.Destroy();

        // A screen that cannot be created is recorded as a non-critical error and goes no further.
        // The field then still holds the earlier control, already closed, so the next call opens
        // normally, and the analytics event below is sent all the same.
        try
        {
            _popupControl = _fallbackPopupService.OpenPopup<BankScreenPresenter, BankScreenParams>(
                ScreenId, ScreenId, parameters, token);
        }
        catch (CreateResourceException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }

        // A subtype given by the caller is sent unchanged, without a currency. Only a missing one
        // is built from "other", which is not empty, so the result cannot be null here.
        _analyticsManager.SendPaymentButtonAnalyticEvent(
            string.IsNullOrEmpty(subtype) ? ResolveAnalyticsEventSubtype("other", currencyType)! : subtype);
    }
}
