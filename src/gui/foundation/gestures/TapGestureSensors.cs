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
    /// <summary>
    /// How long the felt must have stood in sight under both taps, with nothing over it, for them to count. A double tap makes a
    /// move at once, and a double click is two presses aimed as one at what stood there: a popup that went a moment before (Add
    /// chips stepping aside for the turn) was what the player aimed at. A single press is held only for the moment in which no
    /// hand could have turned to what came (<see cref="InputModule.SettleSeconds"/>); a player who is not watching for it needs
    /// longer to see that a popup went, about half a second, and stop hands already on their way, and the double click that was
    /// begun takes most of half a second more. A second covers both, and a bare felt at the turn's start, over which nothing has
    /// stood, takes the double tap at once.
    /// </summary>
    public const double InSightSeconds = 1;

    public event Action<Vector2>? DoubleTapPerformed;

    protected override bool SupportPossible => true;

    protected override TapGesture CreateGesture() => new() { Taps = 2, InSightSeconds = InSightSeconds };

    protected override void ProcessGesture(TapGesture gesture)
    {
        if (InitWithoutPause && gesture.State is GestureState.Ended or GestureState.EndPending)
            DoubleTapPerformed?.Invoke(gesture.Focus);
    }
}
