namespace Velloran.Core.Model.Routing;

/// <summary>A step of a route. It has a context while the route leads to a table.</summary>
public abstract class RouteEvent(EnterTableContext? context = null) : ModelEvent(PokerLogTags.Route)
{
    [Logged(IfPresent = true)]
    public EnterTableContext? Context { get; } = context;
}

/// <summary>The router has something to do.</summary>
public sealed class RouteProcessStarted(EnterTableContext? context) : RouteEvent(context);

/// <summary>The router has nothing left to request.</summary>
public sealed class RouteProcessFinished(TimeSpan routeTime, EnterTableContext? context) : RouteEvent(context)
{
    [NotLogged]
    public TimeSpan RouteTime { get; } = routeTime;

    [Logged(nameof(RouteTime))]
    public long RouteMilliseconds => (long)RouteTime.TotalMilliseconds;
}

/// <summary>Asks the server to find a table, avoiding those of the history.</summary>
public sealed class SearchTableRequested(SearchTableData searchData, IEnumerable<RouteHistoryEntry> history, EnterTableContext? context)
    : RouteEvent(context)
{
    public SearchTableData SearchData { get; } = searchData.NotNull();
    public IEnumerable<RouteHistoryEntry> History { get; } = history.NotNull();
}

/// <summary>Asks to enter a room.</summary>
public sealed class EnterRoomRequested(string room, EnterTableContext? context) : RouteEvent(context)
{
    public string Room { get; } = room.NotEmpty();
}

/// <summary>The player is in a room; a final one is where the route leads.</summary>
public sealed class RoomEntered(string room, bool isFinal, EnterTableContext? context) : RouteEvent(context)
{
    public string Room { get; } = room.NotEmpty();
    public bool IsFinal { get; } = isFinal;
}

/// <summary>The room could not be entered, and the route is given up.</summary>
public sealed class EnterRoomFailed(EnterTableContext? context) : RouteEvent(context);

/// <summary>Asks to leave the room, and with it any table.</summary>
public sealed class LeaveRoomRequested(EnterTableContext? context) : RouteEvent(context);

/// <summary>The player is in no room.</summary>
public sealed class RoomLeft(EnterTableContext? context) : RouteEvent(context);

/// <summary>Asks to enter a table of the current room.</summary>
public sealed class EnterTableRequested(TableDestination destination, EnterTableContext? context) : RouteEvent(context)
{
    [Logged("TableDestination")]
    public TableDestination Destination { get; } = destination.NotNull();
}

/// <summary>The player is at a table; a final one is where the route leads.</summary>
public sealed class TableEntered(string table, bool isFinal, EnterTableContext? context) : RouteEvent(context)
{
    public string Table { get; } = table.NotEmpty();
    public bool IsFinal { get; } = isFinal;
}

/// <summary>No table was found, or the destination could not be entered.</summary>
public sealed class TableEnterFailed(StartGameFailReason reason, TableDestination? destination, EnterTableContext? context)
    : RouteEvent(context)
{
    public StartGameFailReason Reason { get; } = reason;

    [Logged(IfPresent = true)]
    public TableDestination? Destination { get; } = destination;
}

/// <summary>Asks to leave the table.</summary>
public sealed class LeaveTableRequested(EnterTableContext? context) : RouteEvent(context);

/// <summary>The player has left a table; finally, unless the route leads on to another.</summary>
public sealed class TableLeft(bool isFinal, TableCloseReason reason, EnterTableContext? context) : RouteEvent(context)
{
    public bool IsFinal { get; } = isFinal;

    [Logged(nameof(TableCloseReason))]
    public TableCloseReason Reason { get; } = reason;
}

/// <summary>The table is reached, and the route's seat should be taken.</summary>
public sealed class ManualSitRequested(ManualSitTarget target, EnterTableContext? context) : RouteEvent(context)
{
    public ManualSitTarget Target { get; } = target;
}

/// <summary>The route's seat could not be taken.</summary>
public sealed class ManualSitRejected(ManualSitTarget target, ManualSitRejectionReason reason, EnterTableContext? context)
    : RouteEvent(context)
{
    public ManualSitTarget Target { get; } = target;
    public ManualSitRejectionReason Reason { get; } = reason;
}

/// <summary>Asks to enter the room's lobby.</summary>
public sealed class LobbyEnterRequested : RouteEvent;

/// <summary>The player is in the room's lobby.</summary>
public sealed class LobbyEntered : RouteEvent;

/// <summary>Asks to leave the room's lobby.</summary>
public sealed class LobbyLeaveRequested : RouteEvent;

/// <summary>The player has left the room's lobby.</summary>
public sealed class LobbyLeft : RouteEvent;
