namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>The kind of a leaderboard tournament series.</summary>
public enum TopUserTournamentEventType { Weekly = 1, WeeklyPro = 2, Marvane = 3 }
