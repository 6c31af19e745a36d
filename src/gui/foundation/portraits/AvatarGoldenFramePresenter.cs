/*
 * Shows or hides the frame and ties its animation to that: enabling starts it if IsAnimated is set
 * and none is held, and hiding or uninitializing cancels it.
 */
namespace Velloran.Gui.Foundation.Portraits;

/// <summary>The golden frame that a loyal player may wear round their picture.</summary>
public sealed class AvatarGoldenFramePresenter : PokerBasePresenter
{
    internal AnimationData _goldFrameAnimation;
    internal ScalablePokerAnimatorAbstract _goldFrameAnimator = null!;
    internal BasePokerView _view = null!;

    private CancellationTokenSource? _animation;

    public bool IsAnimated { get; internal set; }

    public bool IsEnabled
    {
        get => _view.IsVisible;
        set
        {
            _view.IsVisible = value;
            Animate(value);
        }
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Animate(IsEnabled);
    }

    protected override void UninitInternal()
    {
        IsEnabled = false;
        base.UninitInternal();
    }

    /// <summary>
    /// The source stays in _animation even after playback ends, so enabling twice starts no second
    /// run until hiding clears it. IsAnimated is read only here, so set it before enabling.
    /// </summary>
    private void Animate(bool shown)
    {
        if (!shown)
            Interlocked.Exchange(ref _animation, null)?.Cancel();
        else if (IsAnimated && _animation is null)
            _goldFrameAnimator.Play(_goldFrameAnimation, (_animation = new()).Token).RethrowError(ignoreCancel: true);
    }
}
