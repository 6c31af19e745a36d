/*
 * Starts the animation as the view opens and resets the animator as it closes, so a looping clip
 * does not outlive the view.
 */
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Foundation.Animators;

/// <summary>Plays its animation each time its view opens.</summary>
public sealed class ScalablePokerAnimatorAutoPlayer : BasePresenter
{
    private static readonly ReferenceProvider<IDateProvider> _dateProvider = new();

    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _animation;
    internal bool _syncGlobal;

    protected override void InitInternal()
    {
        base.InitInternal();
        var animation = _syncGlobal ? _animation.InPhaseWith(_dateProvider.Reference.GetCurrentTime()) : _animation;
        // Nobody awaits this play; the cancellation that Reset causes on closing is ignored, while
        // other errors still surface.
        _animator.Play(animation).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _animator.Reset();
    }
}
