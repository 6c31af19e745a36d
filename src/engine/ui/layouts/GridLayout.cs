/*
 * Places items in cells of one fixed size, filling each row before the next. Widths are arranged
 * before heights, so the column count that the vertical pass derives from the inner width is
 * already settled.
 */
using System.Numerics;

namespace Velloran.Engine.Ui.Layouts;

/// <summary>Equal cells, row by row.</summary>
public class GridLayout : LayoutGroup
{
    public Vector2 CellSize { get; set => Change(ref field, value); } = new(100);
    public Vector2 Spacing { get; set => Change(ref field, value); }

    /// <summary>0 takes as many as fit.</summary>
    public int Columns { get; set => Change(ref field, value); }

    private Vector2 Pitch => CellSize + Spacing;

    /// <summary>
    /// The added spacing stands for the gap that the last column lacks, and 0.01 absorbs rounding:
    /// 320 wide with cells of 100 and gaps of 10 gives 330.01 / 110, so 3 columns.
    /// </summary>
    private int ColumnCount => Columns > 0 ? Columns : Math.Max(1, (int)((InnerSize(Axis.Horizontal) + Spacing.X + 0.01f) / Pitch.X));

    /// <summary>
    /// With free columns one cell is the least width and a single row of all items the preferred
    /// one.
    /// </summary>
    protected override LayoutSize MeasureItems(Axis axis) => axis == Axis.Horizontal && Columns == 0
        ? new LayoutSize(CellSize.X, Span(axis, Items.Count))
        : new LayoutSize(Extent(axis), Extent(axis));

    protected override void Arrange(Axis axis)
    {
        var (start, columns) = (AlignedStart(axis, Extent(axis)), ColumnCount);
        for (var i = 0; i < Items.Count; i++)
        {
            var cell = axis == Axis.Horizontal ? i % columns : i / columns;
            Items[i].PlaceAlong(axis, start + cell * Pitch.Along(axis), CellSize.Along(axis));
        }
    }

    /// <summary>
    /// Rows round up: 7 items in 3 columns make (7 + 2) / 3 = 3.
    /// </summary>
    private float Extent(Axis axis) =>
        Span(axis, axis == Axis.Horizontal ? Math.Min(ColumnCount, Items.Count) : (Items.Count + ColumnCount - 1) / ColumnCount);

    private float Span(Axis axis, int cells) => Math.Max(0, cells * Pitch.Along(axis) - Spacing.Along(axis));
}
