namespace Velloran.Gui.Social.Activity;

/// <summary>
/// Swipes a row aside: the drag scrubs a clip to the right or to the left, and a release past the threshold, as a share of the
/// row's width, reports the swipe. A shorter one springs back.
/// </summary>
public sealed class ActivityItemSwipeSensor : BasePresenter
{
    internal RectTransform _rectTransform = null!;
    internal ScalablePokerAnimatorTargetPlayer _animatorRight = null!, _animatorLeft = null!;
    internal SimpleDragAndDropSensor _dndSensor = null!;
    internal float _threshold = 0.5f;

    public event Action? OnSwipe;

    /// <summary>The drag from start to the point, as a share of the row's width, from -1 to 1.</summary>
    public float Progress(Vector2 start, Vector2 point)
    {
        var (from, to) = (_rectTransform.ScreenToLocal(start), _rectTransform.ScreenToLocal(point));
        var width = _rectTransform.Width;
        return width <= 0 ? 0 : Math.Clamp((to.X - from.X) / width, -1, 1);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _dndSensor.OnDrag += HandleDrag;
        _dndSensor.OnDrop += HandleDrop;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _animatorRight.Sample(0);
        _animatorLeft.Sample(0);
    }

    private void HandleDrag(SimpleDragEvent drag)
    {
        var progress = Progress(drag.Start, drag.Current);
        _animatorRight.Sample(Math.Max(progress, 0));
        _animatorLeft.Sample(Math.Max(-progress, 0));
    }

    private void HandleDrop(SimpleDropEvent drop)
    {
        var progress = Progress(drop.Start, drop.Finish);
        if (Math.Abs(progress) >= _threshold)
        {
            _animatorRight.Sample(0);
            _animatorLeft.Sample(0);
            OnSwipe?.Invoke();
            return;
        }
        _animatorRight.PlayTo(0).RethrowError(ignoreCancel: true);
        _animatorLeft.PlayTo(0).RethrowError(ignoreCancel: true);
    }
}
