using Velloran.Core.Application.Croupiers;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>How the croupier bets work: the shares of the first three places and how fast a bet wears away.</summary>
public sealed class CroupierRulesPopupPresenter : ParametricPopup<CroupierRulesPopupData>
{
    internal ComponentLocalizatorBase _firstCroupier = null!, _secondCroupier = null!, _thirdCroupier = null!;
    internal ComponentLocalizatorBase _timerCroupierDecrease = null!;

    public override PopupOverlaySettings Settings => PopupOverlaySettings.NoVisibleOverlay;

    protected override void InitPresenter(CroupierRulesPopupData initParams)
    {
        _firstCroupier.SetParameters(initParams.FirstCroupierPercent);
        _secondCroupier.SetParameters(initParams.SecondCroupierPercent);
        _thirdCroupier.SetParameters(initParams.ThirdCroupierPercent);
        _timerCroupierDecrease.SetParameters(initParams.CroupierDecreaseTime.TotalSeconds);
    }
}
