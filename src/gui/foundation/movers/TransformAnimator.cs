namespace Velloran.Gui.Foundation.Movers;

/// <summary>Which position of a node is meant.</summary>
public enum TransformAnimatorMode { AnchoredPosition, LocalPosition, Position }

/// <summary>Moves a node from where it stood towards a target, by a value that an animation drives.</summary>
public class TransformAnimator : Component
{
    internal Node _moveObject = null!;
    internal TransformAnimatorMode _mode;
    internal Vector2 _targetPosition;

    /// <summary>Keeps the first start when the target changes.</summary>
    internal bool _safeStartPosition;
    internal float _value;

    private Vector2? _startPosition;
    private (Vector2 Position, TransformAnimatorMode Mode)? _currentTarget;

    private Vector2 Position
    {
        get => _mode switch
        {
            TransformAnimatorMode.AnchoredPosition => _moveObject.Rect.AnchoredPosition,
            TransformAnimatorMode.LocalPosition => _moveObject.LocalPosition.AsVector2(),
            _ => _moveObject.Position.AsVector2(),
        };
        set
        {
            if (_mode == TransformAnimatorMode.AnchoredPosition)
                _moveObject.Rect.AnchoredPosition = value;
            else if (_mode == TransformAnimatorMode.LocalPosition)
                _moveObject.LocalPosition = new(value, 0);
            else
                _moveObject.Position = new(value, 0);
        }
    }

    protected override void OnEnable() => _currentTarget = null;

    protected override void OnLateFrame()
    {
        if (!IsCurrentTarget())
        {
            if (_startPosition is null || !_safeStartPosition)
                _startPosition = Position;
            _currentTarget = (_targetPosition, _mode);
        }
        Position = Vector2.Lerp(_startPosition ?? Position, _targetPosition, Floats.Clamp01(_value));
    }

    // A target that only trembles must not restart the blend from where the node has got to.
    private bool IsCurrentTarget() =>
        _currentTarget is { } current && current.Mode == _mode && Vector2.DistanceSquared(current.Position, _targetPosition) < 1e-10f;
}
