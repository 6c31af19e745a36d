/*
 * Renders each table decor at a given window width, at rest or part of the way through a jump to
 * the neighbouring table.
 */
using Velloran.Gui.Table.Blocks;
using Velloran.Views.Table.Decor;

namespace Velloran.Gui.Tests.Table;

/// <summary>Pictures of the 3D table, for a person to look at.</summary>
public sealed class TableSceneGallery
{
    /// <summary>
    /// Explicit, so a normal run skips it. Nothing compares the pictures; the test fails only on an
    /// exception or an error recorded by the host.
    /// </summary>
    [Theory(Explicit = true)]
    [InlineData("holdem_table_decor", 0, 0, 1920)]
    [InlineData("omaha_table_decor", 0, 0, 1440)]
    [InlineData("private_table_decor_holdem", 0, 0, 2520)]
    [InlineData("sitngo_table_decor", 0.35f, 0, 1920)]
    [InlineData("weekly_table_decor", 0, -0.4f, 1920)]
    public void Table_in_3d(string decor, float x, float y, int width)
    {
        using var rig = new GuiRig();
        using var gl = new OffscreenGl();
        rig.Host.Resize(width, 1080);
        rig.Show(Room3D.Scene(Felt.ByDecor[decor], out var view, out var neighbour));
        // At rest the neighbour stays hidden; a drag of 0.35 to the right puts it on the left, at
        // (-1, 0).
        if (x != 0 || y != 0)
        {
            neighbour.IsVisible = true;
            view.SetPosition(new(x, y));
            view.SetSlaveOffset(TableBlock.GetSlaveOffsetDirection(new(x, y)));
        }
        rig.Picture($"table-3d-{decor}");
        Assert.Empty(rig.Host.Errors);
    }
}
