namespace Velloran.Core.Model.Lobby.ManualSit;

/// <summary>A room group and its room ids. <c>RoomGroup</c> is the key of the group's name.</summary>
public readonly record struct ManualSitRoomGroupData(string Id, string RoomGroup, List<string> Rooms)
{
    public List<string> Rooms { get; } = Rooms.NotNull("rooms");
}

/// <summary>The room whose tables are listed, and the key of its group.</summary>
public readonly record struct ManualSitRoomSelected(string SelectedRoomId, string? SelectedRoomGroup)
{
    public string SelectedRoomId { get; } = SelectedRoomId.NotNull("selectedRoomId");

    public override string ToString() => $"SelectedRoomId: {SelectedRoomId}, SelectedRoomGroup: {SelectedRoomGroup}";
}
