using Velloran.Engine.Input.Gestures;

namespace Velloran.Gui.Foundation.Gestures;

/// <summary>Reports a tap.</summary>
public class SingleTapGestureSensor : AbstractGestureSensor<TapGesture>
{
    /// <summary>Listens on the whole screen.</summary>
    internal bool IgnoreGestureArea;

    public event Action? TapDetected;

    protected override bool SupportPossible => true;

    protected override bool ContainsScreenPoint(Vector2 screenPoint) => IgnoreGestureArea || base.ContainsScreenPoint(screenPoint);

    protected override TapGesture CreateGesture() => new();

    protected override void ProcessGesture(TapGesture gesture)
    {
        if (gesture.State is GestureState.Ended or GestureState.EndPending)
            TapDetected?.Invoke();
    }
}

/// <summary>Reports a double tap and its place on the screen, unless it is paused.</summary>
public class DoubleTapGestureSensor : AbstractGestureSensor<TapGesture>
{
    public event Action<Vector2>? DoubleTapPerformed;

    protected override bool SupportPossible => true;

    protected override TapGesture CreateGesture() => new() { Taps = 2 };

    protected override void ProcessGesture(TapGesture gesture)
    {
        if (InitWithoutPause && gesture.State is GestureState.Ended or GestureState.EndPending)
            DoubleTapPerformed?.Invoke(gesture.Focus);
    }
}
