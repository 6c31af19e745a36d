/*
 * Turns points into a level through the service and builds the picture for that level and
 * _resourceGroup, which must be set beforehand. The picture is kept until the level changes, Clear
 * is called or the presenter is uninitialised.
 */
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>Shows the picture of the loyalty level that an amount of points reaches.</summary>
public sealed class LoyaltyPointsPresenter : PokerBasePresenter
{
    /// <summary>The family of pictures, such as "card".</summary>
    internal string _resourceGroup = null!;
    internal PresenterLayer _bannerLayer = null!;

    [Inject] private readonly AuthorityService _authorityService = null!;

    private AuthorityLevel? _shownLevel;
    private IGUIControl<BasePresenter>? _banner;

    public void SetLoyaltyPoints(CurrencyData points)
    {
        var level = _authorityService.GetAuthorityData(points).Level;
        // Points that stay within the same level keep the existing picture, so repeated calls are
        // cheap.
        if (level.Id == _shownLevel?.Id)
            return;

        Clear();
        _shownLevel = level;
        _banner = FallbackGUIService.Create<BasePresenter>(
            LoyaltyFallbacks.GroupId, LoyaltyFallbacks.ConstructForGroup(level, _resourceGroup), _bannerLayer);
    }

    public void Clear()
    {
        // The level is forgotten with the picture; otherwise the next call for the same level
        // would return early and show nothing.
        _banner?.Destroy();
        (_shownLevel, _banner) = (null, null);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Clear();
    }
}
