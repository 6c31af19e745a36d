/*
 * Plays the show or hide animation of a toast on one animator and hands its task back to the
 * caller.
 */
namespace Velloran.Gui.Foundation.Banners;

/// <summary>How a toast comes and goes.</summary>
public sealed class BaseBannerPresenterAnimation : BasePokerView
{
    private static readonly ReferenceProvider<ISoundService> _soundService = new();

    internal ScalablePokerAnimator _animator = null!;
    internal AnimationData _showAnimation;
    internal AnimationData _hideAnimation;

    public AudioClip? SoundOnShow { get; set; }

    public bool PlayShowSound { get; set; } = true;

    public IKestroTask Show()
    {
        // The sound is started first and is no part of the returned task; without a clip, or with
        // the flag off, the animation still plays.
        if (PlayShowSound && SoundOnShow is not null)
            _soundService.Reference.PlaySound(SoundOnShow, SoundChannel.Lobby);
        return _animator.Play(_showAnimation);
    }

    public IKestroTask Hide() => _animator.Play(_hideAnimation);
}
