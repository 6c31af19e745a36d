using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Localization;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Currency;

namespace Velloran.Gui.Lobby.Banners;

/// <summary>The banner of an offer that ends at a known time. It closes itself when the offer is gone.</summary>
public abstract class LobbyTopBannerTimedOffer<TOffer>(string titleKey) : LobbyOfferPopupBannerPresenter where TOffer : PaymentOffer
{
    internal ComponentLocalizatorBase _title = null!;
    internal LocalizedCountdownTimerPresenter _timer = null!;

    protected abstract void ShowItems(IReadOnlyList<PaymentItem> items);

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        try
        {
            var offer = GetAction<TOffer>();
            _title.SetKey(titleKey);
            ShowItems([.. PaymentItems]);
            _timer.StartCountdown(offer.Lifetime.EndDate, "offer.double.time").RethrowError(ignoreCancel: true);
        }
        catch (ItemNotFoundException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
            Destroy();
        }
    }
}

/// <summary>The banner of an offer of one purchase.</summary>
public sealed class LobbyTopBannerCommon() : LobbyTopBannerTimedOffer<PaymentOffer>("offer.bannerText")
{
    internal TopBannerOfferItemPresenter _item = null!;

    protected override void ShowItems(IReadOnlyList<PaymentItem> items) => _item.SetItem(items.ElementAtOrDefault(0));

    protected override string GetPopupFallbackGroup() => GetAction<PaymentOffer>() switch
    {
        InstantOffer { HasTimer: true } => OffersFallbacks.PopupInstantTimer,
        InstantOffer => OffersFallbacks.PopupInstant,
        _ => OffersFallbacks.PopupCommon,
    };
}

/// <summary>The banner of an offer with a choice of two purchases.</summary>
public sealed class LobbyTopBannerMulti() : LobbyTopBannerTimedOffer<MultiOffer>("multi_offer_banner.title")
{
    internal TopBannerOfferItemPresenter[] _items = [];

    protected override void CreateInternal()
    {
        base.CreateInternal();
        if (_items.Length != 2)
        {
            throw new ArgumentOutOfRangeException(
                nameof(_items),
                $"Wrong number of serialized offer items in {nameof(LobbyTopBannerMulti)}. Expected 2, but got: {_items.Length} ");
        }
    }

    protected override void ShowItems(IReadOnlyList<PaymentItem> items)
    {
        foreach (var (index, presenter) in _items.Index())
            presenter.SetItem(items.ElementAtOrDefault(index));
    }

    protected override string GetPopupFallbackGroup() => OffersFallbacks.PopupMulti;
}

/// <summary>One purchase on an offer's banner: what it brings, and by how much it beats the usual price.</summary>
public sealed class TopBannerOfferItemPresenter : BasePresenter, IInjectable
{
    internal AbstractCurrencyPresenter _item = null!;
    internal SimpleTextViewBase? _mainRewardValue;
    internal ComponentLocalizatorBase? _bonusPercents;

    [Inject] private readonly INumbersLocalizationService _numbers = null!;

    /// <summary>Hides itself when there is none.</summary>
    public void SetItem(PaymentItem? item)
    {
        Node.SetActive(item is not null);
        if (item is null)
            return;

        var reward = item.Reward.TitleReward;
        _item.SetType(reward.Type);
        _mainRewardValue?.SetText(
            _numbers.Format(reward.LongValue, 9, 0, dotConsider: false, letterConsider: true, splitDecades: true, needRound: true));
        _bonusPercents?.SetKeyWithParams("multi_offer_banner.percent", $"{item.Price.DiscountPercentage * 100:F0}");
    }
}

/// <summary>The banner for a player who has not bought anything yet.</summary>
public sealed class LobbyTopBannerFirstPayment : RotatingBannerPresenter
{
    [Inject] private readonly BankGuiService _bankService = null!;

    protected override void HandleOnButtonClick(Vector3 position) => _bankService.OpenBank(CurrencyDataType.Chips, subtype: null);
}
