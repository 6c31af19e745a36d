/*
 * Shows a pack sold for real money and starts its purchase on a click. InitInternal looks up the
 * payment item for the bank item in the parameters and fills the views from it; that payment item
 * then drives the loyalty label, the pending state and the purchase until UninitInternal clears
 * it. SetPending is the one place that greys the pack, including the separately created loyalty
 * decor and label, so it has to run again whenever those are rebuilt. SetBackground and
 * DisplayScratchersData adjust an entry that is already initialised, because InitInternal
 * overwrites the icon and hides the ticket views.
 */
using Velloran.Gui.Foundation.Currency;
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Payments;
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Foundation.Payments;
using static Velloran.Gui.Foundation.Texts.LocalizationHelpers;

namespace Velloran.Gui.Economy.Bank.Items;

/// <summary>
/// A pack for real money: its price, what it gives, its ribbons and countdown. While the store cannot sell it, it is grey and
/// a click does nothing.
/// </summary>
public sealed class BankItemPresenter : BankItemPresenterAbstract<BankItem>
{
    internal LoadableImagePresenterAbstract _iconImage = null!;
    internal ComponentLocalizatorBase _priceValue = null!;
    internal SimpleTextViewBase _oldCountView = null!;
    internal AbstractCurrencyPresenter _currencyPresenter = null!;
    internal BasePokerView _topRibbonView = null!;
    internal BasePokerView _bestRibbonView = null!;
    internal BasePokerView _countdownView = null!;
    internal LocalizedCountdownTimerPresenter _countdownTimer = null!;
    internal BasePokerView? _discountView;
    internal SimpleTextViewBase? _discountLabel;
    internal BasePokerView _scratchersView = null!;
    internal ComponentLocalizatorBase _scratchersLocalizator = null!;
    internal BasePokerView _scratchersFrame = null!;
    internal BasePokerView? _pendingStateView;
    internal List<BasePokerView> _viewToHideOnPending = [];
    internal GroupImageEffect? _grayscaleEffect;

    [Inject] private readonly IUrlPathResolver _iconsPathResolver = null!;
    [Inject] private readonly BankService _bankService = null!;
    [Inject] private readonly ISingletonRepository<PaymentItemUpdateProcess> _paymentItemRepository = null!;
    [Inject] private readonly PaymentService _paymentService = null!;

    /// <summary>
    /// Owned by this entry: UpdateLoyalty creates it and DestroyLabel removes it. It stays null
    /// when the pack brings no points or may not show them.
    /// </summary>
    private IGUIControl<BankItemLoyaltyLabelPresenter>? _loyaltyLabelPresenterControl;
    private PaymentItem? _paymentItem;

    public bool IsPending { get; private set; }

    /// <summary>The discount as the label shows it: a whole percent, halves to the even neighbour.</summary>
    public static int DiscountPercent(float discount) => (int)Math.Round((decimal)discount * 100, MidpointRounding.ToEven);

    /// <summary>Takes the icon of the given pack, with this pack's own bonus.</summary>
    public void SetBackground(PaymentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        var prefix = BankItemImageTool.CalculatePrefix(item, _bankService, _paymentItemRepository);
        // Currency and size come from the given pack, but the bonus flag from this one, so an
        // offer that borrows a larger pack's icon still shows its own bonus state. The prefix must
        // be a whole number in text, or long.Parse throws.
        var url = _iconsPathResolver.GetBankCurrencyIconUrl(
            item.Reward.TitleReward.Type!, long.Parse(prefix, System.Globalization.CultureInfo.InvariantCulture),
            _paymentItem?.Reward.HasBonus ?? false);
        _iconImage.SetUrl(url).RethrowError(ignoreCancel: true);
    }

    /// <summary>In a ticket bank: how many tickets of the league the pack buys.</summary>
    public void DisplayScratchersData(long ticketCount, string leagueIdent)
    {
        _scratchersFrame.IsVisible = true;
        // A pack with an expiry date keeps its ribbons and countdown and gets only the frame,
        // without the ticket count.
        if (_paymentItem?.ExpireDate is not null)
            return;
        _scratchersView.IsVisible = true;
        _topRibbonView.IsVisible = _bestRibbonView.IsVisible = false;
        _scratchersLocalizator.SetKeyWithParams(
            "bank.scratchers.ticket.amount", string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} ", ticketCount),
            GetLocalizedImage(leagueIdent, CurrencyImageSize.Medium));
    }

    protected override void InitInternal()
    {
        var item = CurrentItem ?? throw new InvalidOperationException($"{nameof(BankItemPresenter)} has no bank item");
        // Has to come before base.InitInternal, which calls UpdateLoyalty: the override there
        // returns without a label while _paymentItem is null.
        _paymentItem = _paymentService.GetPaymentItem(item.Id);
        SetPending(!_paymentItem.IsAvailable);
        base.InitInternal();

        var (price, reward) = (_paymentItem.Price.Price, _paymentItem.Reward);
        _priceValue.SetKeyWithParams(
            "bank.price_label_new",
            NumbersLocalizationService.Format((double)price.LocalPrice, 10, 2, true, true, false, true),
            price.CurrencyId);
        _currencyPresenter.SetCurrency(reward.TitleReward);
        // The old amount appears only when the reward was modified, so that the player can compare
        // it with the new one.
        _oldCountView.IsVisible = reward.ModifyData is not null;
        if (reward.ModifyData is { OldTitleReward: var old })
            _oldCountView.SetText(NumbersLocalizationService.Format(old.LongValue));

        SetBackground(_paymentItem);
        // Hidden by default; a ticket bank turns them on afterwards through DisplayScratchersData.
        _scratchersFrame.IsVisible = _scratchersView.IsVisible = false;
        _topRibbonView.IsVisible = _paymentItem.PopularityType == ItemPopularityType.Top;
        _bestRibbonView.IsVisible = _paymentItem.PopularityType == ItemPopularityType.Best;
        _countdownView.IsVisible = _paymentItem.ExpireDate is not null;
        // The countdown runs on without being awaited; its errors are rethrown, but a cancelled
        // one is not treated as an error.
        if (_paymentItem.ExpireDate is { } end)
            _countdownTimer.StartCountdown(end, "offer.double.time").RethrowError(ignoreCancel: true);

        if (_discountView is not null)
        {
            var discount = _paymentItem.Price.DiscountPercentage;
            // The discount is a fraction: 0.125 becomes 12.5 and shows 12%, while 0.135 becomes
            // 13.5 and shows 14%. At zero the view is hidden, though its label is still written.
            _discountView.IsVisible = discount > 0;
            _discountLabel?.SetText(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}%", DiscountPercent(discount)));
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _countdownTimer.CancelTimer();
        // The label goes before SetPending(false), which then has only the entry's own views left
        // to reset.
        DestroyLabel();
        SetPending(false);
        _paymentItem = null;
    }

    protected override void UpdateLoyalty()
    {
        base.UpdateLoyalty();
        // Runs again on each change of loyalty level, so the old label must go first or two would
        // lie on top of each other.
        DestroyLabel();
        if (_paymentItem is null)
            return;

        var level = _authorityService.CurrentData.Level;
        // Rewards without loyalty points give null, and null > 0 is false, so they are passed over
        // along with those of zero points. The first one that remains is used.
        var reward = _paymentItem.Reward.AdditionRewards.FirstOrDefault(extra => BankItemLoyaltyLabelPresenter.PointsOf(extra) > 0);
        var forSomebodyElse = !string.IsNullOrEmpty(Parameters?.ReceiverUserId);
        // A pack bought for another player shows its points only if the buyer's level counts
        // indirect payments.
        if (reward is not null && (!forSomebodyElse || level.IndirectPayments))
        {
            _loyaltyLabelPresenterControl = FallbackGUIService.Create<BankItemLoyaltyLabelPresenter, IMobileReward>(
                LoyaltyFallbacks.GroupId, LoyaltyFallbacks.BankItemLabel(level), reward, _loyaltyLabelRoot);
        }
        // The decor and label have just been created and know nothing of the pending state, so it
        // is applied again.
        SetPending(!_paymentItem.IsAvailable);
    }

    protected override void ItemClick()
    {
        // Availability is read again at the click, so the check does not rely on the state that
        // was last drawn.
        if (_paymentItem is { IsAvailable: true } item)
            _paymentService.BuyItem(item, Parameters?.ReceiverUserId, "payment_bank");
    }

    private void SetPending(bool pending)
    {
        IsPending = pending;
        _pendingStateView?.IsVisible = pending;
        // Decor and label turn grey only together with the pack itself; without an effect of its
        // own, the pack leaves them as they are.
        if (_grayscaleEffect is not null)
        {
            _grayscaleEffect.Toggled = pending;
            LoyaltyDecor?.SetToggled(pending);
            if (_loyaltyLabelPresenterControl is { Closed: false } label)
                label.Presenter.EffectPresenter.SetToggled(pending);
        }
        foreach (var view in _viewToHideOnPending)
            view.IsVisible = !pending;
    }

    private void DestroyLabel()
    {
        _loyaltyLabelPresenterControl?.Destroy();
        _loyaltyLabelPresenterControl = null;
    }
}
