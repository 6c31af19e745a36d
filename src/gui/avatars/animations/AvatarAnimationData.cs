namespace Velloran.Gui.Avatars.Animations;

/// <summary>A clip for an avatar, and how long it takes to fade in.</summary>
public class AvatarAnimationData(AnimationData animationData, float crossFadeDuration, OffsetMode crossFadeMode = OffsetMode.Absolute)
    : EngineObject
{
    private float? _calculatedOffset;

    public AnimationData AnimationData => animationData;

    /// <summary>In seconds of clip time.</summary>
    public float CrossFadeDuration =>
        _calculatedOffset ??= AnimationHelpers.CalculateOffset(crossFadeMode, crossFadeDuration, animationData.Clip);
}

/// <summary>An idle, with hints for the choice of the next one.</summary>
public sealed class IdleAnimationData(AnimationData animationData, float crossFadeDuration)
    : AvatarAnimationData(animationData, crossFadeDuration)
{
    /// <summary>It is shown once, for the length of its clip.</summary>
    public bool IsOneTime { get; init; }

    public bool NotSelectSame { get; init; }
}

/// <summary>The clip that replaces a gesture's usual one during a certain idle.</summary>
public readonly record struct IdleAnimationsOverrides(IdleAnimationData Idle, AvatarAnimationData Animation);

/// <summary>A gesture, which may differ with the idle that it starts from.</summary>
public sealed class AvatarAnimation(AvatarAnimationData @default, params IdleAnimationsOverrides[] overrides) : EngineObject
{
    public AvatarAnimationData ResolveAnimation(AvatarAnimationData? currentIdle) =>
        overrides.FirstOrDefault(entry => entry.Idle == currentIdle).Animation ?? @default;
}
