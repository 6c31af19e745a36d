/*
 * Tests manual seating: choosing a game type and room, listing the tables of a stake, and storing
 * the table filter. The seating model asks for a default room under a numbered request, then asks
 * to enter it, and must be told through RoomEnter when that has happened. The table group keeps
 * the occupied tables plus one placeholder row for opening a new table while a slot is free.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Framework.Json;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Lobby;

public class ManualSitTests
{
    [Fact]
    public void A_room_chosen_while_entering_waits_and_its_group_is_kept_for_the_other_game()
    {
        var catalogue = Catalogue(Group("a", RoomGroupType.Common, Stake(1)), Group("b", RoomGroupType.Common, Stake(1)));
        var model = new ManualSitModel("m", new ManualSitDefinitionsProvider(catalogue));
        Assert.Throws<ArgumentOutOfRangeException>(() => model.SelectGameType("Stud"));
        Assert.Equal("Holdem", model.SelectedGameType);

        model.SelectGameType("Holdem");
        // The pending request has number 1, so the answer carrying 0 is outdated and must be
        // ignored.
        model.DefaultRoomReceived("stale", 0);
        model.DefaultRoomReceived("a.h", 1);
        // Entering "a.h" is still under way, so this choice is held back until RoomEnter confirms
        // it. Switching to Omaha later stays in group "b" and goes straight to "b.o".
        model.SelectRoom("b.h");
        model.RoomEnter("a.h");
        model.RoomEnter("b.h");
        model.SelectGameType("Omaha");

        Assert.Equal(["a.h", "b.h", "b.o"], model.Events.OfType<ManualSitChangeRoomRequested>().Select(request => request.RoomId));
        Assert.Equal(new("b.h", "room_group.b"), model.TakeEvent<ManualSitRoomSelectedEvent>().SelectedRoomData);
    }

    [Fact]
    public void A_default_room_that_cannot_be_had_frees_the_choice_again()
    {
        var model = new ManualSitModel("m", new ManualSitDefinitionsProvider(Catalogue(Group("a", RoomGroupType.Common, Stake(1)))));
        model.SelectGameType("Holdem");
        // No other game type can be chosen while a default room is awaited. Only a failure
        // carrying the current number, 1, lifts that, and the next request is numbered 2.
        Assert.Throws<InvalidOperationException>(() => model.SelectGameType("Omaha"));
        model.DefaultRoomFailed(requestId: 0);
        Assert.False(model.CanChooseRoom);

        model.DefaultRoomFailed(requestId: 1);
        model.SelectGameType("Omaha");
        Assert.Equal([1, 2], model.Events.OfType<DefaultRoomRequestedEvent>().Select(request => request.RequestId));
        model.DefaultRoomFailed(requestId: 2);
        model.SelectRoom("a.o");
        Assert.Equal(
            (ManualSitModel.ManualSitModelState.Entering, "a.o"),
            (model.State, model.TakeEvent<ManualSitChangeRoomRequested>().RoomId));
    }

    [Fact]
    public void The_placeholder_goes_before_the_last_table_comes_and_returns_after_one_goes()
    {
        var tables = Tables(slots: 3);
        // Table 2 fills the last of three slots, so the placeholder leaves first and the row count
        // never exceeds the slots. Without a free slot there is no address for a new table.
        tables.UpdateTable(2, 4);
        Assert.Throws<InvalidOperationException>(() => tables.GetAdress(null));
        // Repeating the same player count raises nothing, while a count of 0 removes the table.
        tables.UpdateTable(2, 4);
        tables.UpdateTable(1, 0);

        var changes = tables.Events.Cast<ManualSitTableUpdated>()
            .Select(change => (change.AddNew ? "+" : "-") + (change.TableData ?? change.OldTableData)?.TableIndex);
        Assert.Equal(["-", "+2", "-1", "+"], changes);
        // Index 1 has just become free and is the one offered for a new table.
        Assert.Equal(("room", "tg-1"), tables.GetAdress(null));
    }

    [Fact]
    public void Billions_of_slots_cost_nothing() =>
        Assert.Equal([0, 1, null], Tables(int.MaxValue).GetDatas().Select(row => row.TableIndex));

    [Fact]
    public void A_filter_survives_storage()
    {
        var json = new KestroJson();
        var stored = json.Deserialize<TableFilterSnapshot>(json.SerializeObject(new TableFilterSnapshot(false, true, true, [5, 9])));
        Assert.True(stored.IsEqualsTo(TableFilterSnapshot.GetDefault(), 2));
        Assert.False(stored.IsEqualsTo(TableFilterSnapshot.GetDefault(), 3));
    }

    private static ManualSitTableGroup Tables(uint slots) =>
        new("tg", "low", false, false, slots, 6, [(1, 2, false), (0, 3, false)], "room", 5, RoomGroupType.Common, 100);
}
