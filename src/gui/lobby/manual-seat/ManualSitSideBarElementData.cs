using Velloran.Core.Model.Lobby.ManualSit;

namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>Where the selected button of the side bar sticks, if anywhere.</summary>
public enum ManualSitSideBarStuckState { None, Top, Bottom }

/// <summary>One stake level of the side bar, shared by the side bar, its button and the sub-menu.</summary>
public sealed class ManualSitSideBarElementData
{
    private int _selectedRoomIndex;

    public ManualSitSideBarElementData(
        string roomGroupId, string roomGroup, IEnumerable<ManualSitRoom> rooms, int index, float positionBorder1, float positionBorder2,
        Node selectedSlot, Node elementContainer, bool isRuProvider)
    {
        RoomGroupId = roomGroupId.NotEmpty(nameof(roomGroupId));
        RoomGroup = roomGroup.NotEmpty(nameof(roomGroup));
        Rooms = [.. rooms.OrderBy(room => room.Index)];
        (Index, PositionBorder1, PositionBorder2) = (index, positionBorder1, positionBorder2);
        SelectedSlot = selectedSlot.NotNull(nameof(selectedSlot));
        ElementContainer = elementContainer.NotNull(nameof(elementContainer));
        IsRuProvider = isRuProvider;
    }

    /// <summary>The key of the group's name.</summary>
    public string RoomGroup { get; }

    public bool Selected { get; set; }

    public string RoomGroupId { get; }

    public int Index { get; }

    /// <summary>In order of their numbers.</summary>
    public IReadOnlyList<ManualSitRoom> Rooms { get; }

    public float PositionBorder1 { get; }

    public float PositionBorder2 { get; }

    /// <summary>The parent of the selected button while it sticks, or while the sub-menu is open.</summary>
    public Node SelectedSlot { get; }

    public Node ElementContainer { get; }

    public bool IsRuProvider { get; }

    public ButtonVisualVariant DefaultVisual { get; set; }

    public string SelectedRoomId => Rooms[_selectedRoomIndex].Id;

    /// <summary>The number of the selected room, as shown.</summary>
    public int SelectedRoomIndex => Rooms[_selectedRoomIndex].Index;

    public void SelectRoom(int index)
    {
        var last = Rooms.Count - 1;
        if (index < 0 || index > last)
            throw new ArgumentOutOfRangeException(nameof(index), $"Must be in range [0,{last}]. Current value is {index}.");
        _selectedRoomIndex = index;
    }

    public void SelectRoom(string roomId)
    {
        var index = Rooms.Index().FirstOrDefault(entry => entry.Item.Id == roomId, (-1, null!)).Index;
        if (index < 0)
            throw new ArgumentException("Have not room with id " + roomId + " in " + RoomGroup + " blinds.", nameof(roomId));
        _selectedRoomIndex = index;
    }

    public override string ToString() => nameof(ManualSitSideBarElementData);
}
