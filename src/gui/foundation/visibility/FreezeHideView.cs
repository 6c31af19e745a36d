namespace Velloran.Gui.Foundation.Visibility;

/// <summary>Shows another node while it moves, and hides it once it has rested for a while.</summary>
public class FreezeHideView : Component
{
    internal Node _target = null!;
    internal float _threshold;
    internal bool _visibleAfterEnable;
    internal float _delay = 1;

    private double _lastTime;
    private Vector3 _lastPosition;

    protected override void OnEnable() => Record(_visibleAfterEnable);

    protected override void OnFrame()
    {
        var hasMoved = Vector3.Distance(_target.Position, _lastPosition) > _threshold;
        if (hasMoved || FrameTime.UnscaledElapsed - _lastTime > _delay)
            Record(hasMoved);
    }

    private void Record(bool isVisible)
    {
        (_lastTime, _lastPosition) = (FrameTime.UnscaledElapsed, _target.Position);
        _target.SetActive(isVisible);
    }
}
