/*
 * Turns a one-finger pan into events for the presenter that listens. Started comes when the pan
 * begins, Progress and Move come while it runs, and Finished or Cancelled closes it. Progress and
 * Finished carry a place within the sensor's rectangle, while Move carries the raw screen point.
 */
using Velloran.Engine.Input.Gestures;

namespace Velloran.Gui.Table.Moves;

/// <summary>Reports a swipe of one finger. Progress runs from 0 to 1 across the sensor's rectangle, from its lower left corner.</summary>
public sealed class UserMoveSwipeSensor : AbstractGestureSensor<PanGesture>
{
    internal float _thresholdUnits = 0.1f;

    public event Action? Started;

    public event Action? Cancelled;

    /// <summary>Carries the finger's place on the screen.</summary>
    public event Action<Vector2>? Move;

    public event Action<Vector2>? Progress;

    public event Action<Vector2>? Finished;

    protected override PanGesture CreateGesture() => new() { Threshold = _thresholdUnits, MinTouches = 1, MaxTouches = 1 };

    protected override void ProcessGesture(PanGesture gesture)
    {
        switch (gesture.State)
        {
            case GestureState.Began:
                Started?.Invoke();
                break;
            case GestureState.Executing:
                Progress?.Invoke(ProgressAt(gesture.Focus));
                Move?.Invoke(gesture.Focus);
                break;
            case GestureState.Ended:
                Finished?.Invoke(ProgressAt(gesture.Focus));
                break;
            case GestureState.Failed:
                Cancelled?.Invoke();
                break;
        }
    }

    /// <summary>
    /// Subtracts the rectangle's minimum and divides by its size: 50 into a width of 200 gives
    /// 0.25. The clamp holds a finger beyond the edge at 0 or 1.
    /// </summary>
    private Vector2 ProgressAt(Vector2 screenPoint) =>
        Vector2.Clamp((Node.Rect.ScreenToLocal(screenPoint) - Node.Rect.Bounds.Min) / Node.Rect.Size, Vector2.Zero, Vector2.One);
}
