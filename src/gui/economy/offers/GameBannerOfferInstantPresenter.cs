/*
 * Counts down to the end of an instant offer on a rotating banner and reopens the offer's popup on
 * a click. The countdown starts in InitPresenter and is cancelled in UninitInternal, which is why
 * its cancellation is not treated as an error.
 */
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Gui.Economy.Offers;

/// <summary>At the table, a timed instant offer's time left; a click opens its popup again while the offer lasts.</summary>
public sealed class GameBannerOfferInstantPresenter : RotatingBannerPresenter
{
    internal LocalizedCountdownTimerPresenter _timer = null!;

    [Inject] private readonly IFallbackPopupService _popupService = null!;
    [Inject] private readonly IEntityRepository<GameAction> _actions = null!;

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        var offer = GetAction<InstantOffer>();
        _timer.StartCountdown(offer.Lifetime.EndDate, "tournament.timeleft").RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _timer.CancelTimer();
    }

    protected override void HandleOnButtonClick(Vector3 position)
    {
        // The action is looked up again at each click, so when the repository no longer holds it,
        // or it is not an instant offer, the click does nothing.
        if (!_actions.TryGetEntity(ItemId, out var action) || action is not InstantOffer offer)
            return;
        var fallback = offer.HasTimer ? OffersFallbacks.PopupInstantTimer : OffersFallbacks.PopupInstant;
        _popupService.OpenPopup<ParametricPopup<string>, string>(offer.Id, fallback, offer.Id);
    }
}
