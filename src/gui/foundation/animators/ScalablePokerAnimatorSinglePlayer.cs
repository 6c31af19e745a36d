/*
 * Binds an animator to one set of animation data, so that callers pass only a token, a tracker or
 * a time.
 */
namespace Velloran.Gui.Foundation.Animators;

/// <summary>An animator with the one animation that it plays.</summary>
public sealed class ScalablePokerAnimatorSinglePlayer : BasePresenter
{
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _animation;

    public KestroTask Play(CancellationToken token = default) => _animator.Play(_animation, token);

    public KestroTask Play(IProgressTracker<float>? progressTracker, CancellationToken token = default) =>
        _animator.Play(_animation, progressTracker, token);

    /// <summary>
    /// Does not stop a running play, whose next tick may replace this pose.
    /// </summary>
    public void Sample(float time) => _animator.Sample(_animation, time);
}
