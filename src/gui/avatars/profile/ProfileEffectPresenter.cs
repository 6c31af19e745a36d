using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Avatars.Staging;

namespace Velloran.Gui.Avatars.Profile;

/// <summary>Hides the standing person and brings it back through one animation, and moves the camera between framings.</summary>
public sealed class ProfileEffectPresenter : PokerBasePresenter
{
    internal ScalablePokerAnimatorAbstract _animator = null!;
    internal AnimationData _hidePersonAnimation;
    internal CameraMover _mover = null!;
    internal CameraPositionData[] _positions = [];

    private float TurnOffset => _animator.Progress is var progress and not 0 ? 1 - progress : 0;

    /// <summary>A show that is under way turns back from where it stands.</summary>
    public void HidePerson() => _animator.Play(_hidePersonAnimation.CloneWithOffset(TurnOffset)).RethrowError(ignoreCancel: true);

    public void ShowPerson() => _animator.Play(_hidePersonAnimation.Reverse().CloneWithOffset(TurnOffset)).RethrowError(ignoreCancel: true);

    /// <summary>A framing that has no place leaves the camera where it is.</summary>
    public void SelectPreview(CameraPositionType type)
    {
        if (Array.Find(_positions, position => position.Type == type) is { Transform: { } target })
            _mover.TargetTransform = target;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _animator.Sample(_hidePersonAnimation, 0);
    }

    /// <summary>Where the camera stands for one framing.</summary>
    public sealed record CameraPositionData(CameraPositionType Type, Node Transform);
}
