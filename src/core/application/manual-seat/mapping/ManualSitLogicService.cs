/*
 * Keeps the stores behind the manual room lobby in step with the server. A default-room request
 * puts the server's answer into the manual-sit model, while a change of room goes through the
 * router, and the entry is completed when the room reports that it was entered. Entering a lobby
 * fills the store of table groups, table updates then adjust single tables in it, and leaving
 * empties it. Updates depend on that order: one for a group that lobby entry has not stored is
 * dropped.
 */
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Application.Routing.Mapping;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Application.ManualSeat.Mapping;

/// <summary>Finds and enters the room that the player browses, and keeps its list of tables and the rooms' player counts current.</summary>
public sealed class ManualSitLogicService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    ICoreLogger logger,
    IErrorControlService errorControl,
    RoomsUpdater roomsUpdater,
    IEntityRepository<Room> roomsRepo,
    IEntityRepository<RoomGroup> roomsGroupRepo,
    ISingletonRepository<PokerRouter> routerRepo,
    IEntityRepository<CashVariantsFilter> filtersRepo,
    IEntityRepository<ManualSitRoom> manualSitRoomsRepo,
    ISingletonRepository<ManualSitModel> manualSitModel,
    IEntityRepository<ManualSitTableGroup> manualSitTgRepo)
    : Mapper(messagesBus, messageService),
        IApplicationMessageAsyncHandler<DefaultRoomRequestedEvent>,
        IApplicationMessageAsyncHandler<ManualSitRoomsUpdateRequest>,
        IApplicationMessageHandler<ManualSitChangeRoomRequested>,
        IConnectionMessageHandler<RoomCountsUpdateMessage>,
        IConnectionMessageManualHandler<RoomEnteredMessage>,
        IConnectionMessageManualHandler<RoomLobbyEnteredMessage>,
        IConnectionMessageManualHandler<RoomLobbyLeavedMessage>,
        IConnectionMessageHandler<TableUpdateMessage>
{
    /// <summary>
    /// Used for a group stored from one listed table, where no prototype's TablesCount is taken as
    /// the limit; 2147483647 is high enough to act as none.
    /// </summary>
    private const uint NoTableLimit = int.MaxValue;

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly RoomsUpdater _roomsUpdater = roomsUpdater.NotNull();
    private readonly IEntityRepository<Room> _roomsRepo = roomsRepo.NotNull();
    private readonly IEntityRepository<RoomGroup> _roomsGroupRepo = roomsGroupRepo.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly IEntityRepository<CashVariantsFilter> _filtersRepo = filtersRepo.NotNull();
    private readonly IEntityRepository<ManualSitRoom> _manualSitRoomsRepo = manualSitRoomsRepo.NotNull();
    private readonly ISingletonRepository<ManualSitModel> _manualSitModel = manualSitModel.NotNull();
    private readonly IEntityRepository<ManualSitTableGroup> _manualSitTgRepo = manualSitTgRepo.NotNull();

    /// <summary>
    /// The router must already have a current room when this is read, because the id goes straight
    /// into repository lookups and into the stored groups.
    /// </summary>
    private string CurrentRoom => _routerRepo.GetData().CurrentRoom!;

    public async KestroTask HandleApplicationMessage(DefaultRoomRequestedEvent message)
    {
        // Opened before the await and disposed at the end of the method, so the transaction spans
        // the wait for the server as well as the change to the model.
        using var transaction = StartTransaction(_manualSitModel, out var model);
        try
        {
            var reply = await _messageService.SendRequest(CreateDefaultRoomRequest(message));
            model.DefaultRoomReceived(reply.Room.Id ?? throw new ReciveMessageException("The reply names no room"), message.RequestId);
        }
        catch (MessageTransferException error)
        {
            // A failed transfer does not leave the handler: it is reported, and the model is told
            // with the same request id, so the request ends as failed instead of staying open.
            _errorControl.RegisterNonCriticalError(error);
            model.DefaultRoomFailed(message.RequestId);
        }
    }

    /// <summary>
    /// The reply goes through the handler for pushed counts, so requested and unrequested counts
    /// update the rooms by one path.
    /// </summary>
    public async KestroTask HandleApplicationMessage(ManualSitRoomsUpdateRequest message) =>
        HandleMessage(await _messageService.SendRequest(new RoomCountsUpdateRequest()));

    public void HandleApplicationMessage(ManualSitChangeRoomRequested message)
    {
        using var transaction = StartTransaction(_routerRepo, out var router);
        // In the final room already, no entry is started, so the model is completed at once.
        // Otherwise the router starts the entry, and RoomEnteredMessage completes it later.
        if (router.InFinalRoom && router.CurrentRoom == message.RoomId)
            CompleteRoomEntry(message.RoomId);
        else
            router.EnterRoom(message.RoomId);
    }

    public void HandleMessage(RoomCountsUpdateMessage message)
    {
        // Only rooms already in the repository are updated, and unknown ids are skipped, not
        // added: counts for rooms A and B with only A stored change A alone.
        foreach (var (id, count) in message.RoomsCounts.Where(entry => _manualSitRoomsRepo.HasEntity(entry.Key)))
        {
            using (StartTransaction(_manualSitRoomsRepo, id, out var room))
                room.UpdateCount(count);
        }
    }

    public void HandleMessage(RoomEnteredMessage message) => CompleteRoomEntry(message.Room.Id!);

    // The lobby of one room at a time: entering another room leaves the last one's lobby without a word of its own, so the list
    // that arrives takes the place of the one before.
    public void HandleMessage(RoomLobbyEnteredMessage message)
    {
        // Clearing comes before the check for a private group, so entering a private room leaves
        // an empty list and not the tables of the room before.
        _manualSitTgRepo.Clear();
        var (group, tables) = (message.Room.RoomGroup, message.Room.Tables);
        if (group.Private)
            return;
        foreach (var prototype in group.TablePrototypeModels)
        {
            _roomsUpdater.AddTableGroup(prototype);
            // A prototype is stored even when none of the listed tables belongs to it. With a
            // TablesCount of 5 and two matching tables, the group has a limit of 5 and two
            // entries.
            StoreGroup(prototype, (uint)prototype.TablesCount, tables.Where(table => table.TableGroupId == prototype.Id), group.Type);
        }
        // A table whose own group model has an id is stored as a group holding just that table, in
        // addition to the prototypes above.
        foreach (var table in tables.Where(table => table.TableGroupServerModel.Id is not null))
            StoreGroup(table.TableGroupServerModel, NoTableLimit, [table], group.Type);
    }

    public void HandleMessage(RoomLobbyLeavedMessage message) => _manualSitTgRepo.Clear();

    public void HandleMessage(TableUpdateMessage message)
    {
        // Tested before the room lookups and the transaction, since an update can still arrive
        // after the lobby was left and the store cleared.
        if (!_manualSitTgRepo.HasEntity(message.TableGroupId))
        {
            _logger.LogInfo(PokerLogTags.EventManualSit, "TableUpdateMessage arrives with a table that is not in the repository");
            return;
        }
        if (_roomsGroupRepo.GetEntity(_roomsRepo.GetEntity(CurrentRoom).RoomGroupId).IsPrivate)
            return;
        using var transaction = StartTransaction(_manualSitTgRepo, message.TableGroupId, out var group);
        // Net change in taken places, where a reservation counts like a seated player. Two players
        // entering while one leaves gives 2 + 0 - 1 - 0 = 1. A player entering while a reservation
        // is lifted gives 1 + 0 - 0 - 1 = 0, and the stored count is left alone.
        var change = message.TableEnteredDatas.Count + One(message.ReservedPlace) - One(message.LeavedPlace) - One(message.UnreservedPlace);
        if (change != 0)
            ChangePlayersCount(group, message, change);
        // Only true is acted on; null or false leaves the table's tournament mark as it was.
        if (message.InTournament == true)
            group.SetInTournament(message.TableIndex, true);

        // Compares with null and not with zero, so place number 0 counts as one place.
        static int One(uint? place) => place is null ? 0 : 1;
    }

    private DefaultRoomRequest CreateDefaultRoomRequest(DefaultRoomRequestedEvent wish)
    {
        // Game types other than Omaha, SitNGo included, are requested as Holdem.
        var pokerType = wish.GameType == ManualSitModel.Omaha ? PokerType.Omaha : PokerType.Holdem;
        var (groupType, filterId) = wish.GameType == ManualSitModel.SitNGo
            ? (RoomGroupType.SitNGo, SmartSitService.SngFilterId)
            : (RoomGroupType.Common, SmartSitService.CommonFilterId);
        // A group named in the request takes precedence, and the filters are not read at all.
        if (wish.RoomGroupId is not null)
            return new(pokerType, groupType, wish.RoomGroupId);
        // A filter that is not made yet, or that nothing passes (as after a reload with no rooms of the kind), names no
        // stake: the server then picks the room.
        var selection = _filtersRepo.HasEntity(filterId) ? _filtersRepo.GetEntity(filterId).GetSelectionOrCheapest() : default;
        return selection.IsEmpty
            ? new(pokerType, groupType)
            : new(pokerType, groupType, selection.Variant.TableGroup.TableSettings.SmallBlindSource);
    }

    /// <summary>
    /// Acts only while the model is in the Entering state, so a room entered at another time, or
    /// reported twice, does not disturb it.
    /// </summary>
    private void CompleteRoomEntry(string roomId)
    {
        using var transaction = StartTransaction(_manualSitModel, out var model);
        if (model.State == ManualSitModel.ManualSitModelState.Entering)
            model.RoomEnter(roomId);
    }

    /// <summary>
    /// The group is stamped with the router's current room at the moment of storing, so the router
    /// must already point to the room whose lobby arrived. Fast and Flip are separate flags, and a
    /// group may have both.
    /// </summary>
    private void StoreGroup(TableGroupServerModel model, uint maxTables, IEnumerable<TableServerModel> tables, RoomGroupType type) =>
        _manualSitTgRepo.SetEntity(new ManualSitTableGroup(
            model.Id!,
            model.Ident!,
            model.Type.HasFlag(TableType.Fast),
            model.Type.HasFlag(TableType.Flip),
            maxTables,
            (uint)model.MaxPlayers,
            tables.Select(table => (table.TableIndex, (uint)table.Places.Count, table.InTournament)),
            CurrentRoom,
            model.SmallBlind,
            type,
            model.MinBuyin));

    private void ChangePlayersCount(ManualSitTableGroup group, TableUpdateMessage update, int change)
    {
        // A table that the group does not know yet starts from 0 players.
        var newPlaces = (group.GetData(update.TableIndex)?.PlayersCount ?? 0) + change;
        // Clamped before the cast to uint, so a negative sum cannot wrap into a huge count. With
        // MaxPlayers 6, a table at 5 that gains 2 gives 7 and is stored as 6; a table at 0 that
        // loses 1 gives -1 and is stored as 0.
        var count = (uint)Math.Clamp(newPlaces, 0, group.MaxPlayers);
        // A clamped value means that the known count and the server's had drifted apart; this is
        // reported, and the limited count is stored all the same.
        if (count != newPlaces)
        {
            _errorControl.RegisterNonCriticalError(new ArgumentOutOfRangeException(
                nameof(newPlaces),
                $"New places for table update in group: {group.Id} table:{update.TableId} is out of range: [0:{group.MaxPlayers}]"));
        }
        group.UpdateTable(update.TableIndex, count);
    }
}
