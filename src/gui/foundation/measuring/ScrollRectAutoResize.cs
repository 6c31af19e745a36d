namespace Velloran.Gui.Foundation.Measuring;

/// <summary>A scroll view that is as tall as its content, within limits, and scrolls only beyond them.</summary>
public class ScrollRectAutoResize : ScrollView
{
    internal float _minHeight;
    internal float _maxHeight;

    public override LayoutSize Measure(Axis axis)
    {
        if (axis == Axis.Horizontal)
            return LayoutSize.Unset;
        Layout.RebuildNow(Content.Node);
        return new LayoutSize(_minHeight, Math.Clamp(Content.Height, _minHeight, _maxHeight));
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (Content.Height > _maxHeight)
            base.OnDrag(pointer);
    }
}
