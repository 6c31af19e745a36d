/*
 * Answers which room group, table group and room a game belongs to by joining catalogue
 * repositories. The current table and room ids come from the table model or, without one, from the
 * router. A table id yields the table group, while the room id yields the room and, through it,
 * the room group. Strict lookups end in Resolve, which throws when a part is missing;
 * GetDefinitionForTable leaves gaps as null instead.
 */
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Framework.Tasks;

namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>The side of the route service that the catalogue sees.</summary>
public interface IRoomLoader
{
    /// <summary>The room from the catalogue, or else from the server. Null when it cannot be had.</summary>
    KestroTask<Room?> TryGetRoom(string roomId, CancellationToken token);
}

/// <summary>The real provider, despite its name: it answers from the client's own catalogue.</summary>
public sealed class GameDefinitionProviderFake(
    IEntityRepository<Room> roomsRepo,
    IEntityRepository<RoomGroup> roomsGroupRepo,
    IEntityRepository<TableGroup> tableGroupRepo,
    IRoomLoader routeLogicService,
    ISingletonRepository<GameTable> tableRepo,
    ISingletonRepository<PokerRouter> routerRepo) : IGameDefinitionProvider
{
    private const string NoGame = "No game";

    private readonly IEntityRepository<Room> _rooms = roomsRepo.NotNull();
    private readonly IEntityRepository<RoomGroup> _roomGroups = roomsGroupRepo.NotNull();
    private readonly IEntityRepository<TableGroup> _tableGroups = tableGroupRepo.NotNull();
    private readonly IRoomLoader _roomLoader = routeLogicService.NotNull();
    private readonly ISingletonRepository<GameTable> _table = tableRepo.NotNull();
    private readonly ISingletonRepository<PokerRouter> _router = routerRepo.NotNull();

    /// <summary>
    /// A held table wins over the router, even once destroyed. RoomId follows the same order, so
    /// both ids come from the same source.
    /// </summary>
    private string? TableId => _table.TryGetData(out var table) ? table.Address.Table : _router.GetData().CurrentTable;
    private string? RoomId => _table.TryGetData(out var table) ? table.Address.Room : _router.GetData().CurrentRoom;

    public bool HasGameDefinition() =>
        _table.TryGetData(out var table) && !table.Destroyed || _router.TryGetData(out var router) && router.CurrentTable is not null;

    public bool TryGetDefinition(out TableGameDefinition definition)
    {
        // The strict lookup below throws on a missing part, so the lenient one first checks that
        // all three are present.
        var known = HasGameDefinition() && GetDefinitionForTable(TableId, RoomId) is (not null, not null, not null);
        definition = known ? GetDefinitionForCurrentGame() : default;
        return known;
    }

    public TableGameDefinition GetDefinitionForCurrentGame() =>
        TableId is { Length: > 0 } tableId ? Resolve(tableId) : throw new InvalidOperationException(NoGame);

    public GameDefinition GetDefinitionForGame() => GetDefinitionForGame(TableId!);

    public GameDefinition GetDefinitionForGame(string gameId) => Resolve(gameId.NotEmpty()).GameDefinition;

    /// <summary>
    /// An empty id or unknown room gives the default value; with a known room, a missing room group
    /// or table group is null on its own.
    /// </summary>
    public GameDataSet GetDefinitionForTable(string? tableId, string? roomId) =>
        string.IsNullOrEmpty(tableId) || string.IsNullOrEmpty(roomId) || !_rooms.TryGetEntity(roomId, out var room)
            ? default
            : new(_roomGroups.TryGetEntity(room.RoomGroupId, out var group) ? group : null, FindTableGroup(tableId), room);

    /// <summary>
    /// Unlike GetDefinitionForTable, this throws when the room cannot be had, yet the table group
    /// may still be null.
    /// </summary>
    public async KestroTask<GameDataSet> LoadDefinitionForTable(string tableId, string roomId, CancellationToken token)
    {
        var room = await _roomLoader.TryGetRoom(roomId, token) ?? throw new ItemNotFoundException($"No room: {roomId}");
        return new GameDataSet(_roomGroups.GetEntity(room.RoomGroupId), FindTableGroup(tableId), room);
    }

    public bool GetCurrentGameIsTournament()
    {
        var (_, tableGroup, room) = GetDefinitionForGame();
        // Sit-and-go and round markers sit on the table group, the top-user tournament marker on
        // the room, so both containers are asked.
        return tableGroup.Settings.HasValue<SNGSettings>()
            || tableGroup.Settings.HasValue<NRoundsSettings>()
            || room.Settings.HasValue<TournamentRoomSettings>();
    }

    private TableGroup? FindTableGroup(string tableId)
    {
        TableIds.ParseTableId(tableId, out var groupId, out _);
        // The id "holdem-5-3" looks up group "holdem-5"; "-3" parses to an empty group id, which
        // skips the lookup and gives null.
        return groupId.Length > 0 && _tableGroups.TryGetEntity(groupId, out var group) ? group : null;
    }

    private TableGameDefinition Resolve(string tableId)
    {
        TableIds.ParseTableId(tableId, out var groupId, out var index);
        try
        {
            var room = _rooms.GetEntity(RoomId!);
            return new(new GameDefinition(_roomGroups.GetEntity(room.RoomGroupId), _tableGroups.GetEntity(groupId), room), index);
        }
        catch (Exception error) when (error is ItemNotFoundException or ArgumentException)
        {
            // Callers see one exception type for a missing game, with the failed lookup kept as
            // the inner exception.
            throw new InvalidOperationException(NoGame, error);
        }
    }
}
