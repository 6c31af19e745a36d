namespace Velloran.Core.Model.Lobby.Catalogue;

/// <summary>A game that can be played: one table group of a room group, in one of its rooms.</summary>
public readonly record struct GameDefinition(RoomGroup RoomGroup, TableGroup TableGroup, Room Room)
{
    public RoomGroup RoomGroup { get; } = RoomGroup.NotNull("roomGroup");
    public TableGroup TableGroup { get; } = TableGroup.NotNull("tableGroup");
    public Room Room { get; } = Room.NotNull("room");
}

/// <summary>As much of a game definition as the client knows.</summary>
public readonly record struct GameDataSet(RoomGroup? RoomGroup, TableGroup? TableGroup, Room? Room);

/// <summary>A game definition and the index of one table within its group.</summary>
public readonly record struct TableGameDefinition(GameDefinition GameDefinition, uint TableIndex);
