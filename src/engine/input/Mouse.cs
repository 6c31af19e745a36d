using System.Numerics;

namespace Velloran.Engine.Input;

/// <summary>A button of the mouse. A finger counts as the left one.</summary>
public enum MouseButton
{
    Left,
    Right,
    Middle,
}

/// <summary>The mouse as it is in this frame.</summary>
public static class Mouse
{
    internal static ButtonStates Buttons;

    /// <summary>
    /// When the latest press or release that this frame took was made, on the scale of <see cref="FrameTime.Realtime"/>: the
    /// host's time of the event, which a long frame before it does not move.
    /// </summary>
    internal static double ChangedAt { get; set; }

    /// <summary>In screen pixels from the lower left corner.</summary>
    public static Vector2 Position { get; internal set; } = Outside;

    /// <summary>Wheel notches turned in this frame; positive y is away from the user, positive x to the right.</summary>
    public static Vector2 Wheel { get; internal set; }

    /// <summary>The position reported while the mouse is not over the window.</summary>
    public static Vector2 Outside => new(-1);

    public static bool IsHeld(MouseButton button = MouseButton.Left) => Buttons.IsHeld((int)button);

    public static bool WasPressed(MouseButton button = MouseButton.Left) => Buttons.WasPressed((int)button);

    public static bool WasReleased(MouseButton button = MouseButton.Left) => Buttons.WasReleased((int)button);
}
