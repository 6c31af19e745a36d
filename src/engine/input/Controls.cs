using System.Numerics;

namespace Velloran.Engine.Input;

/// <summary>Buttons and axes by name, whatever device drives them.</summary>
public static class Controls
{
    public const string Fire = "Fire1";
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";

    /// <summary>A key, a mouse button or a finger is down.</summary>
    public static bool AnyHeld => Keyboard.Keys.AnyHeld || Mouse.Buttons.AnyHeld || Touchscreen.Fingers.Count > 0;

    /// <summary>
    /// Something is held, or in this frame went down or up, typed or turned the wheel: also a short press that a handler has
    /// already consumed. Pointer travel is not counted: compare <see cref="Mouse.Position"/> from frame to frame.
    /// </summary>
    public static bool AnyUsed => AnyHeld || Keyboard.Keys.AnyChanged || Mouse.Buttons.AnyChanged || Keyboard.Strokes.Count > 0
        || Mouse.Wheel != Vector2.Zero;

    /// <summary>-1, 0 or 1.</summary>
    public static float Axis(string name) => name switch
    {
        Horizontal => Held(Key.Right) - Held(Key.Left),
        Vertical => Held(Key.Up) - Held(Key.Down),
        _ => throw Unknown(name),
    };

    public static bool WasPressed(string name) => name switch
    {
        Fire => Mouse.WasPressed() || Touchscreen.Fingers is [{ Phase: TouchPhase.Began }, ..],
        Horizontal => Keyboard.WasPressed(Key.Right) || Keyboard.WasPressed(Key.Left),
        Vertical => Keyboard.WasPressed(Key.Up) || Keyboard.WasPressed(Key.Down),
        Submit => Keyboard.WasPressed(Key.Enter),
        Cancel => Keyboard.WasPressed(Key.Escape),
        _ => throw Unknown(name),
    };

    private static float Held(Key key) => Keyboard.IsHeld(key) ? 1 : 0;

    private static ArgumentException Unknown(string name) => new($"There is no control named '{name}'.", nameof(name));
}
