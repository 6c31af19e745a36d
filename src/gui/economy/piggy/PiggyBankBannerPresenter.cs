/*
 * Mirrors the piggy bank service in a banner: its level sizes the pig, its percentage moves the
 * bar and its maxed flag shows the full effects. The service's events only say when to redraw,
 * since Redraw reads the current values itself; InitPresenter calls it for the first picture. A
 * click opens the piggy bank popup.
 */
using Velloran.Core.Application.Piggy;
using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Lobby.Banners;

namespace Velloran.Gui.Economy.Piggy;

/// <summary>The lobby banner that shows how full the piggy bank is.</summary>
public sealed class PiggyBankBannerPresenter : RotatingBannerPresenter
{
    internal ProgressBarPresenter? _slider;
    internal BasePokerView? _sliderFullEffects;
    internal PiggyBankHogView _hog = null!;

    [Inject] private readonly PiggyBankLogicService _piggy = null!;
    [Inject] private readonly PopupPlacementGuiService _popupPlacement = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _piggy.OnChipsChanged += Redraw;
        _piggy.OnLevelChanged += HandleLevelChanged;
    }

    protected override void InitPresenter(RotatingBanner banner)
    {
        base.InitPresenter(banner);
        Redraw();
    }

    protected override void HandleOnButtonClick(Vector3 position) =>
        _popupPlacement.OpenPopupUnique(PiggyBankFallbacks.Popup, PlacementId.UserInteraction);

    private void HandleLevelChanged((PiggyBankLevel Old, PiggyBankLevel New) change) => Redraw();

    private void Redraw()
    {
        _hog.SetLevel(_piggy.Level);
        // A banner without a bar or full effects is allowed: the assignment is skipped when the
        // control is null.
        _slider?.Progress = (float)_piggy.Percent;
        _sliderFullEffects?.IsVisible = _piggy.IsMaxed;
    }
}
