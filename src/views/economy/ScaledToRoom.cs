using System.Numerics;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Views.Economy;

/// <summary>
/// Grows or shrinks a floating, content-sized node evenly so that it takes as much of its parent as its shape allows, keeping
/// a margin. Goes after the node's content fitter, whose size it reads.
/// </summary>
internal sealed class ScaledToRoom : LayoutComponent, ILayoutFitter
{
    public float Margin { get; init; } = 32;

    public float Least { get; init; } = 0.5f;

    public float Most { get; init; } = 1.5f;

    private Vector2 _room;
    private bool _stale;

    public void Fit(Axis axis)
    {
        if (Node.Rect.Parent is not { Size: var room } || !(room.X > 2 * Margin && room.Y > 2 * Margin))
            return;
        if (axis == Axis.Horizontal)
        {
            // A tall room takes the cards in more rows. The content fitter has measured the old count, so measure again.
            if (Node.Get<GridLayout>() is { } grid && BestColumns(grid, room) is var columns && columns != grid.Columns)
            {
                grid.Columns = columns;
                _stale = true;
                Node.Rect.Width = Layout.PreferredWidth(Node);
            }
            return;
        }
        _room = room;
        var size = Node.Rect.Size;
        if (!(size.X > 0 && size.Y > 0))
            return;
        var scale = ScaleFor(size, room);
        if (Math.Abs(Node.LocalScale.X - scale) > 0.001f)
            Node.LocalScale = new(scale, scale, 1);
    }

    private float ScaleFor(Vector2 size, Vector2 room) =>
        Math.Clamp(Math.Min((room.X - 2 * Margin) / size.X, (room.Y - 2 * Margin) / size.Y), Least, Most);

    /// <summary>The number of columns that shows the cells largest, with rows as even as they go; of equals, the fewest rows.</summary>
    private int BestColumns(GridLayout grid, Vector2 room)
    {
        var count = Node.Children.Count(child => child.ActiveSelf);
        var (best, bestScale) = (Math.Max(count, 1), 0f);
        for (var rows = 1; rows <= count; rows++)
        {
            var columns = (count + rows - 1) / rows;
            var size = new Vector2(
                columns * grid.CellSize.X + (columns - 1) * grid.Spacing.X + grid.Padding.Left + grid.Padding.Right,
                rows * grid.CellSize.Y + (rows - 1) * grid.Spacing.Y + grid.Padding.Top + grid.Padding.Bottom);
            var scale = ScaleFor(size, room);
            if (scale > bestScale + 0.01f)
                (best, bestScale) = (columns, scale);
        }
        return best;
    }

    // The parent's size changes without a new layout of this node (a resized window), so it is checked before each layout.
    protected override void OnLateFrame()
    {
        if (_stale || Node.Rect.Parent is { Size: var room } && room != _room)
        {
            _stale = false;
            MarkDirty();
        }
    }
}
