/*
 * Polls the navigation axes and buttons and sends the results to the selected node, with held axes
 * repeated at a timed pace kept in the three private fields.
 */
using System.Numerics;

namespace Velloran.Engine.Input;

public partial class InputModule
{
    private Vector2 _lastMove;
    /// <summary>
    /// Negative infinity lets the very first move pass the pause check.
    /// </summary>
    private double _lastMoveTime = double.NegativeInfinity;
    private int _movesInARow;

    public string HorizontalAxis { get; set; } = Controls.Horizontal;
    public string VerticalAxis { get; set; } = Controls.Vertical;
    public string SubmitButton { get; set; } = Controls.Submit;
    public string CancelButton { get; set; } = Controls.Cancel;

    /// <summary>Moves a second while an axis is held.</summary>
    public float InputActionsPerSecond { get; set; } = 10;

    /// <summary>Seconds before a held axis starts to repeat.</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    private void Navigate()
    {
        // Selected is read anew for each send, so a submit in the same frame goes to whatever the
        // move selected.
        Move();
        if (Controls.WasPressed(SubmitButton))
            Dispatch.Send<IHandlesSubmit>(Events.Selected, static handler => handler.OnSubmit());
        if (Controls.WasPressed(CancelButton))
            Dispatch.Send<IHandlesCancel>(Events.Selected, static handler => handler.OnCancel());
    }

    private void Move()
    {
        var move = new Vector2(Controls.Axis(HorizontalAxis), Controls.Axis(VerticalAxis));
        if (move == Vector2.Zero)
        {
            // The last direction and time stay, so a quick second tap still waits the short pause,
            // not RepeatDelay.
            _movesInARow = 0;
            return;
        }

        var continues = Vector2.Dot(move, _lastMove) > 0;
        // With the defaults, a held axis moves at 0, 0.5, 0.6 and 0.7 seconds.
        var pause = continues && _movesInARow == 1 ? RepeatDelay : 1 / InputActionsPerSecond;
        if (FrameTime.UnscaledElapsed - _lastMoveTime < pause - 1e-4)
            return;
        (_movesInARow, _lastMove, _lastMoveTime) = (continues ? _movesInARow + 1 : 1, move, FrameTime.UnscaledElapsed);
        // Vertical wins on a diagonal: (1, 1) is sent as (0, 1).
        var direction = move.Y == 0 ? move : move with { X = 0 };
        Dispatch.Send<IHandlesMove, Vector2>(Events.Selected, direction, static (handler, step) => handler.OnMove(step));
    }
}
