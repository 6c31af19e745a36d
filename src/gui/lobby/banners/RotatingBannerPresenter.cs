using Velloran.Core.Application.Offers;
using Velloran.Core.Model.Economy.Payments;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;

namespace Velloran.Gui.Lobby.Banners;

/// <summary>One banner of a rotating queue.</summary>
public abstract class RotatingBannerPresenter : ParametricPokerPresenter<RotatingBanner>
{
    internal ButtonViewAbstract _button = null!;

    [Inject] private readonly IEntityRepository<GameAction> _actionsRepo = null!;

    /// <summary>The id of the offer or item that the banner is about.</summary>
    protected string ItemId => InitParams.ItemId!;

    public void SetInteractable(bool interactable) => _button.Interactable = interactable;

    protected abstract void HandleOnButtonClick(Vector3 position);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _button.OnClick += HandleOnButtonClick;
    }

    protected override void InitPresenter(RotatingBanner banner) => SetInteractable(true);

    protected TAction GetAction<TAction>() where TAction : GameAction => _actionsRepo.GetEntity<TAction>(ItemId);
}

/// <summary>A banner that leads nowhere.</summary>
public sealed class FakeBanner : RotatingBannerPresenter
{
    internal bool _closeOnInit = false, _closeOnClick = false;

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        if (_closeOnInit)
            Destroy();
    }

    protected override void HandleOnButtonClick(Vector3 position)
    {
        if (_closeOnClick)
            Destroy();
    }
}

/// <summary>A banner that opens the popup of its item.</summary>
public abstract class LobbyPopupBannerPresenter : RotatingBannerPresenter
{
    [Inject] private readonly IFallbackPopupService _popupService = null!;

    protected abstract string GetPopupFallbackGroup();

    protected override void HandleOnButtonClick(Vector3 position) =>
        _popupService.OpenPopup<ParametricPopup<string>, string>(ItemId, GetPopupFallbackGroup(), ItemId);
}

/// <summary>A banner that queues the popup of its offer.</summary>
public abstract class LobbyOfferPopupBannerPresenter : RotatingBannerPresenter
{
    [Inject] private readonly OffersService _offersService = null!;

    protected IEnumerable<PaymentItem> PaymentItems => _offersService.GetOfferPaymentItems(ItemId);

    protected abstract string GetPopupFallbackGroup();

    protected override void HandleOnButtonClick(Vector3 position) =>
        _offersService.ShowOfferPopup(PlacementId.UserInteraction, GetPopupFallbackGroup(), ItemId);
}
