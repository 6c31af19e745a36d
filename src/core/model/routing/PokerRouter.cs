/*
 * Holds a target (a room, a table or a search) beside what the server has confirmed, and closes
 * the gap step by step. Commands replace the target through RouteTo; UpdateState then checks
 * search, room and table in that order and publishes a request event for the first step that needs
 * one. The Complete or Fail call that answers it records the result and, where the route goes on,
 * runs UpdateState again until nothing is awaited and the route stops. The lobby runs beside this
 * through UpdateLobby and neither starts nor delays a route.
 */
namespace Velloran.Core.Model.Routing;

/// <summary>
/// Knows where the player is and where they want to be, and turns the difference into one request at a time.
/// Services answer each request through a Complete or Fail operation; reports that come late or twice are ignored.
/// </summary>
public sealed class PokerRouter(string id, int historyLimit, TimeProvider time) : AggregationRoot(id)
{
    private readonly TimeProvider _time = time.NotNull();
    private readonly LimittedQueue<RouteHistoryEntry> _history = new(historyLimit);
    private readonly HashSet<string> _lobbyRequests = [];

    private RouteTarget _target;
    /// <summary>
    /// The search whose answer is awaited. A report for a different search is dropped, and while
    /// this is null every search report is.
    /// </summary>
    private SearchTableData? _currentSearchData;
    private ChangeState _lobbyState;
    private ChangeState _roomState;
    private ChangeState _tableState;
    private bool _manualSitRequested;
    private long? _routeStartedAt;
    private TimeSpan _lastRouteTime;

    /// <summary>
    /// Requests are published only from the settled states, NoEnter and Entered. Entering and
    /// Leaving mean that an answer is due, and they hold back further requests of the same kind.
    /// </summary>
    private enum ChangeState
    {
        NoEnter,
        Entering,
        Entered,
        Leaving,
    }

    /// <summary>The room that the server has confirmed.</summary>
    public string? CurrentRoom { get; private set; }

    /// <summary>The table that the server has confirmed.</summary>
    public string? CurrentTable { get; private set; }

    /// <summary>A live view, newest first.</summary>
    public IReadOnlyCollection<RouteHistoryEntry> History => _history;

    /// <summary>How long the running route has taken, or the last one took.</summary>
    public TimeSpan RouteTime => _routeStartedAt is { } start ? _time.GetElapsedTime(start) : _lastRouteTime;

    public ManualSitTarget? ManualSitTarget => _target.SitTarget;
    public EnterTableContext? CurrentEnterContext => RouteToTable ? _target.Context : null;
    public bool RouteToTable => _target.SearchData is not null || _target.Destination is not null;
    public bool LobbyEntered => _lobbyState == ChangeState.Entered;
    public bool InFinalRoom => _roomState == ChangeState.Entered && _target.Room == CurrentRoom;
    /// <summary>
    /// The destination decides which tables count as reached. Without a destination the result is
    /// false, so AwaitsTable treats a table still held as one to leave.
    /// </summary>
    public bool InFinalTable => _tableState == ChangeState.Entered && _target.Destination?.IsTargetTable(CurrentTable) == true;
    public bool TableIsLeaving => _tableState == ChangeState.Leaving;

    public void EnterTable(SearchTableData data, EnterTableContext context, ManualSitTarget? sitTarget = null)
    {
        if (!data.NotNull().Equals(_currentSearchData))
            RouteTo(new(SearchData: data, Context: context, SitTarget: sitTarget, ForceChangeTable: true));
    }

    /// <param name="force">Leave the current table and enter again even if it is the destination.</param>
    public void EnterTable(
        TableDestination destination, EnterTableContext context, ManualSitTarget? sitTarget = null, bool force = false) =>
        RouteTo(new(destination.NotNull().Room, destination, SearchData: null, context, sitTarget, force));

    public void LeaveTable()
    {
        _currentSearchData = null;
        if (RouteToTable)
            RouteTo(_target.WithoutTable());
    }

    public void EnterRoom(string room)
    {
        if (_target.Room != room)
            RouteTo(new(room));
    }

    public void LeaveRoom() => RouteTo(default);

    /// <summary>The room's lobby is kept open for as long as anybody holds a request.</summary>
    public void RequestLobby(string requestId)
    {
        _lobbyRequests.Add(requestId.NotEmpty());
        UpdateLobby();
    }

    public void ReleaseLobby(string requestId)
    {
        _lobbyRequests.Remove(requestId.NotEmpty());
        UpdateLobby();
    }

    public void ClearHistory() => _history.Clear();

    public void CompleteTableSearch(SearchTableData data, TableDestination destination)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(destination);
        // Force makes the router leave and enter again even when the search found the table the
        // player is at. RouteTo clears the awaited search, so the same answer coming twice is
        // ignored the second time.
        if (data.Equals(_currentSearchData))
            EnterTable(destination, _target.Context, _target.SitTarget, force: true);
    }

    public void FailTableSearch(SearchTableData data)
    {
        if (!data.NotNull().Equals(_currentSearchData))
            return;

        // The route stops while the target names no table, so its finish event has no context.
        // Only then does a table still held become the target; without that, the next UpdateState
        // would ask to leave it.
        _currentSearchData = null;
        ClearTableTarget();
        AddEvent(new TableEnterFailed(StartGameFailReason.TableNotFound, destination: null, EnterTableContext.None));
        StopRoute();
        if (CurrentTable is not null)
            StayAtCurrentTable();
    }

    public void CompleteTableEnter(string table, bool addToHistory)
    {
        if (CurrentRoom is null)
            throw new InvalidOperationException("Enter to table without room");
        if (table == CurrentTable)
            return;

        if (addToHistory)
            _history.Enqueue(new(table, CurrentRoom));
        CurrentTable = table;
        _tableState = ChangeState.Entered;

        // Read first, because StayAtCurrentTable sets a destination and so turns RouteToTable
        // true. An unasked table becomes the target and is reported as final; an asked one that is
        // not the destination is reported as not final, and UpdateState goes on to leave it.
        var asked = RouteToTable;
        if (!asked)
        {
            StartRoute();
            StayAtCurrentTable();
        }
        AddEvent(new TableEntered(table, InFinalTable, _target.Context));
        ContinueOrStop(asked);
    }

    public void FailTableEnter(StartGameFailReason reason)
    {
        if (_tableState != ChangeState.Entering)
            return;
        // Published before ClearTableTarget, which wipes the destination and context that the
        // event reports. The target keeps its room, so the player stays there.
        AddEvent(new TableEnterFailed(reason, _target.Destination, _target.Context));
        _tableState = ChangeState.NoEnter;
        ClearTableTarget();
        UpdateState();
    }

    /// <param name="force">The table was closed, so the router must not go back to it.</param>
    public void CompleteLeaveTable(bool force, TableCloseReason reason)
    {
        // Done before the state check, so the target is dropped even if no table is held, and
        // before DropTable, so TableLeft is marked final. Without force the target stays, and a
        // destination that was closed is requested again.
        if (force)
            ClearTableTarget();
        if (_tableState == ChangeState.NoEnter)
            return;
        _manualSitRequested = false;
        DropTable(reason);
        UpdateState();
    }

    public void CompleteEnterRoom(string room)
    {
        if (room.NotEmpty() == CurrentRoom)
            return;

        CurrentRoom = room;
        if (_tableState == ChangeState.Entered)
            DropTable(TableCloseReason.None);

        // Read before the states are overwritten below. An idle router (NoEnter and no table
        // target) adopts the room as its target; otherwise UpdateState compares the room with the
        // target and may ask to leave it.
        var asked = _roomState != ChangeState.NoEnter || RouteToTable;
        if (!asked)
        {
            StartRoute();
            _target = _target with { Room = room };
        }
        (_lobbyState, _roomState, _tableState) = (ChangeState.NoEnter, ChangeState.Entered, ChangeState.NoEnter);
        AddEvent(new RoomEntered(room, InFinalRoom, CurrentEnterContext));
        UpdateLobby();
        ContinueOrStop(asked);
    }

    public void FailRoomEnter()
    {
        if (_roomState != ChangeState.Entering)
            return;
        // The target goes together with the state: if it stayed, NoEnter with a room name would
        // make the next UpdateState ask for that room again.
        _roomState = ChangeState.NoEnter;
        _target = default;
        AddEvent(new EnterRoomFailed(CurrentEnterContext));
        StopRoute();
    }

    /// <param name="force">The room was removed, so the router must not go back to it.</param>
    public void CompleteLeaveRoom(bool force)
    {
        if (_roomState == ChangeState.NoEnter)
            return;
        // Without force the target survives. Leaving A on the way to B then leads to a request for
        // B, and losing A while it is the target leads to a request to enter A again.
        if (force)
            _target = default;

        StartRoute();
        if (CurrentTable is not null)
            DropTable(TableCloseReason.None);
        if (LobbyEntered)
            AddEvent(new LobbyLeft());
        CurrentRoom = null;
        _lobbyState = _roomState = _tableState = ChangeState.NoEnter;
        AddEvent(new RoomLeft(CurrentEnterContext));
        UpdateState();
    }

    public void CompleteLobbyEnter() => SettleLobby(ChangeState.Entered, new LobbyEntered());

    public void CompleteLobbyLeave() => SettleLobby(ChangeState.NoEnter, new LobbyLeft());

    public void RejectManualSit(ManualSitRejectionReason reason)
    {
        if (_manualSitRequested && _target.SitTarget is { } seat)
            AddEvent(new ManualSitRejected(seat, reason, CurrentEnterContext));
    }

    // A new wish also abandons the search in flight, whose answer would otherwise override it.
    private void RouteTo(RouteTarget target)
    {
        _target = target;
        _currentSearchData = null;
        _manualSitRequested = false;
        UpdateState();
    }

    /// <summary>
    /// The order of the checks matters: a search has to name the table first, and the room must be
    /// right before a table in it is requested. A step that awaits an answer keeps the later ones
    /// from running. When none does, the seat is requested once and the route ends without waiting
    /// for it.
    /// </summary>
    private void UpdateState()
    {
        StartRoute();
        if (AwaitsSearch() || AwaitsRoom() || AwaitsTable())
            return;

        if (!_manualSitRequested && _target.SitTarget is { } seat)
        {
            _manualSitRequested = true;
            AddEvent(new ManualSitRequested(seat, CurrentEnterContext));
        }
        StopRoute();
    }

    private bool AwaitsSearch()
    {
        if (_target.SearchData is not { } search || search.Equals(_currentSearchData))
            return false;
        _currentSearchData = search;
        AddEvent(new SearchTableRequested(search, _history, CurrentEnterContext));
        return true;
    }

    /// <summary>
    /// True also while an earlier request is pending, even if the target has changed since. With
    /// EnterRoom for A, then for B before the answer, the second call publishes no request;
    /// CompleteEnterRoom for A finds it is not final and asks to leave, and CompleteLeaveRoom then
    /// leads to the request for B.
    /// </summary>
    private bool AwaitsRoom()
    {
        if (_roomState == ChangeState.NoEnter && !string.IsNullOrEmpty(_target.Room))
        {
            _roomState = ChangeState.Entering;
            AddEvent(new EnterRoomRequested(_target.Room, CurrentEnterContext));
        }
        else if (_roomState == ChangeState.Entered && !InFinalRoom)
        {
            _roomState = ChangeState.Leaving;
            AddEvent(new LeaveRoomRequested(CurrentEnterContext));
        }
        return _roomState is ChangeState.Entering or ChangeState.Leaving;
    }

    private bool AwaitsTable()
    {
        if (_tableState == ChangeState.NoEnter && _target.Destination is { } destination)
        {
            // The force flag is spent once the entry is requested. If it stayed set, the right
            // table would be left again on arrival, and the router would leave and enter without
            // end.
            _target = _target with { ForceChangeTable = false };
            _tableState = ChangeState.Entering;
            AddEvent(new EnterTableRequested(destination, CurrentEnterContext));
        }
        else if (_tableState == ChangeState.Entered && (!InFinalTable || _target.ForceChangeTable))
        {
            _tableState = ChangeState.Leaving;
            AddEvent(new LeaveTableRequested(CurrentEnterContext));
        }
        return _tableState is ChangeState.Entering or ChangeState.Leaving;
    }

    private void UpdateLobby()
    {
        if (!InFinalRoom)
            return;

        if (_lobbyState == ChangeState.NoEnter && _lobbyRequests.Count > 0)
        {
            _lobbyState = ChangeState.Entering;
            AddEvent(new LobbyEnterRequested());
        }
        else if (_lobbyState == ChangeState.Entered && _lobbyRequests.Count == 0)
        {
            _lobbyState = ChangeState.Leaving;
            AddEvent(new LobbyLeaveRequested());
        }
    }

    private void SettleLobby(ChangeState state, RouteEvent news)
    {
        if (_lobbyState == state)
            return;
        _lobbyState = state;
        AddEvent(news);
        // The requests may have changed while the answer was due. If the last one is released
        // during Entering, UpdateLobby does nothing at that moment, and this call asks to leave
        // once Entered is recorded.
        UpdateLobby();
    }

    /// <summary>
    /// The final flag is read from the target, so a caller that gives up the destination must clear
    /// it before this call.
    /// </summary>
    private void DropTable(TableCloseReason reason)
    {
        CurrentTable = null;
        _tableState = ChangeState.NoEnter;
        AddEvent(new TableLeft(isFinal: _target.Destination is null, reason, CurrentEnterContext));
    }

    private void ClearTableTarget()
    {
        _manualSitRequested = false;
        _target = _target.WithoutTable();
    }

    private void StayAtCurrentTable() =>
        _target = new(CurrentRoom, new SimpleTableDestination(CurrentRoom!, CurrentTable!, EnterTableParams.CreateWatcherParams()));

    // An entry that the router did not ask for is accepted as it is: nothing more is requested.
    private void ContinueOrStop(bool asked)
    {
        if (asked)
            UpdateState();
        else
            StopRoute();
    }

    private void StartRoute()
    {
        if (_routeStartedAt is not null)
            return;
        _routeStartedAt = _time.GetTimestamp();
        AddEvent(new RouteProcessStarted(CurrentEnterContext));
    }

    private void StopRoute()
    {
        if (_routeStartedAt is null)
            return;
        // Read before the start is cleared, because RouteTime falls back to this very field
        // afterwards.
        _lastRouteTime = RouteTime;
        _routeStartedAt = null;
        AddEvent(new RouteProcessFinished(_lastRouteTime, CurrentEnterContext));
    }

    /// <summary>
    /// The default value means no room and no table, which UpdateState reaches by leaving. A search
    /// target has no room until its answer supplies one.
    /// </summary>
    private readonly record struct RouteTarget(
        string? Room = null,
        TableDestination? Destination = null,
        SearchTableData? SearchData = null,
        EnterTableContext Context = EnterTableContext.None,
        ManualSitTarget? SitTarget = null,
        bool ForceChangeTable = false)
    {
        public RouteTarget WithoutTable() => new(Room, ForceChangeTable: ForceChangeTable);
    }
}
