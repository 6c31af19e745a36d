/*
 * Carries its node to the target's position and rotation within MoveTime, then leaves it alone
 * until TargetTransform changes.
 */
namespace Velloran.Gui.Avatars.Staging;

/// <summary>Glides its node to each new target, once.</summary>
public sealed class CameraMover : Component
{
    private float _animateTime;
    private Node? _lastTransform;
    private Quaternion _startRotation;
    private Vector3 _speed;

    /// <summary>In seconds.</summary>
    public float MoveTime { get; set; } = 0.5f;

    public Node? TargetTransform { get; set; }

    protected override void OnFrame()
    {
        // A new target restarts the clock and the turn, while _speed carries over, so a glide cut
        // short keeps its momentum.
        if (TargetTransform != _lastTransform)
            (_animateTime, _lastTransform, _startRotation) = (0, TargetTransform, Node.Rotation);
        if (TargetTransform is not { IsAlive: true } target || _animateTime >= MoveTime)
            return;

        Node.Rotation = Quaternion.Lerp(_startRotation, target.Rotation, _animateTime / MoveTime);
        // The smoothing time is what remains: 0.3 seconds once 0.2 of 0.5 have passed.
        Node.Position = Smoothing.Damp(Node.Position, target.Position, ref _speed, MoveTime - _animateTime, FrameTime.Delta);
        _animateTime += FrameTime.Delta;
        if (_animateTime >= MoveTime)
            (Node.Position, Node.Rotation) = (target.Position, target.Rotation);
    }
}
