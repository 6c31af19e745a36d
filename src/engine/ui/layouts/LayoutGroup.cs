using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui.Layouts;

/// <summary>Places the active children of its node, and asks for the room that they need.</summary>
public abstract class LayoutGroup : LayoutComponent, ILayoutElement
{
    private readonly List<RectTransform> _items = [];
    private (int Pass, Axis Axis, LayoutSize Size) _measured;

    public Insets Padding { get; set => Change(ref field, value); }

    /// <summary>Where the children go when they do not fill the group.</summary>
    public Align Alignment { get; set => Change(ref field, value); }

    /// <summary>The children that are laid out, in order.</summary>
    protected IReadOnlyList<RectTransform> Items => _items;

    public LayoutSize Measure(Axis axis)
    {
        if (Layout.Pass != 0 && (_measured.Pass, _measured.Axis) == (Layout.Pass, axis))
            return _measured.Size;
        CollectItems();
        var (content, padding) = (MeasureItems(axis), PaddingAlong(axis));
        _measured = (Layout.Pass, axis, content with { Min = content.Min + padding, Preferred = content.Preferred + padding });
        return _measured.Size;
    }

    internal void Run(Axis axis)
    {
        CollectItems();
        Arrange(axis);
    }

    /// <summary>The room that the items need, without the padding.</summary>
    protected abstract LayoutSize MeasureItems(Axis axis);

    /// <summary>Places every item with <see cref="RectTransform.PlaceAlong"/>.</summary>
    protected abstract void Arrange(Axis axis);

    protected float InnerSize(Axis axis) => Node.Rect.Size.Along(axis) - PaddingAlong(axis);

    /// <summary>The distance from the left or top edge at which something of this size starts once it is aligned.</summary>
    protected float AlignedStart(Axis axis, float size) => axis == Axis.Horizontal
        ? Padding.Left + (InnerSize(axis) - size) * Alignment.Fraction().X
        : Padding.Top + (InnerSize(axis) - size) * (1 - Alignment.Fraction().Y);

    protected override void OnChildrenChanged()
    {
        // Only a child that has a rectangle reports being switched on and off.
        if (Node.Children is [.., var last])
            _ = last.Rect;
        MarkDirty();
    }

    private float PaddingAlong(Axis axis) => axis == Axis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    private void CollectItems()
    {
        _items.Clear();
        for (var i = 0; i < Node.Children.Count; i++)
        {
            if (Node.Children[i].Rect is { Node.ActiveSelf: true } item && !Layout.IsIgnored(item.Node))
                _items.Add(item);
        }
    }
}
