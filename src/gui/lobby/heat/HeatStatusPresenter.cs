using System.Globalization;
using Velloran.Core.Application.Heat;
using Velloran.Core.Model.Tables.Heat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>A bonus of a league: its percent, and the line that says what it is for.</summary>
public sealed class BonusPair
{
    public const string PercentKey = "heat.bonus.percent";

    internal ComponentLocalizatorBase _percent = null!;
    internal ComponentLocalizatorBase _description = null!;

    public ComponentLocalizatorBase Percent => _percent;

    public ComponentLocalizatorBase Description => _description;

    public void Show(decimal value, bool isDefaultLeague)
    {
        var isShown = value != 0 && !isDefaultLeague;
        _percent.IsVisible = _description.IsVisible = isShown;
        _percent.SetKeyWithParams(PercentKey, (int)(value * 100));
    }
}

/// <summary>The player's league with its five bonuses.</summary>
public class HeatStatusPresenter : PokerBasePresenter
{
    internal StringStateGraphicModifier _levelIcon = null!;
    internal BonusPair _linePay = null!, _lineDaily = null!, _lineAsk = null!, _lineBack = null!, _lineQuest = null!;

    /// <summary>Holds the lines; the lowest league, which has no bonus, shows none.</summary>
    internal BasePokerView? _linesView;

    [Inject] private readonly HeatService _heatService = null!;

    protected HeatService Heat => _heatService;

    protected override void InitInternal()
    {
        base.InitInternal();
        var league = _heatService.GetMyLeague();
        _levelIcon.State = league.Id;
        _linesView?.IsVisible = !league.IsDefault;
        _linePay.Show(league.PaymentCoef, league.IsDefault);
        _lineDaily.Show(league.DailyBonusCoef, league.IsDefault);
        _lineAsk.Show(league.AskChipsCoef, league.IsDefault);
        _lineBack.Show(league.BackBonusCoef, league.IsDefault);
        _lineQuest.Show(league.QuestsRewardCoef, league.IsDefault);
        Show(league);
    }

    protected virtual void Show(HeatLeague league)
    {
    }
}

/// <summary>The status tab of the heat popup: the league's name, a word for newcomers, and the time until the league drops back.</summary>
public sealed class HeatPopupTabStatusPresenter : HeatStatusPresenter
{
    internal ComponentLocalizatorBase _text = null!, _firstText = null!;
    internal BasePokerView _ribbonContainer = null!;
    internal LocalizedCountdownTimerPresenter _ribbonTimer = null!;

    private CancellationTokenSource? _timer;

    protected override void Show(HeatLeague league)
    {
        _text.SetKey("heat.league.name." + league.Id.ToLower(CultureInfo.InvariantCulture));
        _firstText.IsVisible = league.IsDefault;
        KestroTasksUtilities.TryCancelAndReplace(ref _timer);
        _ribbonContainer.IsVisible = Heat.GetMyDropbackState();
        if (!_ribbonContainer.IsVisible)
            return;
        _timer = new();
        _ribbonTimer.StartCountdown(Heat.GetMyDropbackDate(), "offer.double.time", _timer.Token).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        KestroTasksUtilities.TryCancelAndReplace(ref _timer);
    }
}
