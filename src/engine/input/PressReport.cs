using System.Globalization;
using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Input;

/// <summary>
/// The one wording of the log's line for a press that reached nothing it was aimed at: it tells such a press from one that was
/// lost, where a click's line would read as if it had acted.
/// </summary>
public static class PressReport
{
    /// <summary>
    /// "Press held back at X,Y on PATH: WHY". The point is in window pixels from the top left corner, as the window's own events
    /// and a program that presses the mouse for the player give it.
    /// </summary>
    public static string HeldBack(Vector2 screenPoint, Node? on, string why) => Line("Press", screenPoint, on, why);

    /// <summary>"Taps held back at X,Y on PATH: WHY", for taps that make no gesture; the point is read as for a press.</summary>
    public static string TapsHeldBack(Vector2 screenPoint, Node? on, string why) => Line("Taps", screenPoint, on, why);

    /// <summary>"Key Escape held back on PATH: WHY", for a key held back from what it would have acted on.</summary>
    public static string KeyHeldBack(Key key, Node? on, string why) =>
        $"Key {key} held back on {on?.Path ?? "nothing"}: {why}";

    private static string Line(string what, Vector2 screenPoint, Node? on, string why) => string.Create(CultureInfo.InvariantCulture,
        $"{what} held back at {screenPoint.X:0},{Display.Height - screenPoint.Y:0} on {on?.Path ?? "nothing"}: {why}");
}
