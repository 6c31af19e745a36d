/*
 * Shows one pack of a multi-offer: the main reward with its picture, the bonus percentage, the
 * price and, if the pack gives loyalty points, a label for them. The owning popup calls SetParams
 * with the payment item and listens to OnBuyItemClicked; the presenter does not buy anything
 * itself. The loyalty label is created on demand, held in _loyaltyControl and destroyed on uninit.
 */
using System.Globalization;
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Foundation.Payments;

namespace Velloran.Gui.Economy.Offers;

/// <summary>Which side of a multi-offer a pack stands on, which decides the side of its loyalty label.</summary>
public enum LayoutSide { Left = 0, Right = 1 }

/// <summary>One pack of a multi-offer: what it gives, its bonus and its price.</summary>
public sealed class MultiOfferItemPresenter : PokerBasePresenter
{
    internal PresenterLayer _loyaltyLabelRoot = null!;
    internal LoadableImagePresenterAbstract _mainRewardPicture = null!;
    internal SimpleTextViewBase _mainRewardValue = null!;
    internal ComponentLocalizatorBase _percentageValue = null!;
    internal ComponentLocalizatorBase _price = null!;
    internal ButtonPresenterAbstract _buyButton = null!;
    internal LayoutSide _layoutSide;

    [Inject] private readonly AuthorityService _authorityService = null!;
    [Inject] private readonly IUrlPathResolver _iconsPathResolver = null!;
    [Inject] private readonly BankService _bankService = null!;
    [Inject] private readonly ISingletonRepository<PaymentItemUpdateProcess> _paymentItemRepository = null!;

    private IGUIControl<LoyaltyItemPresenter>? _loyaltyControl;

    /// <summary>
    /// Starts with an empty handler, so it can be raised without a null check even when nobody has
    /// subscribed.
    /// </summary>
    public event Action OnBuyItemClicked = static () => { };

    public void SetParams(PaymentItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.Reward.AdditionRewards.OfType<AuthorityReward>().FirstOrDefault() is { } points)
        {
            var level = _authorityService.CurrentData.Level;
            // The label's view depends on both the side and the player's current level, which is
            // read at this moment; a later change of level does not alter a label already shown.
            var fallback = _layoutSide switch
            {
                LayoutSide.Right => LoyaltyFallbacks.RightLabel(level),
                LayoutSide.Left => LoyaltyFallbacks.LeftLabel(level),
                _ => throw new ArgumentOutOfRangeException(nameof(_layoutSide), "Unsupported layout side"),
            };
            // SetParams can run more than once between uninits, so the earlier label is destroyed
            // before its reference is overwritten.
            _loyaltyControl?.Destroy();
            _loyaltyControl = FallbackGUIService.Create<LoyaltyItemPresenter>(LoyaltyFallbacks.GroupId, fallback, _loyaltyLabelRoot);
            _loyaltyControl.Presenter.SetValue(points.Value);
        }

        var title = item.Reward.TitleReward;
        _mainRewardValue.SetText(OfferPopupPresenter.FormatReward(NumbersLocalizationService, title.Value));
        // The prefix that selects the picture arrives as text and must be a whole number, or
        // long.Parse throws. The picture loads on its own and the method does not wait for it.
        _mainRewardPicture.SetUrl(_iconsPathResolver.GetBankCurrencyIconUrl(
            title.Type!, long.Parse(BankItemImageTool.CalculatePrefix(item, _bankService, _paymentItemRepository), CultureInfo.InvariantCulture),
            bonus: false)).RethrowError(ignoreCancel: true);
        // The discount is held as a fraction: 0.25 becomes "25", without decimals or a percent
        // sign.
        _percentageValue.SetKeyWithParams(
            "multi_offer_popup.bonus_percent", string.Format(CultureInfo.InvariantCulture, "{0:F0}", item.Price.DiscountPercentage * 100));
        _price.SetKeyWithParams("multi_offer_popup.buy_button", NumbersLocalizationService.GetLocalizedPrice(item.Price.Price));
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The lambda reads the event at the time of the click, so handlers added after
        // CreateInternal are reached too. Subscribing the event's delegate directly would fix the
        // list of handlers as it stands here.
        _buyButton.OnClick += () => OnBuyItemClicked();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _loyaltyControl?.Destroy();
        _loyaltyControl = null;
    }
}
