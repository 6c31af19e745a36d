namespace Velloran.Gui.Foundation.Carousels;

/// <summary>A scroll view that also reports taps.</summary>
public class ClickableScrollRect : ScrollView, IHandlesPress, IHandlesRelease
{
    /// <summary>How many pixels a tap may stray.</summary>
    internal float _maxThreshold = 5;

    private Vector2? _pointerDownPosition;

    public event Action? Clicked;

    public virtual void OnPress(PointerEvent pointer) => _pointerDownPosition = pointer.Position;

    public virtual void OnRelease(PointerEvent pointer)
    {
        var isTap = _pointerDownPosition is { } start && Vector2.Distance(start, pointer.Position) <= _maxThreshold;
        _pointerDownPosition = null;
        if (isTap)
            Clicked?.Invoke();
    }
}
