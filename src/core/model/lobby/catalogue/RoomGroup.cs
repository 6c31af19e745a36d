namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>One kind of game: its table groups, and the rooms that host them.</summary>
public sealed class RoomGroup(
    IdentIDModel ident,
    IReadOnlyPropertyContainer<IGameSettings> settings,
    IReadOnlyList<TableGroup> tableGroups,
    FilterSettings filterSettings,
    bool isPrivate) : IdentEntity(ident)
{
    private readonly OrderedDictionary<string, Room> _rooms = [];

    public bool IsPrivate { get; } = isPrivate;
    public IReadOnlyPropertyContainer<IGameSettings> Settings { get; } = settings.NotNull();
    public IReadOnlyList<TableGroup> TableGroups { get; } = tableGroups.NotNull();
    public FilterSettings FilterSettings { get; } = filterSettings.NotNull();
    public IReadOnlyCollection<Room> Rooms => _rooms.Values;

    public void AddRoom(Room room)
    {
        if (!_rooms.TryAdd(room.NotNull().Id, room))
            throw new ArgumentException($"Room with id: {room.Id} already added to RoomGroup: {Id}");
    }

    public void RemoveRoom(Room roomModel)
    {
        if (!_rooms.Remove(roomModel.NotNull().Id))
            throw new ArgumentException($"Room with id: {roomModel.Id} no exist in RoomGroup: {Id}");
    }

    public bool HasRoom(Room room) => HasRoom(room.NotNull().Id);

    public bool HasRoom(string roomId) => _rooms.ContainsKey(roomId.NotEmpty());

    public Room GetRoom(string id) =>
        _rooms.GetValueOrDefault(id.NotEmpty()) ?? throw new ArgumentException($"Room with id: {id} not exist in RoomGroup: {Id}");

    public void GetRooms(List<Room> fillList) => fillList.AddRange(Rooms);
}

/// <summary>What the lobby's filters know of a room group. <c>OtherSegment</c> marks a group meant for other social networks.</summary>
public sealed record FilterSettings(bool Hidden, string Ident, RoomGroupType GroupType, bool OtherSegment) : IGameSettings
{
    public string Ident { get; } = Ident.NotEmpty("ident");

    /// <summary>
    /// Whether its tables are cash tables, public or private: chips brought to the table and taken away, no tournament. A weekly
    /// tournament's tables are played alike, but for its own chips, and are no cash tables.
    /// </summary>
    public bool IsCash => GroupType is RoomGroupType.Common;

    /// <summary>Whether entered tables are remembered, so that a search can avoid them.</summary>
    public bool HasRouteHistory => GroupType is RoomGroupType.Common or RoomGroupType.SitNGo or RoomGroupType.TopUserTournament;
}
