/*
 * Asks its two delegates on each draw whether to appear and what to say, and raises an event when
 * pressed.
 */
namespace Velloran.Gui.Foundation.Diagnostics;

/// <summary>A button that blinks in the top left corner while there is something to tell.</summary>
public sealed class InfoPromptController(Func<string> promptText, Func<bool> haveToShow) : SimpleInfoDisplayer(new Rect(0, 0, Size, Size))
{
    private const float Size = 80;
    private const float BlinkSeconds = 2;

    private bool _isRed;
    private float _timer;

    public event Action? OnClick;

    public void SwitchStyle() => _isRed = !_isRed;

    protected override void DisplayInfoInternal(ImmediateGui gui)
    {
        // While hidden, the timer and the colour stay as they are, so blinking resumes where it
        // stopped.
        if (!haveToShow())
            return;
        // The colour flips once more than two seconds have added up, so a full cycle takes just
        // over four.
        _timer += FrameTime.Delta;
        if (_timer > BlinkSeconds)
        {
            _timer = 0;
            SwitchStyle();
        }
        if (gui.Button(WindowRect, promptText(), Size / 2, Color.Hex(_isRed ? 0xFF0000u : 0xD8DEE9u), Color.Hex(0x0000FF)))
            OnClick?.Invoke();
    }
}
