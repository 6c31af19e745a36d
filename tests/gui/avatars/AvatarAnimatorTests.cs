/*
 * Checks how PlayableAvatarAnimator passes from one idle to the next, by reading the position of a
 * single bone.
 */
using Velloran.Gui.Avatars.Animations;

namespace Velloran.Gui.Tests.Avatars;

public sealed class AvatarAnimatorTests
{
    /// <summary>
    /// The bone goes from x = 1 to x = 5. Without a fade it is at 5 by 0.1 s; 0.25 s into a 0.5 s
    /// fade both weigh half, 0.5 * 1 + 0.5 * 5 = 3.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.1f, 5f)]
    [InlineData(0.5f, 0.25f, 3f)]
    public void A_new_idle_takes_over_at_once_without_a_fade_and_by_halves_halfway_through_one(float fade, float after, float expectedX)
    {
        using var rig = new GuiRig();
        var bone = new Node("Bone");
        var body = rig.Host.Add(new Node("Body").AddChildren(bone));
        var animator = body.Add(new PlayableAvatarAnimator(body.Add(new Skeleton([bone]))));
        animator.SetIdleAnimation(Idle(bone, 1, fade: 0));
        rig.Host.Advance(0.5f);

        animator.SetIdleAnimation(Idle(bone, 5, fade));
        rig.Host.Advance(after);
        Assert.Equal(expectedX, bone.LocalPosition.X, 1);
    }

    /// <summary>An idle that holds the bone at one x for as long as it plays.</summary>
    private static IdleAnimationData Idle(Node bone, float x, float fade) =>
        new(new AnimationClip($"at_{x}", 2, WrapMode.Loop).Move(new(x, 0, 0), new(x, 0, 0), Curve.Linear, bone), fade);
}
