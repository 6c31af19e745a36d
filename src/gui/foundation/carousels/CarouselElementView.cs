namespace Velloran.Gui.Foundation.Carousels;

/// <summary>Places an element along its list. Its node is anchored by the top edge, or by the left in a horizontal list.</summary>
public class CarouselElementView : BasePokerView
{
    internal bool _horizontal;

    /// <summary>The height, in either kind of list.</summary>
    public float Size => Node.Rect.Height;

    /// <summary>In a vertical list it reads back negated.</summary>
    public float Position
    {
        get => _horizontal ? Node.Rect.AnchoredPosition.X : Node.Rect.AnchoredPosition.Y;
        set => Node.Rect.AnchoredPosition = _horizontal ? new(value, 0) : new(0, -value);
    }
}
