/*
 * Polls the prompt's visibility, or an emulated value, each frame and raises an event when it
 * differs from the last state reported.
 */
namespace Velloran.Gui.Foundation.Devices;

/// <summary>Reports when the text prompt opens and closes.</summary>
public class ScreenKeyboardDetector : BasePokerView
{
    internal bool _emulateResult;
    internal bool _emulatedValue;

    private bool _lastState;

    public event Action<bool>? OnKeyboardStateChanged;

    public bool IsKeyboardActive => _emulateResult ? _emulatedValue : TextPrompt.IsAnyVisible;

    protected override void OnFrame()
    {
        if (IsKeyboardActive == _lastState)
            return;
        // The two states differ here, so flipping gives the new one. The first is false, so a
        // prompt already open is reported.
        _lastState = !_lastState;
        OnKeyboardStateChanged?.Invoke(_lastState);
    }
}
