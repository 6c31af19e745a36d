/*
 * Cancels the running animation before it starts the next, so that two never drive the same
 * animator. An initialised toggle plays the change, even a silent one; otherwise the end of the
 * animation is sampled at once.
 */
namespace Velloran.Gui.Foundation.Toggles;

/// <summary>Plays one animation to switch on and another to switch off.</summary>
public class AnimatedToggle : ButtonBasedToggleAbstract
{
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _toggleInAnimation;
    internal AnimationData _toggleOutAnimation;

    private CancellationTokenSource? _currentSource;

    protected override void InitInternal()
    {
        base.InitInternal();
        _animator.Init();
        // The resting look is the first frame of the animation that would leave it: an "on" toggle
        // shows the start of the switch-off animation.
        _animator.Sample(IsToggled ? _toggleOutAnimation : _toggleInAnimation, 0);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Comes after the base call, which may switch the toggle off and so start another play.
        _currentSource?.Cancel();
        _animator.Sample(_toggleInAnimation, 0);
        _animator.Uninit();
    }

    protected override void SetToggledSilentInternal(bool state)
    {
        _currentSource?.Cancel();
        _currentSource = new CancellationTokenSource();
        var animation = state ? _toggleInAnimation : _toggleOutAnimation;
        if (IsInitialized)
            _animator.Play(animation, _currentSource.Token);
        else
            _animator.Sample(animation, 1);
    }
}
