namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>
/// A strip of pages side by side that the player drags one page at a time. A drag that covers the threshold's share of a page,
/// either way, changes the page; on release the strip glides to the page at a constant speed.
/// </summary>
public sealed class SnapScrollView : BasePokerView, IHandlesDrag
{
    internal RectTransform _container = null!, _element = null!;
    internal float _moveThreshold = 0.4f;
    internal float _movingTime = 1;

    private float? _targetOffsetDiff;
    private int _lastIndexSend = -1;
    private int _startIndex = -1;

    /// <summary>Carries the page under the drag whenever it changes.</summary>
    public event Action<int>? OnCurrentElementChanged;

    /// <summary>0 shows the first page, negative values later ones.</summary>
    public float Offset
    {
        get => _container.AnchoredPosition.X;
        private set => _container.AnchoredPosition = new(value, _container.AnchoredPosition.Y);
    }

    public bool IsSnapping => _targetOffsetDiff is not null;

    private float PageWidth => _element.Width;

    /// <summary>Back to the first page, which the next drag also measures from.</summary>
    public void ResetPosition()
    {
        _targetOffsetDiff = null;
        Offset = 0;
        (_lastIndexSend, _startIndex) = (0, 0);
    }

    public void BeginDrag()
    {
        _targetOffsetDiff = null;
        _startIndex = _lastIndexSend >= 0 ? _lastIndexSend : PageWidth > 0 ? (int)(-Offset / PageWidth) : 0;
    }

    /// <summary>A horizontal movement in the strip's units.</summary>
    public void Drag(float dx)
    {
        var width = PageWidth;
        Offset = Math.Clamp(Offset + dx, Math.Min(0, width - _container.Width), 0);
        if (width <= 0)
            return;
        var page = PageUnderDrag(-Offset / width);
        if (page == _lastIndexSend)
            return;
        _lastIndexSend = page;
        OnCurrentElementChanged?.Invoke(page);
    }

    public void EndDrag() => _targetOffsetDiff = (-Math.Max(_lastIndexSend, 0) * PageWidth) - Offset;

    /// <summary>Moves a running snap on by the time that has passed.</summary>
    public void Step(float seconds)
    {
        if (_targetOffsetDiff is not { } remaining)
            return;
        var step = PageWidth / _movingTime * seconds * Math.Sign(remaining);
        var left = remaining - step;
        if (remaining == 0 || left == 0 || Math.Sign(left) != Math.Sign(remaining))
        {
            Offset += remaining;
            _targetOffsetDiff = null;
            return;
        }
        Offset += step;
        _targetOffsetDiff = left;
    }

    void IHandlesDrag.OnDragStart(PointerEvent pointer) => BeginDrag();

    void IHandlesDrag.OnDrag(PointerEvent pointer)
    {
        var parent = _container.Node.Parent?.Rect ?? _container;
        Drag(parent.ScreenToLocal(pointer.Position).X - parent.ScreenToLocal(pointer.Position - pointer.Delta).X);
    }

    void IHandlesDrag.OnDragEnd(PointerEvent pointer) => EndDrag();

    protected override void OnFrame() => Step(FrameTime.UnscaledDelta);

    // A drag of exactly the threshold counts, whatever the rounding of the steps that made it.
    private int PageUnderDrag(float page)
    {
        const float slack = 1e-4f;
        var moved = page - _startIndex;
        var part = moved - MathF.Truncate(moved);
        var back = part <= slack - _moveThreshold || (part >= 0 && part < _moveThreshold - slack);
        return (int)(back ? MathF.Floor(page) : MathF.Ceiling(page));
    }
}
