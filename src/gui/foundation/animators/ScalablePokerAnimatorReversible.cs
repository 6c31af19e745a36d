/*
 * Keeps the position of one animation between plays, so that each play starts where the last one
 * stopped. A tracker writes the animator's progress back to AnimationTime, which is counted in the
 * forward direction whichever way the clip runs.
 */
namespace Velloran.Gui.Foundation.Animators;

/// <summary>Plays one animation either way, from wherever the last play stopped.</summary>
public sealed class ScalablePokerAnimatorReversible : BasePresenter
{
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _animation;

    private bool _isForward;

    /// <summary>The position reached, from 0 to 1.</summary>
    public float AnimationTime { get; private set; }

    public KestroTask PlayForward(CancellationToken token = default) => Play(isForward: true, token);

    public KestroTask PlayBackwards(CancellationToken token = default) => Play(isForward: false, token);

    /// <summary>Turns round, unless that would run into the end at which it stands.</summary>
    public KestroTask PlayReversed(CancellationToken token = default) => Play(_isForward ? AnimationTime == 0 : AnimationTime != 1, token);

    public void Sample(float time)
    {
        _animator.Reset();
        // Set after the reset, since a play that completes on cancel reports its end through the
        // tracker and would overwrite this value.
        AnimationTime = time;
        _animator.Sample(_animation, time);
    }

    public void ResetAnimation()
    {
        _isForward = true;
        Sample(0);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        ResetAnimation();
    }

    private KestroTask Play(bool isForward, CancellationToken token)
    {
        _animator.Reset();
        _isForward = isForward;
        // At 0.3, a backward play starts at 0.7 of the reversed clip, and the tracker turns that
        // 0.7 back into 0.3.
        var offset = isForward ? AnimationTime : 1 - AnimationTime;
        var tracker = new ProgressTracker<float>(offset, progress => AnimationTime = isForward ? progress : 1 - progress);
        return _animator.Play((isForward ? _animation : _animation.Reverse()).CloneWithOffset(offset), tracker, token);
    }
}
