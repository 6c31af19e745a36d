namespace Velloran.Desktop.Tests;

public sealed class FramePaceTests
{
    private const double Display = 63;

    // Runs frames over simulated seconds: the picture changes in the first frame at or after each of the times given, and an event
    // comes from the window at each of the others. Counts the frames run and the longest that a change and an event waited.
    private static (int Frames, double ChangeWaited, double EventWaited) Run(double seconds, double[] changes, double[]? events = null,
        bool outOfSight = false)
    {
        var pace = new FramePace();
        var (now, frames, changeWaited, eventWaited) = (0.0, 0, 0.0, 0.0);
        var (change, input) = (0, 0);
        events ??= [];
        while (now < seconds)
        {
            frames++;
            var drew = false;
            for (; change < changes.Length && changes[change] <= now; change++)
                (drew, changeWaited) = (true, Math.Max(changeWaited, now - changes[change]));
            for (; input < events.Length && events[input] <= now; input++)
                eventWaited = Math.Max(eventWaited, now - events[input]);
            var wait = pace.Wait(now, drew, outOfSight, Display);
            var next = now + wait;
            if (pace.IsResting && input < events.Length && events[input] < next)
                next = events[input] + pace.Woken(events[input]);
            now = next;
        }
        return (frames, changeWaited, eventWaited);
    }

    [Fact]
    public void A_screen_left_at_rest_runs_under_two_fifths_of_the_display_s_frames_and_a_change_or_an_event_ends_the_rest()
    {
        // A lobby left open whose countdown changes once a second.
        double[] ticks = [.. Enumerable.Range(0, 30).Select(second => (double)second)];
        var (frames, longest, _) = Run(30, ticks);
        Assert.InRange(frames, 30 * FramePace.RestingRate, 30 * (FramePace.RestingRate + Display * FramePace.StillFor + 1));
        Assert.True(frames < 30 * Display / 2.5, $"{frames} frames in 30 s");
        Assert.True(longest <= 1 / FramePace.RestingRate + 1e-9, $"a change waited {longest:F3} s");
        Assert.True(longest <= 0.1 + 1e-9, $"a change waited {longest:F3} s");

        // With nothing to draw, an open window runs no more frames than one out of sight: a frame that draws nothing costs the same.
        Assert.InRange(Run(30, []).Frames, 1, Run(30, [], outOfSight: true).Frames + 1);

        // The pointer moved over it: every event is taken at once, and no more often than the display's pace.
        double[] moves = [.. Enumerable.Range(0, 3000).Select(i => 10 + i * 0.001)];
        var (withMoves, _, waited) = Run(30, ticks, moves);
        Assert.True(waited <= 1 / Display + 1e-9, $"an event waited {waited:F3} s");
        Assert.InRange(withMoves - frames, 3 * (Display - FramePace.RestingRate) * 0.8, 3 * Display);
    }

    [Fact]
    public void What_changes_in_every_frame_keeps_the_display_s_pace_and_a_window_out_of_sight_rests_harder()
    {
        // Cards dealt in every frame.
        double[] always = [.. Enumerable.Range(0, 640).Select(frame => frame / 64.0)];
        var (frames, longest, _) = Run(10, always);
        Assert.InRange(frames, 10 * Display - 2, 10 * Display + 2);
        Assert.True(longest <= 1 / Display + 1e-9, $"a change waited {longest:F6} s");

        Assert.InRange(Run(10, always, outOfSight: true).Frames, 10 * FramePace.OutOfSightRate - 1, 10 * FramePace.OutOfSightRate + 1);
    }

    // A turn timer whose ring moves a step twelve times a second draws in one frame of five at the display's pace: half of them
    // show each step as soon, to the display's frame, and the pointer is still answered at once. A card that starts to slide
    // meanwhile, changing the picture in every frame, is followed at the display's pace from its second frame.
    [Fact]
    public void What_changes_a_step_every_few_frames_runs_half_of_the_display_s_frames_and_shows_each_step_in_the_next()
    {
        double[] timer = [.. Enumerable.Range(0, 120).Select(step => step / 12.0)];
        var (frames, longest, _) = Run(10, timer);
        var stepping = Display * FramePace.SteppingShare;
        Assert.InRange(frames, 10 * stepping - 2, 10 * stepping + 5);
        Assert.True(longest <= 1 / stepping + 1e-9, $"a step waited {longest:F3} s");

        double[] moves = [.. Enumerable.Range(0, 3000).Select(i => 2 + i * 0.001)];
        var (_, _, waited) = Run(10, timer, moves);
        Assert.True(waited <= 1 / Display + 1e-9, $"an event waited {waited:F3} s");

        // The card slides from 5 s to 6 s.
        double[] withCard = [.. timer.Concat(Enumerable.Range(0, 64).Select(frame => 5 + frame / 64.0)).Order()];
        var (withSlide, slideWaited, _) = Run(10, withCard);
        Assert.InRange(withSlide - frames, (Display - stepping) * 0.8, Display);
        Assert.True(slideWaited <= 1 / stepping + 1e-9, $"the slide waited {slideWaited:F3} s");
    }
}
