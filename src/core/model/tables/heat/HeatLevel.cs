/*
 * Holds the last known points with their date and works out the cooled value on demand, so no
 * timer changes it. SetMaxHeat freezes the value at the league's maximum, and SetLevelUp leaves
 * that state for the new league. When confirmation is needed, the level then stays in LevelUp
 * until ConfirmLevelUp, and points reported meanwhile are set aside.
 */
namespace Velloran.Core.Model.Tables.Heat;

/// <summary>A user's heat, which cools between the server's reports. The local player's rise waits until they have seen it.</summary>
public sealed class HeatLevel(
    string userId,
    decimal heatPoints,
    HeatLeague league,
    bool needConfirmation,
    DateTime lastDate,
    string? leagueMax,
    DateTime leagueChangeTime)
    : AggregationRoot(userId)
{
    private decimal _currentPoints = heatPoints;
    /// <summary>
    /// Points reported outside the Default state, which ConfirmLevelUp makes current.
    /// </summary>
    private decimal _pendingPoints;
    private DateTime _lastDate = lastDate;
    private State _state;

    private enum State
    {
        Default,
        Maximized,
        LevelUp,
    }

    public HeatLeague League { get; set; } = league;

    /// <summary>The ident of the highest league ever reached.</summary>
    public string? LeagueMax { get; set; } = leagueMax;

    public DateTime LeagueChangeTime { get; set; } = leagueChangeTime;
    public bool Confirmed => _state != State.LevelUp;

    /// <summary>
    /// 80 points falling by 0.5 a second give 75 after 10 seconds, if they stay within one band.
    /// While a rise is unconfirmed the result is 0, since StartLeague has emptied the current
    /// points.
    /// </summary>
    public float GetHeatPoints(DateTime currentDate) => _state == State.Maximized
        ? (float)League.MaxPoints
        : (float)League.CoolDown(_currentPoints, (decimal)(currentDate - _lastDate).TotalSeconds);

    public void SetHeat(decimal heatPoints, DateTime currentDate)
    {
        // The date moves even when the points are set aside, so that after ConfirmLevelUp they
        // cool from the time of their report and not from the confirmation.
        _lastDate = currentDate;
        if (_state == State.Default)
            _currentPoints = heatPoints;
        else
            _pendingPoints = heatPoints;
    }

    public void SetMaxHeat()
    {
        // A repeated call is ignored and raises no second event, but a call during an unconfirmed
        // rise throws.
        if (_state == State.Maximized)
            return;
        Require(State.Default);
        _state = State.Maximized;
        if (needConfirmation)
            AddEvent(new HeatMaximized());
    }

    public void SetLevelUp(HeatLeague league, DateTime currentDate, bool newMaximum)
    {
        if (league.Equals(League))
            throw new InvalidOperationException("Cant SetLevelUp. League not changed");
        // Both Default and Maximized may rise; a second rise has to wait for ConfirmLevelUp.
        if (!Confirmed)
            throw new InvalidOperationException("HeatLevel has incorrect state");

        if (newMaximum)
            LeagueMax = league.Id;
        StartLeague(league, currentDate);
        _state = needConfirmation ? State.LevelUp : State.Default;
        AddEvent(new HeatLeagueChanged(Id, league.Id, isLevelup: true));
    }

    public void ConfirmLevelUp()
    {
        // Without a rise to confirm this throws, which keeps the current points from being
        // overwritten by the pending ones.
        Require(State.LevelUp);
        (_currentPoints, _pendingPoints) = (_pendingPoints, 0);
        _state = State.Default;
        AddEvent(new HeatLevelUpConfirmed());
    }

    /// <summary>The server has placed the player anew. The points start from zero even in the same league.</summary>
    public void Requalification(HeatLeague league, DateTime leagueChangeTime)
    {
        if (!league.Equals(League))
            AddEvent(new HeatLeagueChanged(Id, league.Id, isLevelup: false));
        StartLeague(league, leagueChangeTime);
    }

    private void StartLeague(HeatLeague league, DateTime time)
    {
        League = league;
        LeagueChangeTime = _lastDate = time;
        _currentPoints = 0;
    }

    private void Require(State expected)
    {
        if (_state != expected)
            throw new InvalidOperationException($"{nameof(HeatLevel)} has incorrect state. Expects {expected}, got {_state}");
    }
}
