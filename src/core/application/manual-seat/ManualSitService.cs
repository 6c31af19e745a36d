using Velloran.Core.Application.Popups;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.SmartSit;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.ManualSeat;

/// <summary>Choosing a game by hand: its kind, then a room, then a table.</summary>
public sealed class ManualSitService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IUserProvider myUserProvider,
    PopupRestoreService restoreService,
    ISingletonRepository<PokerRouter> routerRepo,
    IEntityRepository<ManualSitRoom> manualSitRoomsRepo,
    IEntityRepository<ManualSitTableGroup> tableGroupRepo,
    ISingletonRepository<ManualSitModel> manualSitModelRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<RoomSateChanged>,
        IApplicationMessageHandler<ManualSitRoomUpdateEvent>,
        IApplicationMessageHandler<ManualSitRoomSelectedEvent>,
        IApplicationMessageHandler<TableEntered>,
        IApplicationMessageHandler<TableLeft>
{
    /// <summary>True when there is a room to show, false while one is being found or entered.</summary>
    public SafeEvent<bool> OnRoomSateChanged;

    public SafeEvent<string> OnRoomDataUpdated;
    public SafeEvent<(ManualSitRoomSelected Room, IReadOnlyList<ManualSitRoomGroupData> Groups)> OnRoomEntered;

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly PopupRestoreService _restoreService = restoreService.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly IEntityRepository<ManualSitRoom> _manualSitRoomsRepo = manualSitRoomsRepo.NotNull();
    private readonly IEntityRepository<ManualSitTableGroup> _tableGroupRepo = tableGroupRepo.NotNull();
    private readonly ISingletonRepository<ManualSitModel> _manualSitModelRepo = manualSitModelRepo.NotNull();

    public ManualSitRoom? GetRoomData(string roomId) => _manualSitRoomsRepo.TryGetEntity(roomId, out var room) ? room : null;

    /// <summary>Whether a stake level or a room can be chosen now; a click before then is ignored.</summary>
    public bool CanChooseRoom => _manualSitModelRepo.GetData().CanChooseRoom;

    /// <summary>Whether the room is in and can be shown: the same that <see cref="OnRoomSateChanged"/> last told.</summary>
    public bool ContentReadyToShow => _manualSitModelRepo.GetData().ContentReadyToShow;

    public bool ShowChipsInRoomName() => !(_myUserProvider.Me is { } me && AuthUtilities.IsRuProvider(me.ActiveProvider));

    public void RequestRoomsUpdate()
    {
        Log(nameof(RequestRoomsUpdate));
        _messagesBus.Send(new ManualSitRoomsUpdateRequest());
    }

    public void SelectGameType(string gameType) => Choose("SelectGameType gameType:" + gameType, model => model.SelectGameType(gameType));

    public void SelectRoom(string roomId) => Choose("SelectRoom roomId:" + roomId, model => model.SelectRoom(roomId));

    public void SelectDefaultRoom(string roomGroupId) =>
        Choose("SelectDefaultRoom roomGroupId:" + roomGroupId, model => model.SelectDefaultRoom(roomGroupId));

    public void ClearData() => Choose(nameof(ClearData), model => model.Reset());

    /// <summary>
    /// Goes to the table and, if it has room, on to a seat. The popup opens again when the table is left. A table whose tournament
    /// is under way has no room, even in the places of those who went out of it: the server refuses a seat there.
    /// </summary>
    /// <param name="tableIndex">Null opens a new table of the group.</param>
    public void StartGame(string popupModelId, string tableGroupId, uint? tableIndex, EnterTableContext context)
    {
        Log($"StartGame popupModelId:{popupModelId} tableGroupId:{tableGroupId} tableIndex:{tableIndex} EnterTableContext:{context}");
        var gameType = _manualSitModelRepo.GetData().SelectedGameType;
        _restoreService.RegisterForRestore(popupModelId, gameType, selection: 0, resetOnJump: false, RestorePopupType.Undefined);

        var group = _tableGroupRepo.GetEntity(tableGroupId);
        var hasRoom = tableIndex is not { } index || group.GetData(index) is { IsFull: false, InTournament: false };
        var (room, table) = group.GetAdress(tableIndex);
        var destination = new SimpleTableDestination(room, table, EnterTableParams.CreateWatcherParams());
        using (StartTransaction(_routerRepo, out var router))
            router.EnterTable(destination, context, hasRoom ? new ManualSitTarget() : null);
    }

    public void HandleApplicationMessage(RoomSateChanged message) => OnRoomSateChanged.Invoke(message.ContentReadyToShow);

    public void HandleApplicationMessage(ManualSitRoomUpdateEvent message) => OnRoomDataUpdated.Invoke(message.Id);

    public void HandleApplicationMessage(ManualSitRoomSelectedEvent message) =>
        OnRoomEntered.Invoke((message.SelectedRoomData, _manualSitModelRepo.GetData().GetCurrentRoomGroupsDatas()));

    public void HandleApplicationMessage(TableEntered message)
    {
        using (StartTransaction(_manualSitModelRepo, out var model))
            model.SetEnabled(false, roomId: null);
    }

    public void HandleApplicationMessage(TableLeft message)
    {
        using (StartTransaction(_manualSitModelRepo, out var model))
            model.SetEnabled(true, _routerRepo.GetData().CurrentRoom);
    }

    private void Choose(string logLine, Action<ManualSitModel> choice)
    {
        Log(logLine);
        using (StartTransaction(_manualSitModelRepo, out var model))
            choice(model);
    }

    private void Log(string line) => _logger.LogInfo(PokerLogTags.ApplicationManualSit, line);
}
