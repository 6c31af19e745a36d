/*
 * Passes the screens' wishes to move on to the stored PokerRouter, and turns routing messages back
 * into events for the screens. Each request goes through Route, which logs it and runs one router
 * operation inside a transaction. The request methods return nothing, so a screen learns the
 * outcome from the events.
 */
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Application.Routing;

/// <summary>The screens' way to move between the lobby, rooms and tables.</summary>
public class RouteGUIService(IApplicationMessagesBus messagesBus, ISingletonRepository<PokerRouter> routerRepo, ICoreLogger logger)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<LeaveTableRequested>,
        IApplicationMessageHandler<TableLeft>,
        IApplicationMessageHandler<TableEntered>,
        IApplicationMessageHandler<RouteProcessFinished>
{
    public SafeEvent OnLeaveTableStarted;

    /// <summary>The player left a table and is not on the way to another.</summary>
    public SafeEvent OnFinalTableLeft;

    /// <summary>
    /// Raised only for an entry that the message marks as final.
    /// </summary>
    public SafeEvent OnFinalTableEnter;
    public SafeEvent OnRouteProcessFinished;

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();

    public bool RouteToTable => _routerRepo.GetData().RouteToTable;

    /// <summary>The room's live table list is kept open while any request stands.</summary>
    public void RequestLobby(string requestId) => Route("RequestLobby requestId" + requestId, router => router.RequestLobby(requestId));

    /// <summary>
    /// Pass the id that was given to RequestLobby, as nothing else ties the two calls together.
    /// </summary>
    public void ReleaseLobby(string requestId) => Route("ReleaseLobby requestId" + requestId, router => router.ReleaseLobby(requestId));

    public void EnterTable(SearchTableData data, EnterTableContext context) =>
        Route($"EnterTable context{context}", router => router.EnterTable(data, context));

    public void EnterTable(TableDestination destination, EnterTableContext context) =>
        Route($"EnterTable destination{destination} context{context}", router => router.EnterTable(destination, context));

    public void LeaveTable() => Route(nameof(LeaveTable), router => router.LeaveTable());

    public void EnterRoom(string id) => Route("EnterRoom id" + id, router => router.EnterRoom(id));

    public void LeaveRoom() => Route(nameof(LeaveRoom), router => router.LeaveRoom());

    /// <summary>
    /// The handlers are virtual, and an override that does not call the base method keeps the event
    /// from firing.
    /// </summary>
    public virtual void HandleApplicationMessage(LeaveTableRequested message) => OnLeaveTableStarted.Invoke();

    public virtual void HandleApplicationMessage(TableLeft message)
    {
        if (message.IsFinal)
            OnFinalTableLeft.Invoke();
    }

    public virtual void HandleApplicationMessage(TableEntered message)
    {
        if (message.IsFinal)
            OnFinalTableEnter.Invoke();
    }

    public virtual void HandleApplicationMessage(RouteProcessFinished message) => OnRouteProcessFinished.Invoke();

    private void Route(string logLine, Action<PokerRouter> operation)
    {
        // Logged before the transaction opens, so an operation that throws still leaves its line
        // in the log.
        _logger.LogInfo(PokerLogTags.Route, logLine);
        // The operation runs inside the using statement, so the transaction is still open while
        // the router changes and is disposed even when the operation throws.
        using (StartTransaction(_routerRepo, out var router))
            operation(router);
    }
}
