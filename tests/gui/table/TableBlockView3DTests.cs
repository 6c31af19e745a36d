/*
 * Checks how the 3D table scene answers a drag between tables, and when its picture is drawn anew.
 * Positions are given in screens: the view turns them into offsets of the table, its neighbour and
 * the floor, and into lamp intensities. The drawing tests paint a frame after each change and
 * compare the picture's running count of drawings, so a needless redraw fails as surely as a
 * missing one.
 */
using Velloran.Engine.Rendering;
using Velloran.Gui.Table.Blocks;
using Velloran.Views.Table.Decor;

namespace Velloran.Gui.Tests.Table;

public sealed class TableBlockView3DTests
{
    [Theory]
    [InlineData(0.3f, 0.1f, -1f, 0f)]
    [InlineData(0.1f, -0.3f, 0f, 1f)]
    [InlineData(-1f, 0f, 1f, 0f)]
    public void A_block_moved_by_screens_moves_its_table_its_neighbour_its_lights_and_the_floor(float x, float y, float sideX, float sideY)
    {
        // No offscreen GL is needed here, since the test reads node and material state and renders
        // nothing.
        using var rig = new GuiRig();
        rig.Show(Room3D.Scene(Felt.ByDecor["holdem_table_decor"], out var view, out _));
        var (table, lamp, neighbourLamp, floor) = (view.Node, view._mainLight, view._slaveLight, view._floorRenderer.Material!);
        // Read before the first move, because the lamps and the floor are checked relative to
        // where they started.
        var (lampStart, neighbourStart, floorStart) = (lamp.Intensity, neighbourLamp.Intensity, floor.TextureOffset);

        var position = new Vector2(x, y);
        view.SetPosition(position);
        view.SetSlaveOffset(TableBlock.GetSlaveOffsetDirection(position));

        var screen = view.ScreenSize!.Value;
        // The larger axis sets how far the jump has gone: a drag of (0.3, 0.1) gives 0.3, so the
        // table's lamp follows the curve at 0.7 and the neighbour's at 0.3.
        var t = Math.Max(Math.Abs(x), Math.Abs(y));
        Assert.True(screen.X > screen.Y && screen.Y > 0);
        // The screen's upward axis is the scene's negative Z, hence the minus sign.
        AssertNear(new Vector3(x * screen.X, 0, -y * screen.Y), table.LocalPosition);
        AssertNear(new Vector3(sideX * screen.X, 0, -sideY * screen.Y), view._slaveTransform.LocalPosition);
        Assert.Equal(Math.Clamp(view._lightDropoutCurve.Evaluate(1 - t), 0, 1) * lampStart, lamp.Intensity, 4);
        Assert.Equal(Math.Clamp(view._lightDropoutCurve.Evaluate(t), 0, 1) * neighbourStart, neighbourLamp.Intensity, 4);
        Assert.Equal(floorStart - 2 * screen * position, floor.TextureOffset);

        // Back at rest the table is lit as it started, its neighbour dark, and the floor stays where it slid to, within a repeat.
        var slid = floor.TextureOffset;
        view.ResetView();
        Assert.Equal(Vector3.Zero, table.LocalPosition);
        Assert.Equal((lampStart, 0f), (lamp.Intensity, neighbourLamp.Intensity));
        // The C# remainder keeps the sign, so an offset of -2.25 is expected as -0.25, not 0.75.
        Assert.Equal(new Vector2(slid.X % 1, slid.Y % 1), floor.TextureOffset);
    }

    [Fact]
    public void The_scene_is_drawn_again_only_after_a_change_and_the_neighbour_shows_only_during_a_jump()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var picture = ShowRoom(rig, "omaha_table_decor", out var view, out var neighbour);
        Paint(rig);
        var drawn = picture.Drawings;
        Assert.True(drawn > 0);
        Assert.False(neighbour.IsVisible);

        Paint(rig);
        Assert.Equal(drawn, picture.Drawings);

        // Showing the neighbour and moving the table before one paint costs a single drawing.
        neighbour.IsVisible = true;
        view.SetPosition(new(0.4f, 0));
        Paint(rig);
        Assert.Equal(drawn + 1, picture.Drawings);
    }

    /// <summary>
    /// The table is put at rest when it opens and again when the player buys in: the second time nothing has moved, and the room,
    /// whose drawing makes its surfaces anew, keeps its picture. A move of the table or of its neighbour alone draws it again.
    /// </summary>
    [Fact]
    public void A_block_put_again_where_it_stands_keeps_the_room_s_picture()
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        var picture = ShowRoom(rig, "holdem_table_decor", out var view, out var neighbour);
        var block = new TableBlock { _tableBlockView = view, _slaveTableView = neighbour };

        block.ResetBlock();
        block.SetPosition(Vector2.Zero);
        Paint(rig);
        var opened = picture.Drawings;
        Assert.True(opened > 0);

        block.SetPosition(Vector2.Zero);
        block.ResetBlock();
        // For a zero drag the direction is (0, 1), where the neighbour already waits, so this must
        // not count as a change.
        view.SetSlaveOffset(TableBlock.GetSlaveOffsetDirection(Vector2.Zero));
        Paint(rig);
        Assert.Equal(opened, picture.Drawings);

        (Action Move, int Drawn)[] moves =
        [
            (() => block.SetPosition(new(0.2f, 0)), opened + 1),
            (() => block.SetPosition(new(0.2f, 0)), opened + 1),
            (() => block.SetPosition(Vector2.Zero), opened + 2),
            (() => view.SetSlaveOffset(new(1, 0)), opened + 3),
            (() => block.SetPosition(Vector2.Zero), opened + 4),
        ];
        // The counts are running totals. The second move repeats the first and adds nothing. The
        // last leaves the table where it is but still draws, because the move before it had put
        // the neighbour at (1, 0) and SetPosition brings it back.
        foreach (var (move, drawn) in moves)
        {
            move();
            Paint(rig);
            Assert.Equal(drawn, picture.Drawings);
        }
    }

    private static StillCameraView ShowRoom(GuiRig rig, string decor, out TableBlockView3D view, out TableView3D neighbour) =>
        rig.Show(Room3D.Scene(Felt.ByDecor[decor], out view, out neighbour)).GetInChildren<StillCameraView>()!;

    /// <summary>
    /// The step lets the scene take up its changes before the frame is rendered; the frame itself
    /// is dropped, as only the drawing count matters.
    /// </summary>
    private static void Paint(GuiRig rig)
    {
        rig.Host.Step();
        rig.Host.Render().Dispose();
    }

    /// <summary>
    /// The expected offsets are float products, so exact equality would be too strict.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");
}
