using static Velloran.Core.Infrastructure.PokerLogTags;

namespace Velloran.Core.Model.Lobby.ManualSit;

/// <summary>The choice of a room has moved on; its tables can be shown unless a change is under way.</summary>
public sealed class RoomSateChanged(bool contentReadyToShow) : ModelEvent(EventManualSit, EventRoom)
{
    public bool ContentReadyToShow { get; } = contentReadyToShow;
}

/// <summary>Asks for the room to open first, within one room group if that is named.</summary>
public sealed class DefaultRoomRequestedEvent(string gameType, string? roomGroupId, int requestId) : ModelEvent(EventManualSit, EventRoom)
{
    public string GameType { get; } = gameType.NotEmpty();

    [NotLogged]
    public string? RoomGroupId { get; } = roomGroupId?.NotEmpty(nameof(roomGroupId));

    public int RequestId { get; } = requestId;
}

/// <summary>Asks the router for a room.</summary>
public sealed class ManualSitChangeRoomRequested(string roomId) : ModelEvent(EventManualSit, EventRoom)
{
    public string RoomId { get; } = roomId.NotEmpty();
}

/// <summary>The chosen room has been entered.</summary>
public sealed class ManualSitRoomSelectedEvent(string selectedRoomId, string? selectedRoomGroup) : ModelEvent(EventManualSit, EventRoom)
{
    public ManualSitRoomSelected SelectedRoomData { get; } = new(selectedRoomId, selectedRoomGroup);
}

/// <summary>A row of the table list has appeared, changed or gone.</summary>
public sealed class ManualSitTableUpdated(ManualSitTableGroup group, ManualSitTableData? oldTableData, ManualSitTableData? tableData)
    : ModelEvent(EventManualSit)
{
    public ManualSitTableGroup Group { get; } = group.NotNull();
    public ManualSitTableData? TableData { get; } = tableData;
    public ManualSitTableData? OldTableData { get; } = oldTableData;
    public bool RemoveOld => TableData is null;
    public bool AddNew => OldTableData is null;
}

/// <summary>Asks for the rooms' current player counts.</summary>
public sealed class ManualSitRoomsUpdateRequest() : ModelEvent(EventManualSit, EventRoom);

/// <summary>A room's entry in the list of rooms has changed.</summary>
public sealed class ManualSitRoomUpdateEvent(string id, uint playersCount, bool isMeCroupier) : ModelEvent(EventManualSit, EventRoom)
{
    public string Id { get; } = id.NotEmpty(nameof(Id));
    public uint PlayersCount { get; } = playersCount;
    public bool IsMeCroupier { get; } = isMeCroupier;
}
