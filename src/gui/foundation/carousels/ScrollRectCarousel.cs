namespace Velloran.Gui.Foundation.Carousels;

/// <summary>A virtual list on a scroll view. The content stays empty and only gives the range; elements live on the viewport.</summary>
public sealed class ScrollRectCarousel
{
    private readonly ScrollView _scrollRect;
    private readonly IScrollElementsHolder _elementsHolder;
    private readonly ScrollController _scrollController;
    private readonly Axis _axis;
    private bool _isFilled;

    public ScrollRectCarousel(ScrollView scrollRect, IScrollElementsHolder elementsHolder, IScrollElementFactory elementsFactory)
    {
        if (scrollRect is { Horizontal: true, Vertical: true })
            throw new ArgumentException("ScrollRect component for carousel can be either horizontal or vertical");

        (_scrollRect, _elementsHolder) = (scrollRect, elementsHolder);
        _axis = scrollRect.Horizontal ? Axis.Horizontal : Axis.Vertical;
        _scrollController = new ScrollController(elementsHolder, elementsFactory);
        ElementsAnchor = scrollRect.Viewport.Node.GetOrAdd<PresenterLayer>();
        scrollRect.Scrolled += _ => FollowScrollView();
        elementsHolder.OnHolderChanged += _ => FollowController();
        elementsHolder.OnElementSizeChanged += _ => FollowController();
    }

    /// <summary>The layer in which the factory opens the elements.</summary>
    public PresenterLayer ElementsAnchor { get; }

    public float ViewportSize => Math.Max(0, _scrollRect.Viewport.Size.Along(_axis));

    public float WindowSize => _scrollController.WindowSize;

    public float WindowPosition => _scrollController.Position;

    private float Offset { get => _scrollRect.Offset.Along(_axis); set => _scrollRect.Offset = _scrollRect.Offset.With(_axis, value); }

    public IEnumerable<ScrollNode> GetScrollElements() => _scrollController.GetScrollElements();

    public void SetPosition(float position)
    {
        _scrollRect.StopMoving();
        Offset = position;
        FollowScrollView();
    }

    /// <summary>Sizes the content to the holder and fills the window. Elements already in view are kept: reset first to remake them.</summary>
    public void Update(float? position = null)
    {
        if (_elementsHolder.TotalCount == 0)
        {
            Reset();
            return;
        }

        Layout.Flush();
        FitContent();
        _isFilled = true;
        if (position is not null)
            _scrollRect.StopMoving();
        Offset = position ?? Offset;
        FollowScrollView();
        _scrollController.Refresh();
    }

    public void ScrollDown() => SetPosition(_scrollRect.Content.Size.Along(_axis));

    /// <summary>Disposes of the elements and goes back to the start.</summary>
    public void Reset()
    {
        _isFilled = false;
        _scrollRect.StopMoving();
        _scrollRect.Content.SetSize(_axis, 0);
        Offset = 0;
        _scrollController.Reset();
    }

    private void FitContent()
    {
        var last = _elementsHolder.TotalCount - 1;
        var length = last < 0 ? 0 : _elementsHolder.GetElementPosition(last) + _elementsHolder.GetElementSize(last);
        _scrollRect.Content.Size = _scrollRect.Viewport.Size.With(_axis, length);
    }

    private void FollowScrollView()
    {
        _scrollController.SetPosition(Offset);
        if (_isFilled)
            _scrollController.SetWindowSize(ViewportSize);
    }

    // The controller moves its window past a change above it; a scroll view left behind would pull it back.
    private void FollowController()
    {
        FitContent();
        Offset = WindowPosition;
    }
}
