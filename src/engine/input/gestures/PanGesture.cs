namespace Velloran.Engine.Input.Gestures;

/// <summary>Begins once the fingers have travelled far enough and follows them until they lift; fails if they lift sooner.</summary>
public class PanGesture : Gesture
{
    /// <summary>In inches.</summary>
    public float Threshold { get; set; } = 0.1f;

    /// <summary>Whether the way travelled so far is one that the gesture accepts.</summary>
    protected virtual bool IsOnCourse => true;

    protected override void OnMoved()
    {
        if (IsRunning)
            Enter(GestureState.Executing);
        else if (Travel.Length() >= Threshold && IsOnCourse)
            Enter(GestureState.Began);
    }

    protected override void OnLifted() => Enter(IsRunning && IsOnCourse ? GestureState.Ended : GestureState.Failed);
}
