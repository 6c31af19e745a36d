namespace Velloran.Desktop;

/// <summary>A press or release of a mouse button as the X server reports it to the window.</summary>
/// <remarks>
/// A window that listens to every input device hears each press and release twice: from the mouse itself and from the pointer that
/// it moves on the screen. Only the pointer's report follows the window manager: under one that holds the pointer's events until it
/// has seen them, it comes once the window manager has let the press through (after the mouse's release, so that taking both
/// would make one click a double click), and never for a click that the window manager keeps for itself. And SDL acts on the
/// mouse's report only while the window has the focus: taken alone, the click that gives the window the focus would be lost. So
/// the pointer's report is the one to act on, whether the window has the focus or not.
/// A turn of the wheel comes as a press and release of a button of its own (4 to 7), and SDL takes it only from the mouse itself:
/// it drops the pointer's report of a wheel, which it cannot tell from the mouse's. Of a wheel's two reports the mouse's is handed
/// on, or the wheel would scroll nothing.
/// </remarks>
/// <param name="Device">The device that the report came through: the mouse itself, or the pointer that it moves.</param>
/// <param name="Source">The device that was pressed.</param>
/// <param name="Button">The X server's number of the button: 1 to 3 the buttons, 4 to 7 the wheel's four ways.</param>
internal readonly record struct ButtonReport(bool IsPress, int Device, int Source, int Button)
{
    /// <summary>Whether the report comes through the screen's pointer, and not from the pressed device itself.</summary>
    public bool IsThePointers => Device != Source;

    public bool IsWheel => Button is >= 4 and <= 7;

    /// <summary>Whether SDL is to be given this report: the pointer's of a button, the mouse's own of the wheel.</summary>
    public bool IsHandedOn => IsWheel ? !IsThePointers : IsThePointers;
}
