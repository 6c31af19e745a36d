namespace Velloran.Social.Core.Controllers;

/// <summary>The size and scroll position of the page around the game, in pixels.</summary>
public interface ILayoutDimensions
{
    int Width { get; set; }
    int Height { get; set; }
    int OffsetTop { get; set; }
    int ScrollTop { get; set; }
}

/// <inheritdoc/>
public sealed record LayoutDimesions : ILayoutDimensions
{
    public int Width { get; set; }
    public int Height { get; set; }
    public int OffsetTop { get; set; }
    public int ScrollTop { get; set; }
}

/// <summary>The network's page around the game.</summary>
public interface ILayoutController
{
    event Action? BlurHandler;
    event Action? FocusHandler;
    event Action<ILayoutDimensions>? ViewportResizeHandler;

    void SetSize(int width, int height);
    void SetAutoSize(int[]? minSize, int[]? maxSize, int extraHeight);
    void ScrollTo(int pos, bool relative);
}

/// <summary>The layout of a network that has no page, and the base of those that have one.</summary>
public class LayoutController(ISocialProviderInner provider) : ProviderController(provider), ILayoutController
{
    public event Action? BlurHandler;
    public event Action? FocusHandler;
    public event Action<ILayoutDimensions>? ViewportResizeHandler;

    /// <summary>The page outlives a login, so the layout stays initialised.</summary>
    public override void UnInit() { }

    public virtual void SetSize(int width, int height) { }

    public virtual void SetAutoSize(int[]? minSize, int[]? maxSize, int extraHeight) { }

    public virtual void ScrollTo(int pos, bool relative) { }

    protected internal virtual void Hide() { }

    protected internal virtual void Show() { }

    protected void RaiseBlur() => BlurHandler?.Invoke();

    protected void RaiseFocus() => FocusHandler?.Invoke();

    protected void RaiseViewportResize(ILayoutDimensions dimensions) => ViewportResizeHandler?.Invoke(dimensions);
}
