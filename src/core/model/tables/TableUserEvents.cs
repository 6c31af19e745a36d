using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Tables;

/// <summary>News of a user at the table. The "My" form of an event is raised instead of the general one, never beside it.</summary>
public abstract class TableUserEvent() : ModelEvent(EventGame, EventTable, EventUser);

/// <summary>Another user has sat down.</summary>
public class TableUserSitEvent(TableUser user, GameTable table) : TableUserEvent
{
    public TableUser User { get; } = user.NotNull();
    public GameTable Table { get; } = table.NotNull();
}

/// <summary>The local user has sat down.</summary>
public sealed class TableMyUserSitEvent(TableUser user, GameTable table) : TableUserSitEvent(user, table);

/// <summary>Another user has stood up.</summary>
public class TableUserStandEvent(TableUser user) : TableUserEvent
{
    public TableUser User { get; } = user.NotNull();
}

/// <summary>The local user has stood up.</summary>
public sealed class TableMyUserStandEvent(TableUser user, TableStandReason reason) : TableUserStandEvent(user)
{
    public TableStandReason Reason { get; } = reason;
}

/// <summary>Another user holds a seat.</summary>
public class TableUserReservePlaceEvent(uint place) : TableUserEvent
{
    public uint Place { get; } = place;
}

/// <summary>The local user holds a seat.</summary>
public sealed class TableMyUserReservePlaceEvent(uint place) : TableUserReservePlaceEvent(place);

/// <summary>Another user no longer holds a seat.</summary>
public class TableUserCancelReserveEvent(uint place) : TableUserEvent
{
    public uint Place { get; } = place;
}

/// <summary>The local user no longer holds a seat.</summary>
public sealed class TableMyUserCancelReserveEvent(uint place) : TableUserCancelReserveEvent(place);

/// <summary>Somebody's stack has changed.</summary>
public sealed class TableUserUpdated(TableUser tableUser) : TableUserEvent
{
    public TableUser TableUser { get; } = tableUser.NotNull();
}

/// <summary>Somebody has rebought.</summary>
public sealed class RebuyMadeEvent(TableUser user) : TableUserEvent
{
    public TableUser User { get; } = user.NotNull();
}

/// <summary>Another user sits out.</summary>
public class UserGotAway(TableUser tableUser, DateTime awayEndTime) : TableUserEvent
{
    public TableUser TableUser { get; } = tableUser.NotNull();
    public DateTime AwayEndTime { get; } = awayEndTime;
}

/// <summary>The local user sits out.</summary>
public sealed class MyUserGotAway(TableUser tableUser, DateTime awayEndTime) : UserGotAway(tableUser, awayEndTime);

/// <summary>Another user is back in the game.</summary>
public class UserReturnedFromAway(TableUser tableUser) : TableUserEvent
{
    public TableUser TableUser { get; } = tableUser.NotNull();
}

/// <summary>The local user is back in the game.</summary>
public sealed class MyUserReturnedFromAway(TableUser tableUser) : UserReturnedFromAway(tableUser);
