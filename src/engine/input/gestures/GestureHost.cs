/*
 * Once a frame, RunFrame boils the input down to a finger count, a middle point and whether
 * anything came down or lifted, and passes that to the added gestures. The mouse is read only
 * while the touch list is empty. Gestures that change state meanwhile call back into MayStart,
 * which checks the same list.
 */
using System.Numerics;

namespace Velloran.Engine.Input.Gestures;

/// <summary>Shows every touch to the gestures that were added. The left mouse button is one finger and the right one two.</summary>
public static class GestureHost
{
    private static readonly List<Gesture> Added = [];
    private static readonly List<Gesture> Pass = [];

    static GestureHost() => GameApp.Stopped += () =>
    {
        Added.Clear();
        CaptureRule = null;
    };

    /// <summary>Whether a touch on this node is hidden from gestures. With no rule, whatever takes clicks or drags hides it.</summary>
    public static Func<Node, bool>? CaptureRule { get; set; }

    public static void Add(Gesture gesture)
    {
        if (!Added.Contains(gesture))
            Added.Add(gesture);
    }

    public static void Remove(Gesture gesture)
    {
        Added.Remove(gesture);
        // Resets without raising StateChanged, so a gesture added again later does not resume as
        // running.
        gesture.Reset();
    }

    internal static bool MayStart(Gesture gesture) =>
        gesture.RunsWithOthers || !Added.Exists(other => other != gesture && other is { IsRunning: true, RunsWithOthers: false });

    internal static void RunFrame()
    {
        var (touches, focus, touched, lifted) = Touchscreen.Touches.Count > 0 ? ReadFingers() : ReadMouse();
        // Only the press is hidden: a gesture already tracking still gets movement and lifts over
        // a captured node.
        touched = touched && Added.Count > 0 && !InputModule.PressWithheld && !IsCaptured(focus);
        // Handlers may add or remove gestures during the loop, so it walks a copy; one added now
        // waits for the next frame.
        Pass.AddRange(Added);
        foreach (var gesture in Pass)
        {
            if (Added.Contains(gesture))
                gesture.Track(touches, focus, touched, lifted);
        }
        Pass.Clear();
    }

    private static (int Touches, Vector2 Focus, bool Touched, bool Lifted) ReadFingers()
    {
        var fingers = Touchscreen.Fingers;
        var focus = fingers.Aggregate(Vector2.Zero, (sum, touch) => sum + touch.Position) / fingers.Count;
        return (fingers.Count, focus, fingers.Exists(t => t.Phase == TouchPhase.Began), fingers.Exists(t => t.Phase == TouchPhase.Ended));
    }

    private static (int Touches, Vector2 Focus, bool Touched, bool Lifted) ReadMouse()
    {
        // A button just released still counts, so a right-button lift arrives as two fingers
        // lifted, not as nought, which would fail the gesture.
        var (button, touches) = IsInUse(MouseButton.Right) ? (MouseButton.Right, 2) : (MouseButton.Left, IsInUse(MouseButton.Left) ? 1 : 0);
        return (touches, Mouse.Position, Mouse.WasPressed(button), Mouse.WasReleased(button));

        static bool IsInUse(MouseButton button) => Mouse.IsHeld(button) || Mouse.WasReleased(button);
    }

    private static bool IsCaptured(Vector2 point) =>
        Raycaster.Top(point) is { } hit
        && (CaptureRule?.Invoke(hit) ?? (Dispatch.FindTarget<IHandlesClick>(hit) ?? Dispatch.FindTarget<IHandlesDrag>(hit)) is not null);
}
