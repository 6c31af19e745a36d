namespace Velloran.Engine.Input.Gestures;

/// <summary>The way that a swipe goes.</summary>
public enum SwipeDirection { Any, Left, Right, Up, Down }

/// <summary>A pan that counts only in one direction. It ends when the finger lifts, and fails if it has turned away by then.</summary>
public sealed class SwipeGesture : PanGesture
{
    public SwipeDirection Direction { get; set; }

    /// <summary>The main direction of the way travelled.</summary>
    public SwipeDirection Heading => Math.Abs(Travel.X) >= Math.Abs(Travel.Y)
        ? Travel.X < 0 ? SwipeDirection.Left : SwipeDirection.Right
        : Travel.Y < 0 ? SwipeDirection.Down : SwipeDirection.Up;

    protected override bool IsOnCourse => Travel.Length() >= Threshold && (Direction == SwipeDirection.Any || Direction == Heading);
}
