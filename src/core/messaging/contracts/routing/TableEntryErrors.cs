namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>Somebody else took the seat first.</summary>
[ServerErrorMessage("table_place_taken")]
public sealed class PlaceTakenError : ErrorMessage;

/// <summary>No seat is free.</summary>
[ServerErrorMessage("table_is_full")]
public sealed class TableIsFullError : ErrorMessage;

/// <summary>The player cannot afford the buy-in.</summary>
[ServerErrorMessage("not_enough_chips")]
public sealed class NotEnoughChipsError : ErrorMessage;

/// <summary>The player may not play at this table.</summary>
[ServerErrorMessage("table.play.forbidden")]
public sealed class TablePlayForbiddenError : ErrorMessage;

/// <summary>The table can be reached only through a search.</summary>
[ServerErrorMessage("direct_join_restricted")]
public sealed class DirectJoinRestrictedError : ErrorMessage;

/// <summary>The buy-in lies outside what the table allows.</summary>
[ServerErrorMessage("invalid_amount")]
public sealed class InvalidAmountError : ErrorMessage;

/// <summary>The event no longer takes new players, such as qualifiers too late for their rounds to be played; nothing was paid.</summary>
[ServerErrorMessage("registration_closed")]
public sealed class RegistrationClosedError : ErrorMessage;

/// <summary>The player's tournament chips are still in a hand that they left; they can sit again once it is over.</summary>
[ServerErrorMessage("tournament_locked")]
public sealed class TournamentLockedError : ErrorMessage;
