namespace Velloran.Gui.Avatars.Animations;

/// <summary>Moves a body: an endless idle, and over it at most one gesture.</summary>
public abstract class AvatarAnimatorAbstract : Component
{
    public abstract AvatarAnimationData? IdleAnimation { get; }

    /// <summary>Resolves at the clip's end; cancelled when the clip is replaced or the animator is reset.</summary>
    public abstract KestroTask PlayAnimation(AvatarAnimationData data, CancellationToken token);

    public abstract void SetIdleAnimation(AvatarAnimationData data);

    public abstract void StopIdleAnimation();

    /// <summary>Shows one still pose.</summary>
    public abstract void SampleAnimation(AnimationData data);

    /// <summary>Stops everything until the component is next enabled.</summary>
    public abstract void ResetAnimations();
}
