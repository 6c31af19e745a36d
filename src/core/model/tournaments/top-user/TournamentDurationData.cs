/*
 * Checks a tournament's periods against each other and turns a moment into the stage due then. It
 * holds no current stage: TopUserTournament keeps that and compares it with what StateAt returns.
 */
using System.Runtime.CompilerServices;

namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>The stages of a tournament, in the order of time.</summary>
public enum TournamentState
{
    /// <summary>
    /// The numbers must rise with time, because TopUserTournament compares stages with the
    /// greater-than operator to decide what is later.
    /// </summary>
    WaitOpen = 0,
    WaitPlay = 1,
    Play = 2,
    WaitPlayComplete = 3,
    WaitClose = 4,
    Closed = 5,
}

/// <summary>A tournament's timetable: play, the wait for the last hands, and the wait for the close, all within its whole period.</summary>
public sealed class TournamentDurationData
{
    public TournamentDurationData(TimePeriod tournamentPeriod, TimePeriod playOpenPeriod, TimePeriod waitCompletePeriod)
    {
        // Must be set first, since Inner tests the other periods against it.
        TournamentPeriod = tournamentPeriod;
        // The wait for the close is not passed in: it fills the time from the end of the last
        // hands to the end of the tournament.
        WaitForClosePeriod = new(waitCompletePeriod.EndDate, tournamentPeriod.EndDate);
        PlayOpenPeriod = Inner(playOpenPeriod);
        WaitPlayCompletePeriod = Inner(waitCompletePeriod);
        if (!waitCompletePeriod.NextOf(playOpenPeriod))
            throw new ArgumentOutOfRangeException(nameof(playOpenPeriod), $"Must be before of waitCompletePeriod:{waitCompletePeriod}");
    }

    public TimePeriod TournamentPeriod { get; }
    public TimePeriod PlayOpenPeriod { get; }
    public TimePeriod WaitPlayCompletePeriod { get; }
    public TimePeriod WaitForClosePeriod { get; }

    /// <summary>
    /// Tests the latest stage first, so the first match wins. With a tournament from 0 to 100, play
    /// from 10 and the wait for hands from 60 to 80, time 5 gives WaitPlay, 60 WaitPlayComplete, 80
    /// WaitClose, 100 still WaitClose and 101 Closed. The end of play is not read: Play lasts until
    /// the next wait starts.
    /// </summary>
    public TournamentState StateAt(DateTime time) =>
        time > TournamentPeriod.EndDate ? TournamentState.Closed
        : time >= WaitForClosePeriod.StartDate ? TournamentState.WaitClose
        : time >= WaitPlayCompletePeriod.StartDate ? TournamentState.WaitPlayComplete
        : time >= PlayOpenPeriod.StartDate ? TournamentState.Play
        : time >= TournamentPeriod.StartDate ? TournamentState.WaitPlay
        : TournamentState.WaitOpen;

    /// <summary>
    /// The compiler fills name with the text of the argument, so the exception names the
    /// constructor's own parameter.
    /// </summary>
    private TimePeriod Inner(TimePeriod period, [CallerArgumentExpression(nameof(period))] string name = "") =>
        TournamentPeriod.Include(period)
            ? period
            : throw new ArgumentOutOfRangeException(name, period, $"Must be inner of tournamentPeriod:{TournamentPeriod}");
}
