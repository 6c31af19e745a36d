using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables.Seating;

/// <summary>Seating at a newly entered table has begun.</summary>
public sealed class SitProcessStarted() : ModelEvent(EventGame);

/// <summary>The seating state, or the set of seats to choose from, has changed.</summary>
public sealed class SitStateChanged() : ModelEvent(EventGame);

/// <summary>Asks the server to hold a seat.</summary>
public sealed class ReservationRequested(uint selectedPlace) : ModelEvent(EventGame)
{
    public uint SelectedPlace { get; } = selectedPlace;
}

/// <summary>Asks the server to turn the held seat into a taken one.</summary>
public sealed class ReserveConfirmed(CurrencyData buyIn) : ModelEvent(EventGame)
{
    public CurrencyData BuyIn { get; } = buyIn;
}

/// <summary>Asks the server for a seat that is not held.</summary>
public sealed class SitRequested(uint place, CurrencyData buyIn) : ModelEvent(EventGame)
{
    public uint Place { get; } = place;
    public CurrencyData BuyIn { get; } = buyIn;
}

/// <summary>Asks the server to let the held seat go.</summary>
public sealed class CancelReservationRequested() : ModelEvent(EventGame, EventRebuy);

/// <summary>Asks the server to stand the player up.</summary>
public sealed class StandRequested() : ModelEvent(EventGame);

/// <summary>The player did not get a seat.</summary>
public sealed class SitFailed(FailSitReason reason) : ModelEvent(EventGame)
{
    public FailSitReason Reason { get; } = reason;
}

/// <summary>Why the player did not get a seat.</summary>
public enum FailSitReason
{
    PlaceTaken = 0,
    TableIsFull = 1,
    NotEnoughChips = 2,
}
