using Velloran.Engine.Input.Gestures;

namespace Velloran.Gui.Social.Chat;

/// <summary>A swipe of one finger, or of the mouse, over the chat: it switches the tabs.</summary>
public sealed class ChatSwipeSensor : AbstractGestureSensor<SwipeGesture>
{
    /// <summary>In inches.</summary>
    internal float _thresholdUnits = 0.05f;
    internal SwipeDirection _direction;

    public event Action? Started;

    public event Action? Cancelled;

    /// <summary>Where the finger is over the sensor, from 0 to 1 on each axis from the lower left corner.</summary>
    public event Action<Vector2>? Progress;

    public event Action<Vector2>? Finished;

    protected override SwipeGesture CreateGesture() => new() { Direction = _direction, Threshold = _thresholdUnits };

    protected override void ProcessGesture(SwipeGesture gesture)
    {
        switch (gesture.State)
        {
            case GestureState.Possible or GestureState.Began:
                Started?.Invoke();
                break;
            case GestureState.Executing:
                Progress?.Invoke(Normalized(gesture.Focus));
                break;
            case GestureState.Ended:
                Finished?.Invoke(Normalized(gesture.Focus));
                break;
            case GestureState.Failed:
                Cancelled?.Invoke();
                break;
        }
    }

    private Vector2 Normalized(Vector2 screenPoint)
    {
        var bounds = Node.Rect.ScreenBounds;
        var local = (screenPoint - new Vector2(bounds.X, bounds.Y)) / new Vector2(Math.Max(bounds.Width, 1), Math.Max(bounds.Height, 1));
        return Vector2.Clamp(local, Vector2.Zero, Vector2.One);
    }
}
