namespace Velloran.Core.Model.Tournaments.TopUser;

/// <summary>A registration request could not be answered.</summary>
public sealed class TournamentRegistrationException(string message, Exception? innerException = null) : Exception(message, innerException);

/// <summary>The player's progress could not be refreshed.</summary>
public sealed class TournamentUpdateException(string message, Exception? innerException = null) : Exception(message, innerException);
