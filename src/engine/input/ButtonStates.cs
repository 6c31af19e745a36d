/*
 * Holds one bit per button in two masks: Set updates both during a frame, and BeginFrame clears
 * only the changes, so held buttons carry over.
 */
namespace Velloran.Engine.Input;

/// <summary>Which of up to 64 buttons are held, and which changed in this frame.</summary>
internal struct ButtonStates
{
    private ulong _held;
    private ulong _changed;

    public readonly bool AnyHeld => _held != 0;
    public readonly bool AnyChanged => _changed != 0;

    public readonly bool IsHeld(int button) => (_held >> button & 1) != 0;

    public readonly bool HasChanged(int button) => (_changed >> button & 1) != 0;

    public readonly bool WasPressed(int button) => HasChanged(button) && IsHeld(button);

    public readonly bool WasReleased(int button) => HasChanged(button) && !IsHeld(button);

    public void Set(int button, bool held)
    {
        // Repeating the current state records no change. Down and up within one frame end as
        // changed but not held, so WasReleased is true and WasPressed is not.
        if (held != IsHeld(button))
        {
            _held ^= 1ul << button;
            _changed |= 1ul << button;
        }
    }

    public void ForgetChange(int button) => _changed &= ~(1ul << button);

    public void BeginFrame() => _changed = 0;
}
