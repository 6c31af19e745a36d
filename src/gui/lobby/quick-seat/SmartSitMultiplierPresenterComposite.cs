/*
 * Shows the experience multiplier of a stake and, where a heat presenter exists, its heat
 * multiplier and league. Both children are initialised first; then, if the main view is visible
 * and the quick-seat service still asks for the automatic hint, the hints run in the background,
 * experience before heat.
 */
using Velloran.Core.Application.QuickSeat;

namespace Velloran.Gui.Lobby.QuickSeat;

/// <summary>The experience and heat multipliers of a stake. The first time they are shown their hints open by themselves.</summary>
public sealed class SmartSitMultiplierPresenterComposite : PokerBasePresenter
{
    internal SmartSitMultiplierPresenter _experience = null!;
    internal SmartSitHeatMultiplierPresenter? _heat;
    internal BasePokerView _mainView = null!;

    [Inject] private readonly SmartSitService _smartSitService = null!;

    public void SetCoef(float experience, decimal heat, string league, bool animate)
    {
        _experience.SetCoef(experience, animate);
        if (_heat is null)
            return;
        _heat.SetCoef(heat);
        _heat.SetLeague(league, animate);
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _experience.Init();
        _heat?.Init();
        if (!_mainView.IsVisible || !_smartSitService.NeedShowAutoExpirienceHint())
            return;

        // Called before the hints start rather than after they end, so a hint that is cancelled
        // midway does not hold this call back.
        _smartSitService.ShowAutoExpirienceHint();
        ShowHints().RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _experience.Uninit();
        _heat?.Uninit();
    }

    private async IKestroTask ShowHints()
    {
        await _experience.ShowHintTask();
        if (_heat is not null)
            await _heat.ShowHintTask();
    }
}
