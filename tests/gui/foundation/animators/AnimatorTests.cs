using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Animators;

public sealed class AnimatorTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly AnimationClip _clip;
    private readonly ScalablePokerAnimator _animator;
    private readonly ScalablePokerAnimatorTargetPlayer _target;
    private readonly ScalablePokerAnimatorReversible _reversible;
    private float _pose;

    public AnimatorTests()
    {
        _clip = new AnimationClip("two seconds", 2).Drive(Curve.Linear, value => _pose = value);
        _rig.Show(
            Make.Box("Plain").Animator(out _animator, TimeScaleGroup.Table),
            Make.Box("Target").TargetPlayer(_clip, out _target),
            Make.Box("Reversible").Reversible(_clip, out _reversible));
    }

    [Theory]
    [InlineData("Common", 1.5f)]
    [InlineData("Table", 0.75f)]
    public void A_play_lasts_by_the_clock_and_the_scale_of_its_own_group(string doubledGroup, float seconds)
    {
        _rig.TimeScales.SetTimeScale(doubledGroup, 2);
        var play = _animator.Play(new AnimationData(null, _clip, offset: 0.25f));
        _rig.Host.Jump(TimeSpan.FromSeconds(seconds - 0.01));
        Assert.True(play.KeepWaiting);
        _rig.Host.Step();
        Assert.Equal((false, null, 1), (play.KeepWaiting, play.Error, _pose));
    }

    [Fact]
    public void The_end_pose_does_not_overwrite_what_a_continuation_shows()
    {
        _animator.Play(_clip).Done(() => _animator.Sample(_clip, 0.25f));
        _rig.Host.Advance(2.1f);
        Assert.Equal(0.25f, _pose);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 1)]
    public void A_loop_ends_only_by_cancellation(bool completeOnCancel, float pose)
    {
        using var source = new CancellationTokenSource();
        var play = _animator.Play(new AnimationData(null, _clip, loop: true, completeOnCancel: completeOnCancel), source.Token);
        _rig.Host.Advance(5);
        Assert.Throws<InvalidOperationException>(() => _animator.Play(new AnimationData(null, _clip, stopPrevious: false)));
        source.Cancel();
        Assert.IsAssignableFrom<OperationCanceledException>(play.Error);
        Assert.Equal(pose, _pose, 0.001);
    }

    [Fact]
    public void A_new_target_cancels_the_running_play_and_turns_round()
    {
        _target.Sample(0.3f);
        var first = _target.PlayTo(0.8f);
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
        _rig.Host.Advance(0.4f);
        Assert.Equal(0.4f, _pose, 0.001);
        Assert.Equal(0.4f, _reversible.AnimationTime, 0.001);
    }

    public void Dispose() => _rig.Dispose();
}
