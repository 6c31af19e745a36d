/*
 * Checks how seats are mapped to the nine visual places of a table and how components are looked
 * up by seat. SetupPlaces fixes the mapping, which the later lookups through the provider depend
 * on; a provider that lacks a component type asks its fallback. The last test covers the side on
 * which the neighbouring table waits during a drag.
 */
using Velloran.Gui.Table.Blocks;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Places;
using Velloran.Views.Table;

namespace Velloran.Gui.Tests.Table;

public sealed class SeatMapTests
{
    /// <summary>
    /// The index in the expected array is the seat and the value its visual place. My seat lands on
    /// place 4: with six seats and mine the fifth, entry 5 is 4 and the others follow round the
    /// table. Without a seat of mine the order is not turned.
    /// </summary>
    [Theory]
    [InlineData(6u, 5u, new uint[] { 6, 8, 0, 2, 3, 4 })]
    [InlineData(6u, null, new uint[] { 0, 2, 3, 4, 6, 8 })]
    [InlineData(2u, 1u, new uint[] { 8, 4 })]
    [InlineData(9u, 4u, new uint[] { 0, 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void The_table_turns_so_that_my_seat_is_in_the_middle(uint seats, uint? mine, uint[] expected)
    {
        using var rig = new GuiRig();
        var table = new TableObjects();
        var places = rig.Show(table.PerSeat("Place", _ => Make.Box("Place").With(new PlaceComponent()))).GetAllInChildren<PlaceComponent>();
        // A full table is set up first, so the count below also shows that places no longer needed
        // are released.
        table.Provider.SetupPlaces(9, 0);
        table.Provider.SetupPlaces(seats, mine);

        Assert.Equal(expected, expected.Select((_, place) => table.Provider.GetPlaceComponent<PlaceComponent>((uint)place).VisualPlace));
        Assert.Equal((int)seats, places.Count(place => place.IsInitialized));
        Assert.Throws<ArgumentOutOfRangeException>(() => table.Provider.MapPlace(seats));
    }

    [Fact]
    public void What_a_provider_lacks_comes_from_its_fallback_whose_unused_places_open_no_views()
    {
        using var rig = new GuiRig();
        var (front, back) = (new TableObjects(), new TableObjects());
        rig.Show(back.PerSeat("Pile", _ => Make.Box("Pile").With(new Vacant()).With(new TotalTablePotView())));
        Assert.Throws<InvalidOperationException>(() => front.Provider.GetTableComponent<PlaceComponent>());
        front.Provider.SetupPlaces(2, 1);
        front.Provider.SetFallback(back.Provider);

        // Only the front provider was set up: its map puts seat 0 on place 8, and the fallback's
        // component is found by that map.
        Assert.Equal(8u, front.Provider.GetPlaceComponent<TotalTablePotView>(0).VisualPlace);
        Assert.Throws<ArgumentException>(() => front.Provider.GetPlaceComponent<ChipsPilePresenter>(0));
        List<string> opened = [];
        front.Provider.GetAll(opened);
        Assert.Equal(["Pile4", "Pile8"], opened);
    }

    /// <summary>
    /// The larger axis decides, with its sign reversed; no drag at all gives (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.1f, -1, 0)]
    [InlineData(0.1f, -0.3f, 0, 1)]
    [InlineData(0, 0, 0, 1)]
    public void The_next_table_waits_opposite_the_drag(float x, float y, float sideX, float sideY) =>
        Assert.Equal(new(sideX, sideY), TableBlock.GetSlaveOffsetDirection(new(x, y)));

    /// <summary>
    /// Gives its node's name when asked for its component, so the list shows which places were
    /// opened.
    /// </summary>
    private sealed class Vacant : PlaceComponent, IPlaceComponentProxy<string>
    {
        public string GetComponent() => Node.Name;
    }
}
