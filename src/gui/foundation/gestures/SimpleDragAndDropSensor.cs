using Velloran.Engine.Input.Gestures;

namespace Velloran.Gui.Foundation.Gestures;

/// <summary>One step of a drag, in screen pixels.</summary>
public readonly record struct SimpleDragEvent(Vector2 Start, Vector2 Prev, Vector2 Current);

/// <summary>The end of a drag, in screen pixels.</summary>
public readonly record struct SimpleDropEvent(Vector2 Start, Vector2 Finish);

/// <summary>Reports a drag of one finger.</summary>
public class SimpleDragAndDropSensor : AbstractGestureSensor<PanGesture>
{
    /// <summary>Reports a tap as a drag of no length.</summary>
    internal bool _handleSingleClick;

    private bool _possible;
    private SimpleDragEvent _drag;

    public event Action<SimpleDragEvent>? OnDrag;

    public event Action<SimpleDropEvent>? OnDrop;

    protected override bool SupportPossible => true;

    protected override PanGesture CreateGesture() => new() { Threshold = 0.1f };

    protected override void ProcessGesture(PanGesture gesture)
    {
        var (state, focus) = (gesture.State, gesture.Focus);
        var isTap = state == GestureState.Failed && _possible && _handleSingleClick;
        _possible = state == GestureState.Possible;
        if (isTap || gesture.IsRunning)
        {
            _drag = state == GestureState.Executing ? new(_drag.Start, _drag.Current, focus) : new(focus, focus, focus);
            OnDrag?.Invoke(_drag);
        }
        if (isTap || state == GestureState.Ended)
            OnDrop?.Invoke(new(_drag.Start, focus));
    }
}
