using Velloran.Engine.Input.Gestures;

namespace Velloran.Gui.Foundation.Gestures;

/// <summary>Drags the table aside to jump to another one.</summary>
public interface ITableJumpMover
{
    bool TryStartMove(Axis axis);

    /// <param name="progress">From -1 to 1, in screens.</param>
    void SetMoveProgress(float progress, Axis axis);

    void FinishMove();
}

/// <summary>The swipe of two fingers, or of the right mouse button, that jumps between tables.</summary>
public class JumpSwipeGestureSensor : AbstractGestureSensor<PanGesture>
{
    internal ITableJumpMover _tablesMovingGuiService = null!;

    private Axis? _currentMoveAxis;

    protected override PanGesture CreateGesture() => new() { MinTouches = 2, MaxTouches = 2 };

    protected override void ProcessGesture(PanGesture gesture)
    {
        if (gesture.State == GestureState.Began)
        {
            var heading = Math.Abs(gesture.Delta.X) > Math.Abs(gesture.Delta.Y) ? Axis.Horizontal : Axis.Vertical;
            _currentMoveAxis = _tablesMovingGuiService.TryStartMove(heading) ? heading : null;
        }

        if (gesture.IsRunning && _currentMoveAxis is { } axis)
        {
            var screens = (gesture.Focus - gesture.StartFocus) / Display.Size;
            _tablesMovingGuiService.SetMoveProgress(Math.Clamp(screens.Along(axis), -1, 1), axis);
        }
        else if (gesture.State == GestureState.Failed || gesture.State == GestureState.Ended && _currentMoveAxis is not null)
        {
            _currentMoveAxis = null;
            _tablesMovingGuiService.FinishMove();
        }
    }
}
