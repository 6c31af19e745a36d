/*
 * Draws an error's text with a row of buttons and holds the event systems disabled from
 * construction until it closes. The layout is worked out anew on each draw, and a pressed button
 * acts within that same draw. Closing goes through the base class, which marks the displayer
 * closed and then calls CloseInternal to give input back.
 */
using Velloran.Engine.Ui.Widgets;
using Velloran.Framework.Backend.Tracemill;

namespace Velloran.Gui.Foundation.Diagnostics;

/// <summary>Shows one error over the whole screen. The screens below take no input meanwhile.</summary>
public sealed class ExceptionDisplayer : SimpleInfoDisplayer
{
    private const float Gap = 16;

    private readonly Exception _exception;
    private readonly Action? _clearQueue;
    private readonly ITracemillManager? _tracemillManager;
    private Vector2 _scrollPosition;

    public ExceptionDisplayer(Exception exception, Action? clearQueue, ITracemillManager? tracemillManager) : base(WholeScreen)
    {
        (_exception, _clearQueue, _tracemillManager) = (exception, clearQueue, tracemillManager);
        // Input stops at construction, before anything is drawn, so an instance must be shown and
        // closed for input to return.
        EnableInput(false);
    }

    private static Rect WholeScreen => new(0, 0, Display.Width, Display.Height);

    protected override void DisplayInfoInternal(ImmediateGui gui)
    {
        // Read again on each draw, so the window follows a change of screen size.
        WindowRect = WholeScreen;
        // At 1920 by 1080 the width is 1888, the header 80 and the footer 126. The buttons then
        // start at 938, which leaves the scrolled text a height of 842.
        var (width, header, footer) = (WindowRect.Width - 2 * Gap, TextFontSize * 2, ButtonFontSize * 1.8f);
        var buttonsTop = WindowRect.Height - footer - Gap;
        gui.Box(WindowRect);
        gui.Text(new Rect(Gap, 0, width, header), $"Version: {GameApp.Version}", TextFontSize);
        _scrollPosition =
            gui.ScrollText(new Rect(Gap, header, width, buttonsTop - header - Gap), _scrollPosition, $"{_exception}", TextFontSize);

        (string Text, Action Press)[] buttons = [("Close Window", Close), ("Close All", CloseAll), ("Send Tracemill", SendReport)];
        // One gap is added because each step includes the gap after its button. A width of 1888
        // gives steps of about 634.7, and the last button ends at 1904, one gap from the right
        // edge.
        var step = (width + Gap) / buttons.Length;
        foreach (var (index, button) in buttons.Index())
        {
            if (gui.Button(new Rect(Gap + index * step, buttonsTop, step - Gap, footer), button.Text, ButtonFontSize))
                button.Press();
        }
    }

    protected override void CloseInternal() => EnableInput(true);

    private static void EnableInput(bool enabled) => Stage.FindAll<EventSystem>().ForEach(system => system.Enabled = enabled);

    private void CloseAll()
    {
        // Empties the queue of waiting errors through the given action; without one, only this
        // window closes.
        _clearQueue?.Invoke();
        Close();
    }

    /// <summary>
    /// Does nothing without a manager, and leaves the window open either way.
    /// </summary>
    private void SendReport() => _tracemillManager?.Send(
        "FROM_DEV_WINDOW",
        extraHeaders: [new("ERROR_TYPE", _exception.GetType().Name), new("ERROR_MESSAGE", _exception.Message)],
        ignoreLimit: true);
}
