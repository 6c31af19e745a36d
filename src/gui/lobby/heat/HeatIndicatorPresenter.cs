/*
 * Keeps a heat slider and its safe-threshold mark up to date by polling the heat service on each
 * fixed step. The league icons change seldom, so they are set only on initialisation, on resume
 * and when the service reports a level change. Without a league neither path touches the views.
 */
using Velloran.Core.Application.Heat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>A heat bar that follows the player's heat: the league, the next one and the safe threshold.</summary>
public sealed class HeatIndicatorPresenter : PokerBasePresenter
{
    internal SliderViewAnimated _slider = null!;
    internal HeatSafeThresholdIndicatorView _safeThreshold = null!;
    internal HeatLeagueIconView? _nextLevelIcon;
    internal HeatLeagueIconView _currentLevelIcon = null!;
    internal ButtonPresenterAbstract? _button;

    [Inject] private readonly HeatService _heatService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _heatService.MyLevelChanged += HandleLevelChanged;
        _button?.OnClick += HandleClick;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        SetIcons();
    }

    protected override void ResumeInternal()
    {
        base.ResumeInternal();
        SetIcons();
    }

    protected override void OnFixedStep()
    {
        if (!InitWithoutPause || !_heatService.TryGetMyLeague(out var league))
            return;
        // The slider and the threshold mark get the same reading, so they agree within a step.
        var fraction = _heatService.GetMyHeatPercent();
        _slider.SetValueOrUpdate(fraction);
        _safeThreshold.SetValues(fraction, (float)league.SafeThreshold);
    }

    private void HandleClick() => _heatService.ShowMainPopup("main");

    /// <summary>
    /// The direction does not matter, as the icons are read afresh from the service.
    /// </summary>
    private void HandleLevelChanged(bool isLevelUp) => SetIcons();

    private void SetIcons()
    {
        if (_heatService.TryGetMyLeague(out var league))
            HeatLeagueIcons.Show(_heatService, league, _currentLevelIcon, _nextLevelIcon, _safeThreshold);
    }
}
