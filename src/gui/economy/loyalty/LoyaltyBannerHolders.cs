/*
 * A base class owns the widget's whole life, and the subclasses only name the fallback resource
 * for a level. The widget is created on initialisation and rebuilt from the service's current data
 * at each change of level. RemoveBanner is the one place that lets go of a widget, both before a
 * rebuild and on uninitialisation, so at most one is held at a time.
 */
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Gui.Economy.Loyalty;

/// <summary>Keeps the widget of the player's loyalty level in a layer. A click on it opens the loyalty screen.</summary>
public abstract class LoyaltyBannerHolderPresenterAbstract : PokerBasePresenter
{
    internal PresenterLayer _bannerRoot = null!;
    internal AudioClip? _soundClick;

    [Inject] private readonly AuthorityService _authorityService = null!;
    [Inject] private readonly ILoyaltyGuiService _loyaltyGuiService = null!;
    [Inject] private readonly IUserProvider _userProvider = null!;

    /// <summary>
    /// The widget now in the layer, or null when the user is unknown or its creation failed.
    /// </summary>
    private IGUIControl<ButtonPresenterAbstract>? _bannerControl;

    protected abstract string GetBannerFallback(AuthorityLevel level);

    protected override void InitInternal()
    {
        base.InitInternal();
        ShowBanner();
        _authorityService.AuthorityLevelChanged += HandleLevelChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Undoes InitInternal: the widget is destroyed, and the handler is removed so the service
        // no longer calls this presenter.
        RemoveBanner();
        _authorityService.AuthorityLevelChanged -= HandleLevelChanged;
    }

    protected void HandleClick()
    {
        SoundService.PlaySound(_soundClick);
        _loyaltyGuiService.OpenLoyaltyScreen();
    }

    /// <summary>
    /// The arguments are ignored, since ShowBanner reads the level from the service itself.
    /// </summary>
    private void HandleLevelChanged(AuthorityLevelChangeArgs change) => ShowBanner();

    private void ShowBanner()
    {
        // The old widget goes first, so if creation then fails the layer is left empty rather than
        // showing the previous level.
        RemoveBanner();
        if (_userProvider.Me is null)
            return;

        try
        {
            var fallback = GetBannerFallback(_authorityService.CurrentData.Level);
            _bannerControl = FallbackGUIService.Create<ButtonPresenterAbstract>(LoyaltyFallbacks.GroupId, fallback, _bannerRoot);
            _bannerControl.Presenter.OnClick += HandleClick;
        }
        catch (CreateResourceException error)
        {
            // A missing widget is reported but does not stop the holder, and the next change of
            // level tries again. Other exceptions pass through.
            ErrorControl.RegisterNonCriticalError(error);
        }
    }

    private void RemoveBanner()
    {
        // A widget that has already closed is only forgotten, not destroyed a second time.
        if (_bannerControl is { Closed: false } banner)
        {
            banner.Presenter.OnClick -= HandleClick;
            banner.Destroy();
        }

        _bannerControl = null;
    }
}

/// <summary>The loyalty widget of the lobby.</summary>
public sealed class LoyaltyLobbyBannerHolderPresenter : LoyaltyBannerHolderPresenterAbstract
{
    protected override string GetBannerFallback(AuthorityLevel level) => LoyaltyFallbacks.LobbyWidget(level);
}

/// <summary>The wide loyalty widget of the bank.</summary>
public sealed class LoyaltyBankBannerHolderPresenter : LoyaltyBannerHolderPresenterAbstract
{
    protected override string GetBannerFallback(AuthorityLevel level) => LoyaltyFallbacks.BankWidgetFull(level);
}

/// <summary>The small loyalty widget of the bank, with a button beside it that does the same.</summary>
public sealed class LoyaltySmallBankBannerHolderPresenter : LoyaltyBannerHolderPresenterAbstract
{
    internal ButtonPresenterAbstract _button = null!;

    protected override string GetBannerFallback(AuthorityLevel level) => LoyaltyFallbacks.BankWidgetSmall(level);

    protected override void InitInternal()
    {
        base.InitInternal();
        // Shares the widget's handler, so the button plays the same sound and opens the same
        // screen. It works even when no widget could be created.
        _button.OnClick += HandleClick;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _button.OnClick -= HandleClick;
    }
}
