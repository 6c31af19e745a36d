/*
 * Turns the router's room and lobby requests into server messages, and the server's answers into
 * calls on the one PokerRouter. Entering a room goes in steps: the room is found or fetched, its
 * tournament is preloaded, the backend is changed, and only then is the enter request sent. The
 * outcome comes later as a separate message, whose handler passes it to the router through Report.
 * A failure while fetching or preparing is registered as a non-critical error, and a failed entry
 * is reported to the router as well.
 */
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Routing.Mapping;

/// <summary>
/// Carries out the router's requests on the server and reports each outcome back. This file holds the rooms and their lobbies.
/// </summary>
public sealed partial class RouteLogicService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IErrorControlService errorControlService,
    RoomsUpdater roomsUpdater,
    IBackendService backendService,
    IEntityRepository<Room> roomsRepo,
    IEntityRepository<RoomGroup> roomGroup,
    IEntityRepository<GameAction> actionsRepo,
    ISingletonRepository<PokerRouter> routerRepo,
    ITournamentServiceLoader tournamentServiceLoader)
    : Mapper(messagesBus, messageService),
        IRoomLoader,
        IApplicationMessageAsyncHandler<EnterRoomRequested>,
        IApplicationMessageHandler<LeaveRoomRequested>,
        IApplicationMessageHandler<LobbyEnterRequested>,
        IApplicationMessageHandler<LobbyLeaveRequested>,
        IConnectionMessageManualHandler<RoomEnteredMessage>,
        IConnectionMessageManualHandler<RoomLobbyEnteredMessage>,
        IConnectionMessageManualHandler<RoomLobbyLeavedMessage>,
        IConnectionMessageHandler<RoomLeavedMessage>,
        IConnectionMessageHandler<RoomKilledMessage>
{
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly RoomsUpdater _roomsUpdater = roomsUpdater.NotNull();
    private readonly IBackendService _backendService = backendService.NotNull();
    private readonly IEntityRepository<Room> _roomsRepo = roomsRepo.NotNull();
    private readonly IEntityRepository<RoomGroup> _roomGroupsRepo = roomGroup.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    private readonly ITournamentServiceLoader _tournamentServiceLoader = tournamentServiceLoader.NotNull();

    /// <summary>The room from the catalogue, or else from the server. Null when it cannot be had.</summary>
    public async KestroTask<Room?> TryGetRoom(string id, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (_roomsRepo.TryGetEntity(id, out var room))
            return room;
        // A refusal or a lost reply is already registered inside TryLoad, so callers need only
        // handle the null.
        var loaded = await TryLoad(new GetRoomRequest(id), code => new ItemNotFoundException(code), token);
        // A reply that carries no room model also ends as null, and nothing is registered for it.
        return loaded?.RoomServerModel is { } model ? _roomsUpdater.GetOrCreateRoom(model, model.RoomGroup) : null;
    }

    /// <summary>
    /// Works like TryGetRoom, but a fetched group is built together with its rooms and tables. Null
    /// means that the server refused or the transfer failed.
    /// </summary>
    public async KestroTask<RoomGroup?> TryGetRoomGroup(string id, CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        if (_roomGroupsRepo.TryGetEntity(id, out var group))
            return group;
        var loaded = await TryLoad(new GetRoomGroupRequest(id), code => new Exception(code), token);
        return loaded is null ? null : _roomsUpdater.CreateRoomsAndTables(loaded.RoomGroupServerModel);
    }

    /// <summary>
    /// On success this sends the request and returns without touching the router, which learns of
    /// the entry from RoomEnteredMessage. A room that cannot be had and an exception in any step
    /// both fall through to FailRoomEnter, so the router is not left waiting. A tournament missing
    /// from the repository, for example, throws in the preload and ends there.
    /// </summary>
    public async KestroTask HandleApplicationMessage(EnterRoomRequested message)
    {
        try
        {
            if (await TryGetRoom(message.Room, CancellationToken.None) is { } room)
            {
                await TryPreloadTournament(room.Id);
                // The enter request goes out after the change has finished, because the handler of
                // RoomEnteredMessage needs a game backend to be present.
                await _backendService.ChangeBackend(new BackendEnterParams(room.Backend), CancellationToken.None);
                _messageService.Send(new RoomEnterMobileRequest(message.Room));
                return;
            }
        }
        catch (Exception error)
        {
            _errorControlService.RegisterNonCriticalError(error);
        }
        Report(router => router.FailRoomEnter());
    }

    public void HandleApplicationMessage(LeaveRoomRequested message) => _messageService.Send(new RoomLeaveRequest());
    public void HandleApplicationMessage(LobbyEnterRequested message) => _messageService.Send(new RoomLobbyEnterRequest());
    public void HandleApplicationMessage(LobbyLeaveRequested message) => _messageService.Send(new RoomLobbyLeaveRequest());

    public void HandleMessage(RoomEnteredMessage message)
    {
        // Both checks throw before the router is told anything, so an entry without a backend or a
        // group is never reported as complete.
        var backend = _backendService.GetBackStateForGroup(BackendGroup.Game)?.Back
            ?? throw new InvalidOperationException($"Room {message.Id} was entered without a game backend");
        var groupId = message.RoomGroup?.Id ?? throw new ServerDataMappingException($"Room {message.Id} has no group");
        // The room is created or found before the router completes the entry, so that whatever the
        // router sets off can rely on it.
        _roomsUpdater.GetOrCreateRoom(message.Room, groupId, backend);
        Report(router => router.CompleteEnterRoom(message.Id!));
    }

    public void HandleMessage(RoomLobbyEnteredMessage message) => Report(router => router.CompleteLobbyEnter());
    public void HandleMessage(RoomLobbyLeavedMessage message) => Report(router => router.CompleteLobbyLeave());
    public void HandleMessage(RoomLeavedMessage message) => Report(router => router.CompleteLeaveRoom(force: false));
    public void HandleMessage(RoomKilledMessage message) => Report(router => router.CompleteLeaveRoom(force: true));

    // The table's dealer is the tournament's leader, so the tournament must be there before any of its tables.
    private async IKestroTask TryPreloadTournament(string roomId)
    {
        if (!_roomsRepo.GetEntity(roomId).Settings.TryGetProperty<TournamentRoomSettings>(out var settings))
            return;
        // A room with tournament settings cannot be entered without its tournament, so a missing
        // one throws instead of being skipped. The enter handler catches this and fails the entry.
        var action = _actionsRepo.GetAll<TournamentGameAction>().FirstOrDefault(each => each.TournamentPromo.Id == settings.TournamentId)
            ?? throw new KeyNotFoundException($"No tournament with id: {settings.TournamentId} repo");
        await _tournamentServiceLoader.GetServiceAsync(action.TournamentPromo, CancellationToken.None);
    }

    /// <summary>
    /// Returns the reply only when it has no error code. A refusal is turned into an exception by
    /// describeRefusal, which is registered and not thrown; a MessageTransferException is
    /// registered as it is. Any other exception passes through to the caller.
    /// </summary>
    private async IKestroTask<T?> TryLoad<T>(HttpRequest<T> request, Func<string, Exception> describeRefusal, CancellationToken token)
        where T : HttpResponse
    {
        try
        {
            var reply = await _messageService.SendRequest(request, token);
            // Any code that is not null counts as a refusal, even an empty one.
            if (reply.Error is not { } code)
                return reply;
            _errorControlService.RegisterNonCriticalError(describeRefusal(code));
        }
        catch (MessageTransferException error)
        {
            _errorControlService.RegisterNonCriticalError(error);
        }
        return null;
    }

    /// <summary>
    /// Each outcome runs in its own transaction on the router, which closes as soon as the call
    /// returns.
    /// </summary>
    private void Report(Action<PokerRouter> outcome)
    {
        using (StartTransaction(_routerRepo, out var router))
            outcome(router);
    }
}
