/*
 * Checks the animation types through their visible results: easing values, node scales, state
 * names, event lists and damped positions. The easing, clip and damping tests call pure sampling
 * code with times of their own. The drum and skeleton tests add a component to a HeadlessHost,
 * whose Advance moves the clock, and count the callbacks raised on the way.
 */
using System.Numerics;
using Velloran.Engine.Animation;

namespace Velloran.Engine.Tests.Animation;

public class AnimationTests
{
    [Fact]
    public void Every_ease_but_the_step_runs_from_0_to_1_without_a_jump()
    {
        foreach (var ease in Enum.GetValues<Ease>().Except([Ease.Step]))
        {
            // A straight line moves 0.001 in one of these steps, so the limit of 0.02 leaves room
            // for a curve twenty times as steep.
            for (var i = 0; i < 1000; i++)
                Assert.True(Math.Abs(ease.Apply((i + 1) / 1000f) - ease.Apply(i / 1000f)) < 0.02f, $"{ease} jumps at {i}");
        }
    }

    /// <summary>
    /// Key times are fractions of the clip's 2 seconds: 0.5 s is 0.25, halfway between 10 and 20,
    /// hence 15. A loop at exactly 2 s still shows the last key, and PingPong at 2.5 s has come
    /// back to 1.5 s, or 0.75, hence 30.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Clamp, -1, 10)]
    [InlineData(WrapMode.Clamp, 0.5f, 15)]
    [InlineData(WrapMode.Clamp, 9, 40)]
    [InlineData(WrapMode.Loop, 2, 40)]
    [InlineData(WrapMode.Loop, 2.5f, 15)]
    [InlineData(WrapMode.PingPong, 2.5f, 30)]
    public void A_clip_is_sampled_between_its_keys_and_wraps(WrapMode wrap, float seconds, float expected)
    {
        var node = new Node();
        new AnimationClip("grow", 2, wrap).Scale(new Curve((0, 10), (0.5f, 20), (1, 40))).Sample(node, seconds);
        Assert.Equal(expected, node.LocalScale.X, 3);
    }

    [Fact]
    public void A_drum_starts_rolls_and_stops_only_at_the_end_of_a_turn_raising_each_event_once()
    {
        using var host = new HeadlessHost();
        var events = new List<string>();
        var drum = host.Add(new StateAnimator()
            .State("Init")
            .State("Start", new AnimationClip("start", 0.1f).Event(0, () => events.Add("start")), then: "Roll")
            .State("Roll", new AnimationClip("roll", 1, WrapMode.Loop).Event(0.25f, () => events.Add("tick")))
            .State("Stop", new AnimationClip("stop", 0.1f).Event(1, () => events.Add("stop")))
            .When("state", 1, to: "Stop", from: "Roll", atEnd: true));

        drum.Play("Start");
        // Start takes 0.1 s, which leaves 1.5 s of Roll and ticks at 0.25 and 1.25.
        host.Advance(1.6);
        drum.SetInt("state", 1);
        // Roll is now at 1.7 turns; it gives way at 2, before a third tick at 2.25.
        host.Advance(0.2);
        Assert.Equal("Roll", drum.CurrentState);
        host.Advance(2);
        Assert.Equal(["start", "tick", "tick", "stop"], events);

        drum.Node.SetActive(false);
        Assert.Equal(("Init", 0), (drum.CurrentState, drum.GetInt("state")));
    }

    [Fact]
    public void A_skeleton_completes_once_and_not_at_all_when_cleared()
    {
        using var host = new HeadlessHost();
        var figure = host.Add(new SkeletonGraphic(new AnimationClip("wave", 0.5f).Scale(Curve.Between(0, 2))));
        var completions = 0;
        figure.SetAnimation(0, "wave", loop: false).Completed += () => completions++;
        host.Advance(2);
        Assert.Equal((1, 2), (completions, figure.Node.LocalScale.X));

        figure.SetAnimation(0, "wave", loop: false).Completed += () => completions++;
        figure.ClearTracks();
        host.Advance(2);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(0.3f, 0.004f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1, 0.02f)]
    public void Damping_arrives_without_overshooting_at_any_frame_rate(float smoothTime, float step)
    {
        // The start velocity of 5000 would carry the position far past 100 within one step if it
        // were not held back.
        var (position, velocity, target) = (Vector2.Zero, new Vector2(5000, 0), new Vector2(100, 0));
        for (var time = 0f; time < 3; time += step)
        {
            position = Smoothing.Damp(position, target, ref velocity, smoothTime, step);
            Assert.InRange(position.X, 0, 100);
        }
        Assert.Equal(100, position.X, 2);
    }
}
