/*
 * Redraws the button from the service's state at initialisation, on each availability change and
 * after a click, so no flag is kept here. A click passes the current state to DailyBonusClaim.
 */
using Velloran.Core.Application.DailyBonuses;
using Velloran.Gui.Economy.DailyBonus;

namespace Velloran.Gui.Lobby.Screen;

/// <summary>A button that is there while a daily bonus waits. The bonus is taken when its popup has closed.</summary>
public sealed class DailyBonusSmallBannerPresenter : PokerBasePresenter
{
    internal ButtonViewAbstract _rootButton = null!;

    [Inject] private readonly DailyBonusService _dailyBonusService = null!;
    [Inject] private readonly IFallbackPopupService _popupService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _dailyBonusService.OnAvailabilityChange += HandleAvailabilityChange;
        _rootButton.OnClick += HandleClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Redraw();
    }

    /// <summary>
    /// The flag is not used, because Redraw also requires the service to be initialised.
    /// </summary>
    private void HandleAvailabilityChange(bool isAvailable) => Redraw();

    private void Redraw() => _rootButton.IsVisible = _dailyBonusService is { IsInitialized: true, IsBonusAvailable: true };

    private void HandleClick(Vector3 position)
    {
        if (_dailyBonusService.State is { } state)
            DailyBonusClaim.ShowAndTake(_popupService, _dailyBonusService, state).RethrowError(ignoreCancel: true);
        // The claim is not awaited, so this can run before it ends.
        Redraw();
    }
}
