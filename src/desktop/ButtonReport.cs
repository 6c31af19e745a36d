namespace Velloran.Desktop;

/// <summary>A press or release of a mouse button as the X server reports it to the window.</summary>
/// <remarks>
/// A window that listens to every input device hears each press and release twice: from the mouse itself and from the pointer that
/// it moves on the screen. Only the pointer's report follows the window manager: under one that holds the pointer's events until it
/// has seen them, it comes once the window manager has let the press through (after the mouse's release, so that taking both
/// would make one click a double click), and never for a click that the window manager keeps for itself. And SDL acts on the
/// mouse's report only while the window has the focus: taken alone, the click that gives the window the focus would be lost. So
/// the pointer's report is the one to act on, whether the window has the focus or not.
/// </remarks>
/// <param name="Device">The device that the report came through: the mouse itself, or the pointer that it moves.</param>
/// <param name="Source">The device that was pressed.</param>
internal readonly record struct ButtonReport(bool IsPress, int Device, int Source)
{
    /// <summary>Whether the report comes through the screen's pointer, and not from the pressed device itself.</summary>
    public bool IsThePointers => Device != Source;
}
