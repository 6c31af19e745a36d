/*
 * Shares out the room along Direction and sizes each child by itself across it. Arrange compares
 * the room with the sums from Total, turns the result into one growth factor and one share of
 * spare room, and applies both to each child's Wish. Total and Arrange must read the wishes alike,
 * or the cells would not add up to the room.
 */
namespace Velloran.Engine.Ui.Layouts;

/// <summary>Lines its children up. Short of room they shrink towards their minimum; spare room goes to the flexible ones.</summary>
public abstract class LinearLayout(Axis direction) : LayoutGroup
{
    public Axis Direction { get; } = direction;

    public float Spacing { get; set => Change(ref field, value); }

    /// <summary>When false, each child keeps its own width.</summary>
    public bool ControlChildWidth { get; set => Change(ref field, value); } = true;

    public bool ControlChildHeight { get; set => Change(ref field, value); } = true;

    /// <summary>Makes flexible every child that does not say whether it is.</summary>
    public bool ForceExpandWidth { get; set => Change(ref field, value); }

    public bool ForceExpandHeight { get; set => Change(ref field, value); }

    public bool Reverse { get; set => Change(ref field, value); }

    /// <summary>
    /// Forced expansion is left out here, so it spreads the children without making the group
    /// itself ask its parent for spare room.
    /// </summary>
    protected override LayoutSize MeasureItems(Axis axis) => Total(axis, forceExpand: false);

    protected override void Arrange(Axis axis)
    {
        var (room, expand) = (InnerSize(axis), axis == Axis.Horizontal ? ForceExpandWidth : ForceExpandHeight);
        if (axis != Direction)
        {
            for (var i = 0; i < Items.Count; i++)
            {
                var wish = Wish(Items[i], axis, expand);
                // Across the line, a flexible child under control fills the room and others take
                // their preferred size up to the room, but none goes below its minimum.
                var size = Math.Max(wish.Min, wish.Flexible > 0 && Controls(axis) ? room : Math.Min(room, wish.Preferred));
                Items[i].PlaceAlong(axis, AlignedStart(axis, size), size);
            }
            return;
        }

        var total = Total(axis, expand);
        // Two children of minimum 50 and preferred 100 with a gap of 10 total 110 and 210. In a
        // room of 160 growth is 0.5, so each gets 75, and 75 + 10 + 75 fills it. Equal totals
        // would divide by zero, hence the test.
        var growth = total.Preferred > total.Min ? Math.Clamp((room - total.Min) / (total.Preferred - total.Min), 0, 1) : 0;
        // With the same children in a room of 310 and weights of 1 and 3, share is 100 / 4 = 25,
        // and the cells become 125 and 175.
        var share = total.Flexible > 0 ? Math.Max(room - total.Preferred, 0) / total.Flexible : 0;
        // Once spare room is shared out the line fills the group, so alignment has an effect only
        // when nothing is flexible.
        var position = AlignedStart(axis, share > 0 ? room : Math.Min(room, total.Preferred));
        for (var i = 0; i < Items.Count; i++)
        {
            var item = Items[Reverse ? Items.Count - 1 - i : i];
            var wish = Wish(item, axis, expand);
            var cell = float.Lerp(wish.Min, wish.Preferred, growth) + Math.Max(wish.Flexible, 0) * share;
            var size = Controls(axis) ? cell : wish.Preferred;
            // A child that keeps its own size is centred in its cell: a size of 50 in a cell of 80
            // starts 15 in.
            item.PlaceAlong(axis, position + (cell - size) / 2, size);
            position += cell + Spacing;
        }
    }

    private bool Controls(Axis axis) => axis == Axis.Horizontal ? ControlChildWidth : ControlChildHeight;

    private LayoutSize Wish(RectTransform item, Axis axis, bool forceExpand)
    {
        // A child that is left its own size may get that size from a fitter, which would otherwise run after the group.
        if (!Controls(axis) && Layout.Pass != 0 && item.Node.Get<ILayoutFitter>() is Component { Enabled: true } and ILayoutFitter fitter)
            fitter.Fit(axis);
        // Its current size serves as both minimum and preferred size, so a child outside the
        // group's control is not shrunk.
        var wish = Controls(axis) ? Layout.Measure(item.Node, axis) : new LayoutSize(item.Size.Along(axis), item.Size.Along(axis));
        return forceExpand && wish.Flexible < 0 ? wish with { Flexible = 1 } : wish;
    }

    /// <summary>
    /// Along the line sizes add up with the gaps between them; across it the largest child decides.
    /// </summary>
    private LayoutSize Total(Axis axis, bool forceExpand)
    {
        var gaps = axis == Direction ? Spacing * Math.Max(Items.Count - 1, 0) : 0;
        var (min, preferred, flexible) = (gaps, gaps, 0f);
        for (var i = 0; i < Items.Count; i++)
        {
            var wish = Wish(Items[i], axis, forceExpand);
            (min, preferred, flexible) = axis == Direction
                ? (min + wish.Min, preferred + wish.Preferred, flexible + Math.Max(wish.Flexible, 0))
                : (Math.Max(min, wish.Min), Math.Max(preferred, wish.Preferred), Math.Max(flexible, wish.Flexible));
        }
        // With nothing flexible the answer is -1, not 0, which leaves the question to other
        // elements on the node.
        return new LayoutSize(min, preferred, flexible > 0 ? flexible : -1);
    }
}

/// <summary>Children from left to right.</summary>
public class RowLayout() : LinearLayout(Axis.Horizontal);

/// <summary>Children from top to bottom.</summary>
public class ColumnLayout() : LinearLayout(Axis.Vertical);
