using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Model.Fallbacks;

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

    private void HandleAvailabilityChange(bool isAvailable) => Redraw();

    private void Redraw() => _rootButton.IsVisible = _dailyBonusService is { IsInitialized: true, IsBonusAvailable: true };

    private void HandleClick(Vector3 position)
    {
        if (_dailyBonusService.State is { } state)
            ShowAndTake(state).RethrowError(ignoreCancel: true);
        Redraw();
    }

    private async KestroTask ShowAndTake(DailyBonusState state)
    {
        await _popupService.OpenPopup<ParametricPopup<DailyBonusState>, DailyBonusState>(null, DailyBonusFallbacks.Popup, state)
            .WaitClose();
        _dailyBonusService.TakeBonus();
    }
}
