/*
 * Compares an element's height with the last one on each frame and reports a difference to its
 * subscribers.
 */
namespace Velloran.Gui.Foundation.Carousels;

/// <summary>An element that reports when its content changes its height.</summary>
public abstract class AbstractCarouselElementPresenter : PokerBasePresenter, IScrollElement
{
    internal CarouselElementView _view = null!;

    private float _cachedSize;

    /// <summary>Not raised for the first measurement. Closing drops the subscribers.</summary>
    public event Action<AbstractCarouselElementPresenter, float>? SizeChanged;

    public virtual float Position { get => _view.Position; set => _view.Position = value; }

    public float Size => _view.Size;

    public bool IsEnabled { get => _view.IsVisible; set => _view.IsVisible = value; }

    protected override void InitInternal()
    {
        base.InitInternal();
        // Zero stands for not yet measured, so a height kept from the last opening is not compared
        // with the new one.
        _cachedSize = 0;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Whoever listens must subscribe again after each closing.
        SizeChanged = null;
    }

    protected override void OnFrame()
    {
        var previous = _cachedSize;
        _cachedSize = Size;
        // Heights of 0, 40, 40 and 55 raise one event, with 55. A fall from 55 to 0 is reported,
        // but the rise from 0 after it is not.
        if (previous != _cachedSize && previous != 0)
            SizeChanged?.Invoke(this, _cachedSize);
    }
}
