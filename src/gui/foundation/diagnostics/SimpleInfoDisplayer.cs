namespace Velloran.Gui.Foundation.Diagnostics;

/// <summary>An overlay that the <see cref="DisplayController"/> draws in each frame until it closes.</summary>
public abstract class SimpleInfoDisplayer(Rect windowRect)
{
    public event Action? OnClose;

    public bool IsClosed { get; private set; }

    /// <summary>In pixels from the top left corner.</summary>
    public Rect WindowRect { get; set; } = windowRect;

    protected static float ButtonFontSize => 70 * Scale;

    protected static float TextFontSize => 40 * Scale;

    private static float Scale => Math.Min(Display.Width / 1920f, Display.Height / 1080f);

    public void DisplayInfo(ImmediateGui gui) => DisplayInfoInternal(gui);

    protected void Close()
    {
        IsClosed = true;
        OnClose?.Invoke();
        CloseInternal();
    }

    protected abstract void DisplayInfoInternal(ImmediateGui gui);

    protected virtual void CloseInternal() { }
}
