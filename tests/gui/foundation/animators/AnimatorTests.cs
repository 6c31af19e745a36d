/*
 * Checks the three kinds of animation players: the plain animator, the one that moves to a target
 * and the reversible one. All of them drive the same clip, which writes its position into the
 * shared field _pose, so a test reads there what would be on screen. Time moves just when a test
 * advances the host, which makes poses predictable: a play gains 0.5 a second at normal scale.
 * Tasks returned by the plays tell whether they ended or were cancelled.
 */
using System.Reflection;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Animators;

public sealed class AnimatorTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly AnimationClip _clip;
    private readonly ScalablePokerAnimator _animator;
    private readonly ScalablePokerAnimatorTargetPlayer _target;
    private readonly ScalablePokerAnimatorReversible _reversible;
    /// <summary>
    /// The last pose written by any of the players, from 0 at the start of the clip to 1 at its
    /// end.
    /// </summary>
    private float _pose;

    public AnimatorTests()
    {
        _clip = new AnimationClip("two seconds", 2).Drive(Curve.Linear, value => _pose = value);
        _rig.Show(
            Make.Box("Plain").Animator(out _animator, TimeScaleGroup.Table),
            Make.Box("Target").TargetPlayer(_clip, out _target),
            Make.Box("Reversible").Reversible(_clip, out _reversible));
    }

    /// <summary>
    /// An offset of 0.25 skips a quarter of the two seconds and leaves 1.5. The animator belongs to
    /// the Table group, so doubling Common changes nothing, while doubling Table halves the wait to
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData("Common", 1.5f)]
    [InlineData("Table", 0.75f)]
    public void A_play_lasts_by_the_clock_and_the_scale_of_its_own_group(string doubledGroup, float seconds)
    {
        _rig.TimeScales.SetTimeScale(doubledGroup, 2);
        var play = _animator.Play(new AnimationData(null, _clip, offset: 0.25f));
        // Stops a hundredth of a second short of the end, so the next frame is the one that has to
        // finish the play.
        _rig.Host.Jump(TimeSpan.FromSeconds(seconds - 0.01));
        Assert.True(play.KeepWaiting);
        _rig.Host.Step();
        Assert.Equal((false, null, 1), (play.KeepWaiting, play.Error, _pose));
    }

    [Fact]
    public void The_end_pose_does_not_overwrite_what_a_continuation_shows()
    {
        // The continuation samples a new pose as the play ends. If the animator wrote its end pose
        // after running it, _pose would be 1.
        _animator.Play(_clip).Done(() => _animator.Sample(_clip, 0.25f));
        _rig.Host.Advance(2.1f);
        Assert.Equal(0.25f, _pose);
    }

    /// <summary>
    /// Five seconds are two and a half passes, so the loop is cancelled at pose 0.5. With
    /// completeOnCancel it jumps to the end pose 1, yet its task still reports a cancellation.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1)]
    public void A_loop_ends_only_by_cancellation(bool completeOnCancel, float pose)
    {
        using var source = new CancellationTokenSource();
        var play = _animator.Play(new AnimationData(null, _clip, loop: true, completeOnCancel: completeOnCancel), source.Token);
        _rig.Host.Advance(5);
        // A second play that may not stop the first is refused while the loop runs.
        Assert.Throws<InvalidOperationException>(() => _animator.Play(new AnimationData(null, _clip, stopPrevious: false)));
        source.Cancel();
        Assert.IsAssignableFrom<OperationCanceledException>(play.Error);
        Assert.Equal(pose, _pose, 0.001);
    }

    // A loop that steps shows a new pose only in the frame that crosses one of its ticks, and then the pose of that very moment:
    // frame after frame, in one frame after a stall (a game paused or in the background), after the server's clock is set forward
    // or back, and at another scale of time.
    [Fact]
    public void A_stepping_loop_shows_the_pose_of_the_moment_at_each_of_its_ticks_and_holds_it_in_between()
    {
        // At 60 frames a second, 15 steps a second make a tick in every fourth frame.
        const float steps = 15;
        var clip = new AnimationClip("stepping", 2, WrapMode.Loop) { StepsPerSecond = steps }.Drive(Curve.Linear, value => _pose = value);
        var clock = (ITimeSetter)_rig.Container.Resolve<ITimeTicker>();
        _rig.Host.FrameLength = TimeSpan.FromSeconds(1 / 60.0);
        _rig.TimeScales.SetTimeScale("Table", 1);
        var start = clock.GetCurrentTime();
        _animator.Play(new AnimationData(null, clip, loop: true));
        // Ticks are counted on the unscaled frame time, while the pose comes from the server's
        // clock. The two are kept apart here because the test later moves that clock without
        // moving the ticks.
        var (tick, shown, changes) = ((long)Math.Floor(FrameTime.UnscaledElapsed * steps), _pose, 0);

        void Frame(TimeSpan length)
        {
            _rig.Host.Jump(length);
            var now = (long)Math.Floor(FrameTime.UnscaledElapsed * steps);
            if (now != tick)
            {
                // The expected pose is worked out anew from the start, with the whole elapsed time
                // at the present scale, then folded into the two-second clip. A moment before the
                // start counts as 0.
                var seconds = (clock.GetCurrentTime() - start).TotalSeconds * _animator.TimeScale * FrameTime.Scale;
                (tick, shown) = (now, (float)(Math.Max(seconds, 0) / 2 % 1));
                changes++;
            }
            // Checked in every frame, so a pose that moves between ticks fails just as one that
            // misses a tick does.
            Assert.Equal(shown, _pose, 0.0001);
        }

        void Frames(int count)
        {
            for (var frame = 0; frame < count; frame++)
                Frame(_rig.Host.FrameLength);
        }

        Frames(60);
        _rig.Host.Sleep(TimeSpan.FromSeconds(4.3));
        Frames(30);
        Frame(TimeSpan.FromSeconds(2.71));
        Frames(20);
        clock.SetCurrentTime(clock.GetCurrentTime() + TimeSpan.FromSeconds(0.9));
        Frames(20);
        clock.SetCurrentTime(clock.GetCurrentTime() - TimeSpan.FromSeconds(3.3));
        Frames(20);
        _rig.TimeScales.SetTimeScale("Table", 0.5f);
        Frames(20);
        // The 170 ordinary frames give about 42 ticks, and each stall adds at most one however
        // long it was. The lower bound rules out a run in which the ticks hardly came.
        Assert.InRange(changes, 40, 60);
    }

    [Fact]
    public void A_new_target_cancels_the_running_play_and_turns_round()
    {
        _target.Sample(0.3f);
        var first = _target.PlayTo(0.8f);
        // From 0.3, 0.4 seconds add 0.2, so the play is cut off at 0.5. The way back to 0.1 takes
        // 0.8 seconds and fits into the second that follows.
        _rig.Host.Advance(0.4f);
        var hasArrived = false;
        _target.PlayTo(0.1f).Done(() => hasArrived = true);
        Assert.IsAssignableFrom<OperationCanceledException>(first.Error);
        Assert.Equal(0.5f, _pose, 0.001);
        _rig.Host.Advance(1);
        Assert.Equal((true, 0.1f), (hasArrived, _pose));
    }

    [Fact]
    public void Cancelling_the_token_of_a_target_play_settles_its_task()
    {
        using var source = new CancellationTokenSource();
        var play = _target.PlayTo(1, source.Token);
        source.Cancel();
        Assert.IsAssignableFrom<OperationCanceledException>(play.Error);
    }

    [Fact]
    public void A_reversed_play_runs_back_from_the_point_reached()
    {
        _reversible.PlayForward();
        _rig.Host.Advance(1.2f);
        _reversible.PlayReversed();
        // Forward for 1.2 seconds reaches 0.6, and 0.4 seconds back take off 0.2. AnimationTime is
        // the same fraction of the clip, not a number of seconds.
        _rig.Host.Advance(0.4f);
        Assert.Equal(0.4f, _pose, 0.001);
        Assert.Equal(0.4f, _reversible.AnimationTime, 0.001);
    }

    // A screen holds many animators and most of them stand idle: only one that plays listens to the clock, until its play ends, is
    // cancelled or gives way to the next, and a play started from the end of another goes on.
    [Fact]
    public void Only_an_animator_that_plays_listens_to_the_clock()
    {
        // Other parts of the rig may listen as well, so the counts below are compared with this
        // one and not with zero.
        var idle = Listeners();
        _animator.Play(_clip);
        _animator.Play(_clip);
        // The second play took the place of the first, so the animator adds one listener, not two.
        Assert.Equal(idle + 1, Listeners());
        _rig.Host.Advance(2.1f);
        Assert.Equal(idle, Listeners());

        // The new play starts while the old one is ending, so the clean-up of the old must not
        // remove the listener of the new.
        _animator.Play(_clip).Done(() => _animator.Play(_clip));
        _rig.Host.Advance(2.1f);
        Assert.Equal(idle + 1, Listeners());
        _rig.Host.Advance(1);
        // The wider tolerance allows for the restart, which falls somewhere within the extra tenth
        // of a second after the first play ended.
        Assert.Equal(0.5f, _pose, 0.05);
        _rig.Host.Advance(1.1f);
        Assert.Equal((idle, 1f), (Listeners(), _pose));

        using var source = new CancellationTokenSource();
        _animator.Play(new AnimationData(null, _clip, loop: true), source.Token);
        Assert.Equal(idle + 1, Listeners());
        source.Cancel();
        // No frame runs in between: cancelling removes the listener at once.
        Assert.Equal(idle, Listeners());
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Reads the event's private backing field, which has the event's own name, since an event
    /// can't be inspected from outside its class. The field is null while nobody listens, which
    /// counts as 0.
    /// </summary>
    private int Listeners()
    {
        var field = typeof(SyncTimer).GetField(nameof(SyncTimer.OnTick), BindingFlags.Instance | BindingFlags.NonPublic)!;
        return (field.GetValue(_rig.Container.Resolve<ITimeTicker>()) as Delegate)?.GetInvocationList().Length ?? 0;
    }
}
