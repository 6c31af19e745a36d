namespace Velloran.Core.Messaging.Contracts.Tables;

/// <summary>Takes a seat (counted from 1) with a buy-in, or reserves it.</summary>
public sealed class GameTableSitdownMobileRequest : SocketRequest<TableSatdownMessage>
{
    public GameTableSitdownMobileRequest(uint place, bool reserve) : this(place, Context.Reserved, reserve ? 1 : 0) { }

    public GameTableSitdownMobileRequest(uint place, long cash) : this(place, Context.Cash, cash) { }

    private GameTableSitdownMobileRequest(uint place, Context context, long value)
        : base("table_sitdown", ("place", place), (context == Context.Cash ? "cash" : "reserve", value)) { }

    private enum Context { Reserved, Cash }
}

/// <summary>Stands up, or cancels a reservation.</summary>
public sealed class GameTableStandupMessage(bool safeLeave = false)
    : SocketMessage("table_standup", ("safe_leave", safeLeave ? true : null));

/// <summary>The rebuy was refused because the player is in a hand.</summary>
[ServerErrorMessage("must_be_not_in_game")]
public sealed class MustBeNotInGameError : ErrorMessage;

/// <summary>The rebuy was refused because the player is not seated.</summary>
[ServerErrorMessage("must_be_a_player")]
public sealed class MustBePlayerError : ErrorMessage;
