/*
 * Checks AnimationTest in a running host: that it serves as the time ticker, ticks with the frames
 * and answers three keys. A recording animator replaces the real one, so the test reads which data
 * was set or played and not how a body moves.
 */
using Velloran.Gui.Avatars.Animations;

namespace Velloran.Gui.Tests.Avatars;

/// <summary>The developer's harness that shows a body's animations on keys, with a clock of its own.</summary>
public sealed class AnimationHarnessTests
{
    [Fact]
    public void The_harness_is_the_clock_it_stands_in_and_switches_idles_and_plays_the_win_on_keys()
    {
        using var rig = new GuiRig();
        var animator = new RecordingAnimator();
        var first = Idle("first");
        var second = Idle("second");
        var win = new AvatarAnimationData(new AnimationClip("win", 1), 0);
        var harness = new AnimationTest
        {
            _animator = animator,
            _firstIdle = first,
            _secondIdle = second,
            _winAnimation = new AvatarAnimation(win),
        };
        var ticks = 0;
        // Subscribed before the harness joins the host, so that no tick is missed.
        harness.OnTick += () => ticks++;
        rig.Host.Add(new Node("Body")).Add(animator);
        rig.Host.Add(new Node("Harness")).Add(harness);
        rig.Host.Advance(0.1f);

        // The rig had already provided a SyncTimer as ITimeTicker, so this shows that the harness
        // has taken its place.
        Assert.Same(harness, new ReferenceProvider<ITimeTicker>().Reference);
        Assert.True(ticks > 0, "The harness ticks in every frame.");

        // S comes before A so that the idle is the second one when A is pressed, and A has to
        // change it back.
        rig.Host.Press(Key.S);
        Assert.Same(second, animator.IdleAnimation);
        rig.Host.Press(Key.A);
        Assert.Same(first, animator.IdleAnimation);
        rig.Host.Press(Key.D);
        // Exactly one entry: the idle switches did not go through PlayAnimation.
        Assert.Equal([win], animator.Played);
        Assert.Same(first, animator.IdleAnimation);
    }

    private static IdleAnimationData Idle(string name) => new(new AnimationClip(name, 2, WrapMode.Loop), 0);

    /// <summary>
    /// Keeps the idle as plain state and the played data in call order. PlayAnimation returns a
    /// completed task, so a caller that awaits it goes on without waiting for the clip's length.
    /// </summary>
    private sealed class RecordingAnimator : AvatarAnimatorAbstract
    {
        private AvatarAnimationData? _idle;

        public List<AvatarAnimationData> Played { get; } = [];

        public override AvatarAnimationData? IdleAnimation => _idle;

        public override KestroTask PlayAnimation(AvatarAnimationData data, CancellationToken token)
        {
            Played.Add(data);
            return KestroTasksUtilities.CompletedTask;
        }

        public override void SetIdleAnimation(AvatarAnimationData data) => _idle = data;

        public override void StopIdleAnimation() => _idle = null;

        public override void SampleAnimation(AnimationData data)
        {
        }

        public override void ResetAnimations() => _idle = null;
    }
}
