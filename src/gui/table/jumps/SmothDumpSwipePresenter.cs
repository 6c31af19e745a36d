/*
 * Moves the table block for a swipe between tables, either at once or in a glide. A target given
 * to SetTargetPosition has OnFrame bring the block closer frame by frame until it is near enough,
 * then put it exactly there and raise OnPositionReached. An instant move or a reset drops a glide
 * under way, and the event does not come for it.
 */
using Velloran.Gui.Table.Blocks;

namespace Velloran.Gui.Table.Jumps;

/// <summary>Moves the table block. Positions are in screens.</summary>
public abstract class TableJumpSwipePresenterAbstract : BasePresenter
{
    public abstract event Action? OnPositionReached;

    public abstract bool IsRunning { get; }

    public abstract void SetTargetPosition(Vector2 position);

    public abstract void SetTargetPositionInstant(Vector2 position);

    public abstract void ResetViews();
}

/// <summary>Glides the block to its target on a critically damped spring.</summary>
public sealed class SmothDumpSwipePresenter : TableJumpSwipePresenterAbstract
{
    /// <summary>The squared distance at which the block has arrived.</summary>
    private const float _dampThreshold = 0.001f;

    internal float _smoothTime = 1;
    internal TableBlock _blockPresenterAbstract = null!;

    private Vector2? _targetPosition;
    private Vector2 _lastPosition;
    private Vector2 _speed;

    public override event Action? OnPositionReached;

    public override bool IsRunning => _targetPosition is not null;

    /// <summary>
    /// Position and speed carry over, so a new target in mid-glide bends the motion instead of
    /// restarting it.
    /// </summary>
    public override void SetTargetPosition(Vector2 position) => _targetPosition = position;

    public override void SetTargetPositionInstant(Vector2 position)
    {
        StopAt(position);
        _blockPresenterAbstract.SetPosition(position);
    }

    public override void ResetViews()
    {
        StopAt(Vector2.Zero);
        _blockPresenterAbstract.ResetBlock();
    }

    protected override void OnFrame()
    {
        if (_targetPosition is not { } target)
            return;
        _lastPosition = Smoothing.Damp(_lastPosition, target, ref _speed, _smoothTime, FrameTime.Delta);
        if (Vector2.DistanceSquared(_lastPosition, target) >= _dampThreshold)
        {
            _blockPresenterAbstract.SetPosition(_lastPosition);
            return;
        }
        // Covers the last stretch, under about 0.032 screens (the root of 0.001), and clears the
        // target before the event, so that a handler finds IsRunning false and may set a new
        // target.
        SetTargetPositionInstant(target);
        OnPositionReached?.Invoke();
    }

    private void StopAt(Vector2 position) => (_targetPosition, _lastPosition, _speed) = (null, position, Vector2.Zero);
}
