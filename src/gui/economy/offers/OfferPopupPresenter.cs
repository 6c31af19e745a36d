/*
 * Shows a personal offer of one pack and handles its purchase. InitPresenter looks the offer up by
 * id, fills in rewards, texts and countdown, and then listens for the end of the offer. Buying,
 * the end of the offer and a missing offer each lead to Destroy, and UninitInternal undoes the
 * subscription, the timer and the loyalty label. InstantOfferPopupPresenter builds on this class
 * and replaces the buy step.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Application.Offers;
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Foundation.Payments;

namespace Velloran.Gui.Economy.Offers;

/// <summary>A personal offer of one pack: what it gives, what it would cost without the offer, and its price. Closing it turns it down.</summary>
[StepsAsideForPlay]
public class OfferPopupPresenter : OfferPopupPresenterAbstract
{
    internal PresenterLayer _authorityLabelRoot = null!;
    internal LoadableImagePresenterAbstract _mainRewardPicture = null!;
    internal SimpleTextViewBase _mainRewardValue = null!;
    internal LoadableImagePresenterAbstract _additionalRewardPicture = null!;
    internal SimpleTextViewBase _additionalRewardValue = null!;
    internal BasePokerView _additionalRewardRoot = null!;
    internal BasePokerView _plus = null!;
    /// <summary>
    /// The title, the info text and the countdown may be absent from a layout; code that uses them
    /// skips a null.
    /// </summary>
    internal ComponentLocalizatorBase? _title;
    internal ComponentLocalizatorBase _oldPrice = null!;
    internal ComponentLocalizatorBase _newPrice = null!;
    internal ComponentLocalizatorBase? _info;
    internal LocalizedCountdownTimerPresenter? _countdownTimer;
    internal ButtonPresenterAbstract _buyButton = null!;

    [Inject] private readonly AuthorityService _authorityService = null!;
    [Inject] private readonly IUrlPathResolver _iconsPathResolver = null!;
    [Inject] private readonly BankService _bankService = null!;
    [Inject] private readonly ISingletonRepository<PaymentItemUpdateProcess> _paymentItemRepository = null!;

    /// <summary>
    /// Owned by this popup: set in ShowItem only when the pack gives loyalty points, and destroyed
    /// on uninit.
    /// </summary>
    private IGUIControl<LoyaltyItemPresenter>? _loyaltyPresenterControl;

    /// <summary>Reward amounts: at most 9 characters, whole, with thousands split.</summary>
    public static string FormatReward(INumbersLocalizationService numbers, decimal amount) =>
        numbers.Format((double)amount, 9, 0, false, true, true, true);

    protected virtual void HandleBuyButtonClicked()
    {
        try
        {
            // The pack index is 0 because this popup sells only the first payment item, the one
            // InitPresenter shows.
            _offersService.BuyOffer(InitParams, 0);
        }
        catch (Exception error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }
        // If the offer ends during the purchase call, HandleOfferEnded has already closed the
        // popup, and this check keeps it from being destroyed twice. After a failed purchase the
        // popup is still open and is closed here.
        if (IsInitialized)
            Destroy();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The method is virtual, so the click reaches a subclass's override without a second
        // subscription.
        _buyButton.OnClick += HandleBuyButtonClicked;
    }

    protected override void InitPresenter(string initParams)
    {
        try
        {
            var offer = _offersService.GetOffer<PaymentOffer>(initParams);
            // An offer with nothing to sell is turned into the same exception as a missing one, so
            // the catch below handles both: it logs the error and closes the popup.
            var item = _offersService.GetOfferPaymentItems(initParams).FirstOrDefault()
                ?? throw new ItemNotFoundException($"Offer {initParams} has no item that can be bought");
            ShowItem(item);
            ShowTexts(offer, item);
            _countdownTimer?.StartCountdown(offer.Lifetime.EndDate, "offer.double.time").RethrowError(ignoreCancel: true);
            // Subscribed last, so an offer that fails to show leaves no handler behind.
            _offersService.OnOfferEnded += HandleOfferEnded;
        }
        catch (ItemNotFoundException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
            if (IsInitialized)
                Destroy();
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _offersService.OnOfferEnded -= HandleOfferEnded;
        _countdownTimer?.CancelTimer();
        _loyaltyPresenterControl?.Destroy();
        _loyaltyPresenterControl = null;
    }

    /// <summary>
    /// Starts from the offer's own locale model, so each offer can bring its own wording.
    /// Subclasses use it to build keys for their additional texts.
    /// </summary>
    protected PokerLocaleModelBuilder Texts(PaymentOffer offer) => PokerLocaleModelBuilder.CreateDefaultBuilder(offer.LocaleModel);

    private void ShowItem(PaymentItem item)
    {
        var title = item.Reward.TitleReward;
        _mainRewardValue.SetText(FormatReward(NumbersLocalizationService, title.Value));
        // The picture is selected by a number that arrives as text, hence the culture-independent
        // parse; anything but a whole number throws.
        _mainRewardPicture.SetUrl(_iconsPathResolver.GetBankCurrencyIconUrl(
            title.Type!, long.Parse(BankItemImageTool.CalculatePrefix(item, _bankService, _paymentItemRepository),
                System.Globalization.CultureInfo.InvariantCulture), bonus: false)).RethrowError(ignoreCancel: true);

        if (item.Reward.AdditionRewards.OfType<AuthorityReward>().FirstOrDefault() is { } points)
        {
            _loyaltyPresenterControl = FallbackGUIService.Create<LoyaltyItemPresenter>(
                LoyaltyFallbacks.GroupId, LoyaltyFallbacks.RightLabel(_authorityService.CurrentData.Level), _authorityLabelRoot);
            _loyaltyPresenterControl.Presenter.SetValue(points.Value);
        }

        // Rewards of zero are passed over: with 0 chips followed by 500 coins, the coins are
        // shown. Only the first match is used, as there is room for one extra reward.
        var extra = item.Reward.AdditionRewards.OfType<CurrencyDataReward>().FirstOrDefault(reward => reward.Data.Value > 0);
        // Set on both outcomes, so a plus sign and reward left visible by an earlier offer are
        // hidden when this one has no extra.
        _additionalRewardRoot.IsVisible = _plus.IsVisible = extra is not null;
        if (extra is null)
            return;
        var type = extra.Data.Type!;
        // Chips and respects use the general currency icon, coins a bank icon. Any other type
        // throws an ArgumentException, which the catch in InitPresenter does not take, so a new
        // currency needs a case here before offers can give it as an extra.
        var url = type.Id switch
        {
            CurrencyDataType.ChipsName or CurrencyDataType.RespectsName => _iconsPathResolver.GetCurrencyIconUrl(type),
            CurrencyDataType.CoinsName => _iconsPathResolver.GetBankCurrencyIconUrl(type, 20, bonus: false),
            _ => throw new ArgumentException("Unsupported currency type " + type.Id),
        };
        _additionalRewardPicture.SetUrl(url).RethrowError(ignoreCancel: true);
        _additionalRewardValue.SetText(FormatReward(NumbersLocalizationService, extra.Data.Value));
    }

    private void ShowTexts(PaymentOffer offer, PaymentItem item)
    {
        var texts = Texts(offer);
        _title?.SetKeyWithParams(texts.Build("title"));
        // The price is formatted for the player's locale first and then put into the offer's text
        // as a parameter.
        _oldPrice.SetKeyWithParams(texts.Build("oldPrice"), NumbersLocalizationService.GetLocalizedPrice(item.Price.OldPrice));
        _newPrice.SetKeyWithParams(texts.Build("buyBtn"), NumbersLocalizationService.GetLocalizedPrice(item.Price.Price));
        _info?.SetKeyWithParams(texts.Build("info"));
    }

    private void HandleOfferEnded(string offerId)
    {
        // The event reports other offers too, so the id is compared, and a popup that is no longer
        // initialised is left alone.
        if (offerId == InitParams && IsInitialized)
            Destroy();
    }
}
