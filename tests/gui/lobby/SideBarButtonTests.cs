/*
 * Moves one side bar button past the edges of its list and checks where it is parented and which
 * stuck states it reports. While stuck, the selected button hangs in the slot; otherwise it
 * belongs to the container. The steps build on each other, as the list of reported states is
 * compared only at the end.
 */
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Gui.Lobby.ManualSeat;

namespace Velloran.Gui.Tests.Lobby;

public sealed class SideBarButtonTests : IDisposable
{
    private readonly GuiRig _rig = new();

    [Fact]
    public void The_selected_button_sticks_to_the_edge_it_is_scrolled_past_and_comes_back_into_the_list()
    {
        var slot = _rig.Show(Make.Box("Slot").Size(400, 600));
        var container = _rig.Layer().Node;
        var data = new ManualSitSideBarElementData(
            "low", "room_group.holdem_low", [new ManualSitRoom("b", 2), new ManualSitRoom("a", 1)], 0, 200, 0, slot, container, false);
        var button = _rig.Gui.Create<ManualSitSideBarButtonPresenter, ManualSitSideBarElementData>("manual_sit_item_room", data, _rig.Layer())
            .Presenter;
        var states = new List<ManualSitSideBarStuckState>();
        button.OnStuckStateChange += states.Add;

        // Above the top edge but not yet selected, the button must not stick.
        button.Position = -20;
        Assert.Equal(ManualSitSideBarStuckState.None, button.StuckState);
        button.Position = 50;
        button.Select();
        Assert.Equal((ManualSitSideBarStuckState.None, container), (button.StuckState, button.Node.Parent));
        button.Position = -20;
        Assert.Equal((ManualSitSideBarStuckState.Top, slot, ButtonVisualVariant.Top), (button.StuckState, button.Node.Parent, button.CurrentVisualState));
        button.Position = 260;
        Assert.Equal((ManualSitSideBarStuckState.Bottom, slot), (button.StuckState, button.Node.Parent));
        button.Position = 100;
        // A position set to 100 reads back as -100 once the button is in the list again.
        Assert.Equal((ManualSitSideBarStuckState.None, container, -100f), (button.StuckState, button.Node.Parent, button.Position));
        // Only changes are reported: the moves to -20 and 50 before sticking left the state at
        // None and add nothing.
        Assert.Equal([ManualSitSideBarStuckState.Top, ManualSitSideBarStuckState.Bottom, ManualSitSideBarStuckState.None], states);
        // Room "a" was passed second, hence index 1.
        Assert.Equal(("a", 1), (data.SelectedRoomId, data.SelectedRoomIndex));
        Assert.Throws<ArgumentException>("roomId", () => data.SelectRoom("c"));
    }

    public void Dispose() => _rig.Dispose();
}
