/*
 * Fills one column of the league table, passing each figure of the league to a cell that decides
 * between text, dash and badge. The column works out its own background state, while the cells get
 * only whether the column is the current one. Each setter of a cell sets its highlight and its
 * visible parts again, so a cell can be refilled.
 */
namespace Velloran.Gui.Lobby.Heat;

/// <summary>The column of one league: its badge and name, the points it takes, its five bonuses, its threshold and the league it saves.</summary>
public sealed class HeatPopupTabTableColumnPresenter : PokerBasePresenter, IScrollElement, IParametricGUIComponent<TableColumnData>
{
    internal StringStateGraphicModifier _state = null!;
    internal CarouselElementView _view = null!;
    internal HeatLeagueIconView _levelIcon = null!;
    internal ComponentLocalizatorBase _name = null!;
    internal HeatPopupTabTableCellPresenter _cellPoints = null!, _cellPay = null!, _cellDaily = null!, _cellAsk = null!, _cellBack = null!;
    internal HeatPopupTabTableCellPresenter _cellQuest = null!, _cellThreshold = null!, _cellLeague = null!;

    public float Position { get => _view.Position; set => _view.Position = value; }

    public void SetParams(TableColumnData parameters)
    {
        var (league, selected) = (parameters.League, parameters.Current);
        _levelIcon.SetLeague(league.Id);
        _name.SetKey("heat.league.name." + league.Id.ToLower(System.Globalization.CultureInfo.InvariantCulture));
        _levelIcon.SetShieldState(parameters.Saved);
        _cellPoints.SetValue(league.MaxPoints, selected);
        _cellPay.SetPercent(league.PaymentCoef, selected);
        _cellDaily.SetPercent(league.DailyBonusCoef, selected);
        _cellAsk.SetPercent(league.AskChipsCoef, selected);
        _cellBack.SetPercent(league.BackBonusCoef, selected);
        _cellQuest.SetPercent(league.QuestsRewardCoef, selected);
        // A saved or lowest league has no threshold to show, and the zero makes the cell draw a
        // dash.
        _cellThreshold.SetPercent(parameters.Saved || league.IsDefault ? 0 : league.SafeThreshold, selected);
        _cellLeague.SetLeague(league.MinLeague, selected);
        // The current league is "active" whatever the other flags say. Otherwise the two flags
        // combine: an even, inactive column is "even_impossible", an odd one still open is
        // "passive".
        _state.State = parameters.Current ? "active" : (parameters.Even ? "even_" : "") + (parameters.Inactive ? "impossible" : "passive");
    }
}

/// <summary>A cell of the league table: a number, a percent, or a league's badge; a dash where there is none.</summary>
public sealed class HeatPopupTabTableCellPresenter : BasePokerView
{
    public const string ValueKey = "heat.table.value";

    internal StringStateGraphicModifier _state = null!;
    internal BasePokerView _minus = null!;
    internal BasePokerView _check = null!;
    internal ComponentLocalizatorBase _value = null!;
    internal HeatLeagueIconView? _levelIcon;

    /// <summary>
    /// Unlike a percent, a zero here is shown as a number and not as a dash.
    /// </summary>
    public void SetValue(decimal value, bool selected)
    {
        Select(selected);
        _value.SetKeyWithParams(ValueKey, value.ToString("0", System.Globalization.CultureInfo.InvariantCulture));
        (_value.IsVisible, _minus.IsVisible, _check.IsVisible) = (true, false, false);
    }

    public void SetPercent(decimal value, bool selected)
    {
        Select(selected);
        // The cast cuts off the fraction, so 0.125 is shown as 12.
        _value.SetKeyWithParams(BonusPair.PercentKey, (int)(value * 100));
        // Tests the value before the cut, so 0.004 is shown as 0 and only an exact zero gives the
        // dash.
        _value.IsVisible = value != 0;
        (_minus.IsVisible, _check.IsVisible) = (!_value.IsVisible, false);
    }

    public void SetLeague(string? league, bool selected)
    {
        Select(selected);
        (_value.IsVisible, _check.IsVisible) = (false, false);
        _minus.IsVisible = league is null;
        if (league is null)
        {
            _levelIcon?.Hide();
            return;
        }
        // The unknown badge stands in for an id without a picture.
        _levelIcon?.SetLeague(league);
        // The league here is one that cannot be lost, hence the shield. The call also brings back
        // a badge that Hide had removed for an earlier null.
        _levelIcon?.SetShieldState(true);
    }

    private void Select(bool selected) => _state.State = selected ? "selected" : "normal";
}
