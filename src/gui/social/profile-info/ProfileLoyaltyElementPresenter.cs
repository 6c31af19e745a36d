/*
 * Builds a banner for the current loyalty level and keeps it up to date while the presenter is
 * initialized. A level change replaces the whole banner, whereas a points change only refreshes
 * the figures on it. Both paths read the service's current data rather than the event's arguments,
 * and a click opens the loyalty screen.
 */
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Economy.Loyalty;

namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>The player's own loyalty banner, which follows the level and the points and opens the loyalty screen.</summary>
public sealed class ProfileLoyaltyElementPresenter : ProfileTopScrollElementPresenterAbstract
{
    internal PresenterLayer _bannerLayer = null!;

    [Inject] private readonly AuthorityService _authorityService = null!;
    [Inject] private readonly ILoyaltyGuiService _loyaltyGuiService = null!;

    private IGUIControl<ProfileBannerPresenter>? _banner;

    protected override void InitInternal()
    {
        base.InitInternal();
        BuildBanner();
        _authorityService.AuthorityLevelChanged += HandleLevelChanged;
        _authorityService.AuthorityPointsChanged += HandlePointsChanged;
    }

    protected override void UninitInternal()
    {
        _authorityService.AuthorityLevelChanged -= HandleLevelChanged;
        _authorityService.AuthorityPointsChanged -= HandlePointsChanged;
        RemoveBanner();
        base.UninitInternal();
    }

    private void BuildBanner()
    {
        // The level decides which banner is created, so the old one has to go first or two would
        // share the layer.
        RemoveBanner();
        var current = _authorityService.CurrentData;
        _banner = FallbackGUIService.Create<ProfileBannerPresenter>(LoyaltyFallbacks.GroupId, LoyaltyFallbacks.ProfileBanner(current.Level), _bannerLayer);
        _banner.Presenter.Clicked += HandleBannerClicked;
        // A new banner gets its figures here, without waiting for the next change of points.
        ShowPoints();
    }

    private void ShowPoints()
    {
        var current = _authorityService.CurrentData;
        _banner?.Presenter.SetData(current.AuthorityPoints, current.Level.NextLevelAmount);
    }

    private void RemoveBanner()
    {
        // A banner that is already closed is only forgotten, not destroyed a second time.
        if (_banner is { Closed: false } banner)
        {
            banner.Presenter.Clicked -= HandleBannerClicked;
            banner.Destroy();
        }
        _banner = null;
    }

    private void HandleLevelChanged(AuthorityLevelChangeArgs change) => BuildBanner();

    private void HandlePointsChanged(AuthorityPointsChangeArgs change) => ShowPoints();

    private void HandleBannerClicked() => _loyaltyGuiService.OpenLoyaltyScreen();
}
