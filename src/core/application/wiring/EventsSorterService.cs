/*
 * Receives room, lobby and table messages once from the connection and hands each to several
 * services, one after another. Each HandleMessage overload differs only in which services it names
 * and in what order, and Deliver does the calling. The targets implement the manual handler
 * interface, which ServiceWiring does not subscribe; with the ordinary one as well they would get
 * the message twice.
 */
using Velloran.Core.Application.ManualSeat.Mapping;
using Velloran.Core.Application.Routing.Mapping;
using Velloran.Core.Application.Tables.Mapping;
using Velloran.Core.Application.Tournaments.Mapping;
using Velloran.Core.Messaging.Contracts.Routing;

namespace Velloran.Core.Application.Wiring;

/// <summary>Delivers the messages of rooms, lobbies and tables to the mappers that must see them in a fixed order.</summary>
public sealed class EventsSorterService(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    RouteLogicService routeService,
    GameLogicService gameLogicService,
    TournamentMapper tournamentMapper,
    ManualSitLogicService manualSitService)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<TableEnteredMessage>, IConnectionMessageHandler<TableLeavedMessage>,
        IConnectionMessageHandler<RoomEnteredMessage>, IConnectionMessageHandler<RoomLobbyEnteredMessage>,
        IConnectionMessageHandler<RoomLobbyLeavedMessage>
{
    private readonly RouteLogicService _routeService = routeService.NotNull();
    private readonly ManualSitLogicService _manualSitService = manualSitService.NotNull();
    private readonly GameLogicService _gameLogicService = gameLogicService.NotNull();
    private readonly TournamentMapper _tournamentMapper = tournamentMapper.NotNull();

    /// <summary>
    /// Routing comes before the game logic on entering a table, and after it on leaving.
    /// </summary>
    public void HandleMessage(TableEnteredMessage message) => Deliver(message, _routeService, _gameLogicService);

    public void HandleMessage(TableLeavedMessage message) => Deliver(message, _gameLogicService, _routeService);

    /// <summary>
    /// Manual seating comes last here, but first for both lobby messages below.
    /// </summary>
    public void HandleMessage(RoomEnteredMessage message) => Deliver(message, _routeService, _tournamentMapper, _manualSitService);

    public void HandleMessage(RoomLobbyEnteredMessage message) => Deliver(message, _manualSitService, _routeService);

    public void HandleMessage(RoomLobbyLeavedMessage message) => Deliver(message, _manualSitService, _routeService);

    /// <summary>
    /// The order of the arguments is the order of delivery. The calls are synchronous, so an
    /// exception in one handler keeps the message from those after it.
    /// </summary>
    private static void Deliver<T>(T message, params ReadOnlySpan<IConnectionMessageManualHandler<T>> handlers) where T : InputMessage
    {
        foreach (var handler in handlers)
            handler.HandleMessage(message);
    }
}
