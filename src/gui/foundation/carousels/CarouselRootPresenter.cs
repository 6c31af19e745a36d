namespace Velloran.Gui.Foundation.Carousels;

/// <summary>The base of a virtual list: it owns the carousel, and its subclass makes the elements.</summary>
public abstract class CarouselRootPresenter : PokerBasePresenter, IScrollElementFactory
{
    internal ScrollView _carouselScrollRect = null!;
    internal float _scrollMinSize = 0.1f;
    internal float _scrollMaxSize = 1;

    private IScrollElementsHolder? _holder;

    public ScrollRectCarousel Carousel { get; protected set; } = null!;

    /// <summary>The holder of a subclass that brings none of its own.</summary>
    protected CarouselElementsHolder<string> ElementsHolder => field ??= new();

    public abstract IScrollElement CreateElement(int index);

    /// <summary>Closes the element's view, if it has one.</summary>
    public virtual void DisposeElement(IScrollElement element) => (element as BasePresenter)?.TryDestroy();

    protected virtual void ClearCarousel()
    {
        _holder?.Clear();
        Carousel?.Reset();
    }

    protected virtual IScrollElementsHolder? GetHolder() => null;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _holder = GetHolder() ?? ElementsHolder;
        Carousel = new ScrollRectCarousel(_carouselScrollRect, _holder, this);
        _carouselScrollRect.Scrolled += _ => ClampHandle();
        ClampHandle();
    }

    private void ClampHandle()
    {
        if (_scrollMaxSize < _scrollMinSize)
        {
            throw new InvalidOperationException(
                $"Max value must be more then min value. Current max is {_scrollMaxSize}, min is {_scrollMinSize}");
        }
        var bar = _carouselScrollRect.Horizontal ? _carouselScrollRect.HorizontalBar : _carouselScrollRect.VerticalBar;
        bar?.HandleSize = Math.Clamp(bar.HandleSize, _scrollMinSize, _scrollMaxSize);
    }
}
