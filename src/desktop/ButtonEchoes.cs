namespace Velloran.Desktop;

/// <summary>
/// Finds the presses and releases that the X server hands the window a second time. A window that listens to every input device
/// hears each press of a mouse button twice: from the mouse itself and from the pointer that it moves on the screen. Mostly the two
/// come together and the second changes nothing, but under a window manager that holds the pointer's events until it has seen
/// them, the pointer's press and release come after the mouse's release, as a second click in the same place: one click would be a
/// double click.
/// </summary>
/// <remarks>
/// Both reports of one press name the mouse as their source and carry the server's time of the press, to the millisecond; they
/// differ in the device they come through. Two real presses of one button never share that time, not even from a program that
/// presses for the player, since each is reported through both devices: each report is the echo of at most one other.
/// </remarks>
internal sealed class ButtonEchoes
{
    // An echo comes within the same burst of events as what it echoes; a few presses of every button are plenty to remember.
    private const int Remembered = 16;

    // What was heard and has not been echoed yet.
    private readonly ButtonReport?[] _heard = new ButtonReport?[Remembered];
    private int _next;

    /// <summary>Whether the report only repeats one already heard through another device; one that is not is remembered.</summary>
    public bool IsEcho(in ButtonReport report)
    {
        for (var i = 0; i < Remembered; i++)
        {
            if (_heard[i] is { } heard && heard.Echoes(report))
            {
                _heard[i] = null;
                return true;
            }
        }
        _heard[_next] = report;
        _next = (_next + 1) % Remembered;
        return false;
    }
}

/// <summary>A press or release of a mouse button as the X server reports it to the window.</summary>
/// <param name="Device">The device that the report came through: the mouse itself, or the pointer that it moves.</param>
/// <param name="Source">The device that was pressed.</param>
/// <param name="Button">X's number of the button.</param>
/// <param name="Time">The server's time of the press, in milliseconds.</param>
internal readonly record struct ButtonReport(bool IsPress, int Device, int Source, int Button, ulong Time)
{
    public bool Echoes(in ButtonReport other) =>
        Device != other.Device && (IsPress, Source, Button, Time) == (other.IsPress, other.Source, other.Button, other.Time);
}
