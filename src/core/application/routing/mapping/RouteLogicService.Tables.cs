/*
 * Sends the requests to enter or leave a table and tells the router how they ended. An enter
 * request takes the form that suits the kind of destination, and for a table in a private group
 * the server is first asked whether the table exists. The entered and left messages complete the
 * router's step, while the error messages and any failure before sending end in FailTableEnter.
 */
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Application.Routing.Mapping;

// Entering and leaving a table. No reply is awaited: the outcome is a push.
public sealed partial class RouteLogicService :
    IApplicationMessageAsyncHandler<EnterTableRequested>,
    IApplicationMessageHandler<LeaveTableRequested>,
    IConnectionMessageManualHandler<TableEnteredMessage>,
    IConnectionMessageManualHandler<TableLeavedMessage>,
    IConnectionMessageHandler<PlaceTakenError>,
    IConnectionMessageHandler<TableIsFullError>,
    IConnectionMessageHandler<NotEnoughChipsError>,
    IConnectionMessageHandler<TablePlayForbiddenError>,
    IConnectionMessageHandler<DirectJoinRestrictedError>,
    IConnectionMessageHandler<InvalidAmountError>,
    IConnectionMessageHandler<TournamentLockedError>,
    IConnectionMessageHandler<RegistrationClosedError>
{
    public async KestroTask HandleApplicationMessage(EnterTableRequested message)
    {
        try
        {
            // Null means that nothing was sent, so no push will follow and the router must be told
            // here.
            if (await CreateEnterRequest(message.Destination) is { } request)
                _messageService.Send(request);
            else
                FailTableEnter(StartGameFailReason.TableNotExist);
        }
        catch (Exception error)
        {
            // Catches everything, a room missing from the repository or a failed existence check
            // included, since the router would otherwise go on waiting for an entry that was never
            // requested.
            _errorControlService.RegisterNonCriticalError(error);
            FailTableEnter();
        }
    }

    public void HandleApplicationMessage(LeaveTableRequested message) => _messageService.Send(new TableLeaveMessage());

    public void HandleMessage(TableEnteredMessage message)
    {
        // The transaction stays open to the end of the method, so the table group is stored before
        // the router completes the entry. A message without a group throws before the router is
        // changed.
        using var transaction = StartTransaction(_routerRepo, out var router);
        _roomsUpdater.AddTableGroup(message.TableGroupServerModel ?? throw new ServerDataMappingException(
            $"Table {message.TableId} has no group"));
        // The table goes into the history only if the router has a current room and the filter of
        // that room's group keeps one. Without a current room the group is not looked up.
        router.CompleteTableEnter(
            message.TableId!, addToHistory: router.CurrentRoom is { } room && GroupOf(room).FilterSettings.HasRouteHistory);
    }

    public void HandleMessage(TableLeavedMessage message) =>
        Report(router => router.CompleteLeaveTable(force: false, TableCloseReason.Default));

    /// <summary>
    /// These refusals all reach the router with the same general reason; only closed registration
    /// has its own.
    /// </summary>
    public void HandleMessage(PlaceTakenError message) => FailTableEnter();
    public void HandleMessage(TableIsFullError message) => FailTableEnter();
    public void HandleMessage(NotEnoughChipsError message) => FailTableEnter();
    public void HandleMessage(TablePlayForbiddenError message) => FailTableEnter();
    public void HandleMessage(DirectJoinRestrictedError message) => FailTableEnter();
    public void HandleMessage(InvalidAmountError message) => FailTableEnter();
    public void HandleMessage(TournamentLockedError message) => FailTableEnter();
    public void HandleMessage(RegistrationClosedError message) => FailTableEnter(StartGameFailReason.RegistrationClosed);

    private static TableEnterMobileRequest CreateEnterRequest(SimpleTableDestination destination)
    {
        // A missing place is sent as 0, and ForcePlayer is then true unless the player only
        // watches. Place 4 with type Any gives Place 4, AllowWatcher true and ForcePlayer false;
        // no place with type Watch gives Place 0, Watcher true and ForcePlayer false.
        var (place, chips, type) = destination.Properties;
        return new()
        {
            Table = destination.Table,
            Place = (int)(place ?? 0),
            Reserved = type == TableEnterType.Reserve,
            Watcher = type == TableEnterType.Watch,
            ForcePlayer = place is null && type != TableEnterType.Watch,
            AllowWatcher = type == TableEnterType.Any,
            EnterChip = chips?.LongValue,
            Token = destination.AccessToken,
        };
    }

    /// <returns>Null when there is no such table.</returns>
    private async IKestroTask<OutputJsonMessage?> CreateEnterRequest(TableDestination destination)
    {
        switch (destination)
        {
            case ShootoutDestination shootout:
                return new ShootoutTableEnterMobileRequest(shootout.Round, shootout.Tournament, shootout.Table);
            case CreateTableDestination created:
                return new PrivateTablesCreateMessage(
                    created.MaxPlayers,
                    created.SmallBlind.LongValue,
                    created.Name,
                    created.Type,
                    created.Password,
                    forcePlayer: created.Properties.EnterType == TableEnterType.Seat,
                    created.Properties.EnterChips?.LongValue);
            case SimpleTableDestination simple:
                // The condition covers everything before the question mark: a table in a public
                // group is accepted without asking the server, and one in a private group only
                // after the server confirms it.
                return !GroupOf(simple.Room).IsPrivate || await TableExists(simple.Table) ? CreateEnterRequest(simple) : null;
            default:
                // An unknown kind of destination is registered as an error, and the null then
                // reaches the router as TableNotExist.
                _errorControlService.RegisterNonCriticalError(
                    new ArgumentException($"{nameof(TableDestination)} of type: {destination.GetType().Name} no supported!"));
                return null;
        }
    }

    /// <summary>
    /// A reply without a Response counts as no such table.
    /// </summary>
    private async IKestroTask<bool> TableExists(string table) =>
        await _messageService.SendRequest(new TableExistsRequest(table)) is { Response.Exists: true };

    /// <summary>
    /// Goes from the room to its group by id, so the room must be stored before one of its tables
    /// is entered.
    /// </summary>
    private RoomGroup GroupOf(string roomId) => _roomGroupsRepo.GetEntity(_roomsRepo.GetEntity(roomId).RoomGroupId);

    private void FailTableEnter(StartGameFailReason reason = StartGameFailReason.FailedToEnter) =>
        Report(router => router.FailTableEnter(reason));
}
