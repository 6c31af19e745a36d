using System.Globalization;
using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Input.Gestures;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Tests.Input;

public sealed partial class PointerTests
{
    private static readonly Vector2 Inside = new(960, 540);
    private static readonly Vector2 Outside = new(100, 100);

    [Fact]
    public void A_click_shorter_than_a_frame_bubbles_in_order_at_the_place_where_it_was_made()
    {
        using var host = new HeadlessHost();
        var log = ShowRecorder(host);

        InputFeed.MoveMouse(Inside);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        InputFeed.MoveMouse(Outside);
        host.Step(3);

        Assert.Equal(["over", "press", "release", "click 1", "out"], log);
    }

    [Fact]
    public void A_pointer_that_leaves_the_window_hovers_nothing_even_over_what_reaches_past_the_screen_s_edge()
    {
        using var host = new HeadlessHost();
        var recorder = new Recorder();
        host.AddScreen(Make.Box("Backdrop", Make.Image(null, Color.Red)).Size(2400, 1400).With(recorder));

        host.Hover(Inside);
        host.Hover(Mouse.Outside);

        Assert.Equal(["over", "out"], recorder.Log);
    }

    // A double or triple click is one click: a plain button acts once; what asks for the repeats (a text field's word and line)
    // hears them counted. A pause or a step aside starts a new click, and a press that ends elsewhere is none.
    [Theory]
    [InlineData(false, "click 1|click 1|click 1")]
    [InlineData(true, "click 1|click 2|click 3|click 1|click 1")]
    public void The_repeats_of_a_quick_click_reach_only_what_asks_for_them(bool asksForRepeats, string expected)
    {
        using var host = new HeadlessHost();
        var recorder = asksForRepeats ? new RepeatsRecorder() : new Recorder();
        host.AddScreen(Make.Box("Target", Make.Image(null, Color.Red)).Size(200).With(recorder));

        host.QuickClicks(Inside, 3);
        host.Advance(0.5);
        host.QuickClicks(Inside, 1);
        host.Advance(0.06);
        host.QuickClicks(Inside + new Vector2(40, 0), 1);
        host.Drag(Inside, Outside);

        Assert.Equal(expected, string.Join('|', recorder.Log.Where(entry => entry.StartsWith("click"))));
    }

    // The first click closes what it landed on (a popup's button) and bares what lay beneath (a table, where a double tap is a
    // move): the second press of that double click reaches neither its buttons nor its gestures. A new click after a pause does.
    [Fact]
    public void A_repeat_of_a_click_that_took_away_what_it_landed_on_reaches_nothing_beneath_it_gestures_included()
    {
        using var host = new HeadlessHost();
        var beneath = new Recorder();
        host.AddScreen(Make.Box("Table", Make.Image(null, Color.Green)).Size(400).With(beneath));
        var lid = new Lid();
        host.AddScreen(Make.Box("Lid", Make.Image(null, Color.Red)).Size(200).With(lid));
        GestureHost.CaptureRule = static _ => false;
        var tap = new TapGesture { Taps = 2 };
        var states = new List<GestureState>();
        tap.StateChanged += changed => states.Add(changed.State);
        GestureHost.Add(tap);

        host.Advance(InputModule.SettleSeconds);
        var lidPath = lid.Node.Path;
        var held = LinesLogged("Press held back", () =>
        {
            host.QuickClicks(Inside, 2);
            host.Advance(1);
        });
        Assert.DoesNotContain(GestureState.Ended, states);
        Assert.DoesNotContain(beneath.Log, entry => entry is "press" || entry.StartsWith("click"));
        // The repeat did nothing on what takes presses there, and the log says so once.
        Assert.Equal([$"Press held back at {Inside.X:0},{Display.Height - Inside.Y:0} on {beneath.Node.Path}: the quick repeat of a "
            + $"click on {lidPath}"], held);

        // A double click on what takes one click acts once, as it was meant: its repeat is no press that was lost.
        held = LinesLogged("Press held back", () =>
        {
            host.QuickClicks(Inside, 2, apart: 0.1);
            host.Advance(0.1);
        });
        Assert.Equal(["click 1"], beneath.Log.Where(entry => entry.StartsWith("click")));
        Assert.Contains(GestureState.Ended, states);
        Assert.Empty(held);
    }

    // The pause between two taps is the one between the presses as the player made them: a frame of half a second that came
    // between the two clicks of a double click, and so between the frames that take them, leaves it a double tap, and a double
    // click on a button that acts once.
    [Theory]
    [InlineData(0.12, true, "click 1")]
    [InlineData(0.6, false, "click 1|click 1")]
    public void A_double_tap_is_timed_by_the_clicks_themselves_and_not_by_the_frames_that_take_them(
        double apart, bool isDoubleTap, string clicks)
    {
        using var host = new HeadlessHost();
        var table = new Recorder();
        host.AddScreen(Make.Box("Table", Make.Image(null, Color.Green)).Size(400).With(table));
        GestureHost.CaptureRule = static _ => false;
        var tap = new TapGesture { Taps = 2 };
        var doubleTaps = 0;
        tap.StateChanged += changed => doubleTaps += changed.State == GestureState.Ended ? 1 : 0;
        GestureHost.Add(tap);

        host.Hover(Inside);
        host.MouseDown();
        host.MouseUp();
        host.Sleep(TimeSpan.FromSeconds(apart));
        InputFeed.SetMouseButton(MouseButton.Left, isDown: true);
        InputFeed.SetMouseButton(MouseButton.Left, isDown: false);
        host.Sleep(TimeSpan.FromSeconds(Math.Max(0, 0.5 - apart)));
        host.Step(3);

        Assert.Equal(isDoubleTap ? 1 : 0, doubleTaps);
        Assert.Equal(clicks, string.Join('|', table.Log.Where(entry => entry.StartsWith("click"))));
    }

    // Every press held back for a reason that a screen gave the policy (a place where a part went a moment ago, a standing
    // reason), or by the one click of a frame, reaches nothing, tells why in the one line, and leaves no tap for a gesture; once
    // the reason is taken back or its moment is over, the same press acts.
    [Fact]
    public void A_press_held_back_by_a_reason_given_to_the_policy_reaches_nothing_and_says_why()
    {
        using var host = new HeadlessHost();
        var module = host.Add(new EventSystem()).Node.Add(new OneClickAFrame());
        var log = ShowRecorder(host);
        GestureHost.CaptureRule = static _ => false;
        var tap = new TapGesture();
        var taps = 0;
        tap.StateChanged += changed => taps += changed.State == GestureState.Ended ? 1 : 0;
        GestureHost.Add(tap);
        var reason = new Reason("in a moment of its own");
        var at = $"{Inside.X:0},{Display.Height - Inside.Y:0}";
        host.Hover(Inside);
        host.Advance(1);

        string[] Press()
        {
            log.Clear();
            var held = LinesLogged("Press held back", () => host.ClickAtOnce(Inside));
            host.Advance(0.6);
            return [.. held.Select(line => line.Split(": ", 2)[1]), .. log.Where(entry => entry == "click 1")];
        }

        PressPolicy.HoldWhere(Rect.Between(Inside - new Vector2(10), Inside + new Vector2(10)), 0.5, "where a part went");
        Assert.Equal(["where a part went"], Press());
        Assert.Equal(["click 1"], Press());
        PressPolicy.Give(reason);
        PressPolicy.Give(reason);
        var line = Assert.Single(LinesLogged("Press held back", () => host.ClickAtOnce(Inside)));
        Assert.Equal($"Press held back at {at} on Screen/Target/Image: in a moment of its own", line);
        host.Advance(0.6);
        PressPolicy.TakeBack(reason);
        Assert.Equal(["click 1"], Press());
        Assert.Equal(2, taps);
        module.Taken = true;
        Assert.Equal(["a click was taken already in this frame"], Press());
    }

    [Fact]
    public void A_reason_can_hold_a_press_and_a_disabled_system_lets_go()
    {
        using var host = new HeadlessHost();
        var events = host.Add(new EventSystem());
        var log = ShowRecorder(host);
        PressPolicy.Give(new HoldsFirstPress());

        host.Click(Inside);
        host.Advance(0.5);
        host.MouseDown();
        events.Enabled = false;
        host.MouseUp();

        Assert.Equal(["over", "press", "release", "out"], log);
    }

    [Fact]
    public void A_finger_clicks_too()
    {
        using var host = new HeadlessHost();
        var log = ShowRecorder(host);

        InputFeed.SetTouch(7, Inside, isDown: true);
        InputFeed.SetTouch(7, Inside, isDown: false);
        host.Step(3);

        Assert.Equal(["over", "press", "release", "click 1", "out"], log);
    }

    [Fact]
    public void A_held_arrow_moves_once_then_repeats_after_a_delay()
    {
        using var host = new HeadlessHost();
        var log = ShowRecorder(host);
        EventSystem.Current!.Select(host.Find("Target"));

        InputFeed.SetKey(Key.Right, isDown: true);
        host.Advance(0.48);
        Assert.Single(log);
        host.Advance(0.26);
        Assert.Equal(4, log.Count);
    }

    [Theory]
    [InlineData(Kind.Tap, Movement.Click, "Possible Ended")]
    [InlineData(Kind.Tap, Movement.DragRight, "Possible Failed")]
    [InlineData(Kind.DoubleTap, Movement.Click, "Possible Failed")]
    [InlineData(Kind.DoubleTap, Movement.DoubleClick, "Possible Ended")]
    [InlineData(Kind.Pan, Movement.Click, "Possible Failed")]
    [InlineData(Kind.Pan, Movement.DragRight, "Possible Began Executing Ended")]
    [InlineData(Kind.Pan, Movement.TwoFingers, "")]
    [InlineData(Kind.TwoFingerPan, Movement.TwoFingers, "Possible Began Executing Ended")]
    [InlineData(Kind.SwipeLeft, Movement.DragRight, "Possible Failed")]
    [InlineData(Kind.SwipeRight, Movement.DragRight, "Possible Began Executing Ended")]
    public void Gestures_go_through_their_states(Kind kind, Movement movement, string expected)
    {
        using var host = new HeadlessHost();
        var gesture = Gestures[kind]();
        var states = new List<GestureState>();
        gesture.StateChanged += changed => states.Add(changed.State);
        GestureHost.Add(gesture);

        Movements[movement](host);
        host.Advance(1);

        Assert.Equal(expected, string.Join(' ', states.Distinct()));
    }

    /// <summary>A kind of gesture.</summary>
    public enum Kind { Tap, DoubleTap, Pan, TwoFingerPan, SwipeLeft, SwipeRight }

    private static readonly Dictionary<Kind, Func<Gesture>> Gestures = new()
    {
        [Kind.Tap] = () => new TapGesture(),
        [Kind.DoubleTap] = () => new TapGesture { Taps = 2 },
        [Kind.Pan] = () => new PanGesture(),
        [Kind.TwoFingerPan] = () => new PanGesture { MinTouches = 2, MaxTouches = 2 },
        [Kind.SwipeLeft] = () => new SwipeGesture { Direction = SwipeDirection.Left },
        [Kind.SwipeRight] = () => new SwipeGesture { Direction = SwipeDirection.Right },
    };

    /// <summary>What the pointer does.</summary>
    public enum Movement { Click, DoubleClick, DragRight, TwoFingers }

    private static readonly Dictionary<Movement, Action<HeadlessHost>> Movements = new()
    {
        [Movement.Click] = host => host.QuickClicks(Inside, 1),
        [Movement.DoubleClick] = host => host.QuickClicks(Inside, 2),
        [Movement.DragRight] = host => host.Drag(Inside, Inside + new Vector2(200, 0), MouseButton.Left),
        [Movement.TwoFingers] = host => host.Drag(Inside, Inside + new Vector2(200, 0), MouseButton.Right),
    };

    // A pointer that stands still is not walked through the tree again while nothing that a hit reads has changed; so whatever
    // brings a button under it must be seen: the button lights as it comes. A press in the first moment was aimed at what stood
    // there before and reaches nothing; once the button has stood there a moment it takes the click. As it goes, it goes out.
    [Theory]
    [InlineData(Coming.Shown)]
    [InlineData(Coming.MovedUnderThePointer)]
    [InlineData(Coming.MadeATarget)]
    [InlineData(Coming.WidenedByItsMargin)]
    [InlineData(Coming.LetThroughByItsGroup)]
    [InlineData(Coming.Uncovered)]
    [InlineData(Coming.LetThroughByAFilterThatCountsItsChange)]
    public void A_button_that_comes_under_a_still_pointer_lights_and_takes_the_click(Coming how)
    {
        using var host = new HeadlessHost();
        var recorder = new Recorder();
        host.AddScreen(
            Make.Box("Target", Make.Image(null, Color.Red)).Size(200).With(recorder).Ref(out var button),
            Make.Image(null, Color.Blue).Named("Cover").Size(300).Ref(out var cover));
        cover.SetActive(false);
        var comes = Comings[how](button, cover);
        host.Hover(Inside + new Vector2(0, 40));
        host.Step();
        var walks = Raycaster.Walks;
        host.Step(10);
        Assert.Empty(recorder.Log);
        Assert.True(Raycaster.Walks == walks, $"a still pointer over a still screen looked {Raycaster.Walks - walks} times");

        comes();
        host.Step();
        host.MouseDown();
        host.MouseUp();
        Assert.Equal(["over"], recorder.Log);
        host.Advance(0.5);
        host.MouseDown();
        host.MouseUp();
        Assert.Equal(["over", "press", "release", "click 1"], recorder.Log);
        button.Rect.AnchoredPosition = new Vector2(500, 0);
        host.Step();
        Assert.Equal("out", recorder.Log[^1]);
    }

    // A table's plates, cards and chips are most of its nodes and take no hits. A pointer resting on a button beneath them, while
    // the interface changes in every frame, does not walk through them again; what comes to take hits deep among them is hit, and
    // so is what takes hits there once more after it stopped.
    [Fact]
    public void A_still_pointer_passes_by_what_takes_no_hits_until_something_in_it_does()
    {
        const int Plates = 120;
        using var host = new HeadlessHost();
        var (button, chip) = (new Recorder(), new Recorder());
        var clock = new Image { Color = Color.Red };
        var plates = Enumerable.Range(0, Plates).Select(plate => Make.Box($"Plate {plate}").Size(300)
            .With(new Image { Color = Color.Blue, IsHitTarget = false })).ToArray();
        var chipImage = new Image { Color = Color.Green, IsHitTarget = false };
        plates[^1].AddChildren(Make.Box("Chip").Size(100).With(chipImage).With(chip));
        host.AddScreen(
            Make.Box("Button", Make.Image(null, Color.Red)).Size(200).With(button),
            Make.Box("Plates", plates).Size(300),
            Make.Box("Clock").Size(20).With(clock).Ref(out var clockBox));
        clockBox.Rect.AnchoredPosition = new Vector2(-800, 400);
        // What takes no hits is known to stay so by the marks of drawing's walk for changes, which needs a picture to draw.
        using var surface = SKSurface.Create(new SKImageInfo(Display.Width, Display.Height));
        Display.Target = surface.Canvas;
        host.Hover(Inside);
        host.Step(2);
        Assert.Equal(["over"], button.Log);

        var (walks, visited) = (Raycaster.Walks, Raycaster.NodesVisited);
        for (var frame = 1; frame <= 10; frame++)
        {
            clock.Color = frame % 2 == 0 ? Color.Red : Color.Blue;
            host.Step();
        }
        var (walked, entered) = (Raycaster.Walks - walks, Raycaster.NodesVisited - visited);
        Assert.True(walked >= 10, $"the interface changed in 10 frames, and the pointer looked {walked} times");
        Assert.True(entered <= walked * 30, $"{walked} walks entered {entered} nodes, beside {Plates} plates that take no hits");

        chipImage.IsHitTarget = true;
        host.Step();
        Assert.Equal(["over", "out"], button.Log);
        Assert.Equal(["over"], chip.Log);
        chipImage.IsHitTarget = false;
        host.Step(2);
        Assert.Equal(["over", "out"], chip.Log);
        chipImage.IsHitTarget = true;
        host.Step();
        Assert.Equal(["over", "out", "over"], chip.Log);
    }

    // A seat's figure is a 3D set under a box of the interface: its bones move in every frame, its parts come and go, and none of
    // it has a rectangle, so none of it takes a hit or moves one. The pointer resting on a button beside it looks no further than
    // it did; a set that takes a rectangle is of the interface, and is looked at again.
    [Fact]
    public void What_moves_inside_a_figure_s_3D_set_leaves_a_still_pointer_s_hit_alone()
    {
        using var host = new HeadlessHost();
        var recorder = new Recorder();
        host.AddScreen(
            Make.Box("Target", Make.Image(null, Color.Red)).Size(200).With(recorder),
            Make.Box("Seat", Make.Image(null, Color.Blue)).Size(100).Ref(out var seat));
        seat.Rect.AnchoredPosition = new Vector2(-400, 0);
        var (set, bone, part) = (new Node("Set"), new Node("Bone"), new Node("Hair"));
        seat.AddChildren(set.AddChildren(bone.AddChildren(part)));
        host.Hover(Inside);
        host.Step(2);
        Assert.Equal(["over"], recorder.Log);

        var walks = Raycaster.Walks;
        for (var frame = 1; frame <= 30; frame++)
        {
            bone.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, frame * 0.01f);
            bone.LocalPosition = new Vector3(0, frame * 0.001f, 0);
            part.SetActive(frame % 2 == 0);
            if (frame % 10 == 0)
                new Node("Earring").SetParent(bone);
            host.Step();
        }
        Assert.True(Raycaster.Walks == walks, $"a figure's set moved in 30 frames, and the pointer looked {Raycaster.Walks - walks} times");

        _ = set.Rect;
        host.Step();
        Assert.True(Raycaster.Walks > walks, "a node of the set that took a rectangle was not looked at");
        Assert.Equal(["over"], recorder.Log);
    }

    // What appears under a resting pointer (a table bared by a popup that stepped aside, a strip of chat phrases where the action
    // bar stood) takes no press in its first moment, neither on its buttons nor on its gestures: a click made as a player makes it
    // waits until they could have seen what is there.
    [Theory]
    [InlineData(false, SettleSecondsLess, "")]
    [InlineData(false, InputModule.SettleSeconds, "click 1")]
    [InlineData(true, SettleSecondsLess, "click 1")]
    public void What_appears_under_a_resting_pointer_takes_no_press_in_its_first_moment(bool clicks, double after, string expected)
    {
        using var host = new HeadlessHost();
        var table = new Recorder();
        host.AddScreen(Make.Box("Table", Make.Image(null, Color.Green)).Size(400).With(table));
        host.AddScreen(Make.Box("Lid", Make.Image(null, Color.Red)).Size(200).Ref(out var lid));
        GestureHost.CaptureRule = static node => node.Name != "Image" || node.Parent?.Name == "Lid";
        var tap = new TapGesture();
        var states = new List<GestureState>();
        tap.StateChanged += changed => states.Add(changed.State);
        GestureHost.Add(tap);
        host.Hover(clicks ? Inside + new Vector2(0, 150) : Inside);
        host.Step(5);

        lid.SetActive(false);
        host.Step();
        host.Advance(after);
        var heldBack = LinesLogged("Press held back", () =>
        {
            if (clicks)
                host.ClickOnceSettled(Inside);
            else
            {
                host.MouseDown();
                host.MouseUp();
            }
            host.Step();
        });
        Assert.Equal(expected, string.Join('|', table.Log.Where(entry => entry.StartsWith("click"))));
        Assert.Equal(expected != "", states.Contains(GestureState.Ended));
        // A press held back says so in the log, with what it met, so that it is not read as one that was lost.
        Assert.Equal(expected == "" ? 1 : 0, heldBack.Count);
        Assert.All(heldBack, line => Assert.Contains("/Table/Image: in reach in", line));
    }

    // A screen's first moment is the policy's, on its clock: it ends once, after the presses of the frame in which it passes, so that
    // a press in that frame still meets what the player saw held; one stopped before then never ends.
    [Fact]
    public void A_moment_begun_with_the_policy_ends_once_after_the_presses_of_the_frame_in_which_it_passes()
    {
        using var host = new HeadlessHost();
        host.Add(new EventSystem());
        var log = ShowRecorder(host);
        var reason = new Reason("in its first moment");
        host.Hover(Inside);
        host.Advance(1);
        var ends = new List<string>();

        var later = PressPolicy.Begin(1, () => ends.Add("later"));
        var stopped = PressPolicy.Begin(0.5, () => ends.Add("stopped"));
        PressPolicy.Give(reason);
        var now = PressPolicy.Begin(0, () =>
        {
            ends.Add("now");
            PressPolicy.TakeBack(reason);
        });
        var held = LinesLogged("Press held back", () => host.ClickAtOnce(Inside));
        Assert.EndsWith(": in its first moment", Assert.Single(held));
        Assert.Equal(["now"], ends);
        Assert.False(now.IsUnderWay);
        stopped.Stop();
        host.Advance(0.6);
        host.ClickAtOnce(Inside);
        Assert.Equal(["click 1"], log.Where(entry => entry.StartsWith("click")));

        host.Advance(0.3);
        Assert.True(later.IsUnderWay);
        host.Advance(0.2);
        Assert.Equal(["now", "later"], ends);
        Assert.False(stopped.IsUnderWay);
    }

    // How long the pointer has been on a part is the policy's, which follows its way: moving about on the part keeps the time since
    // it came, leaving it starts that anew, and a rest that began before anyone asked counts whole. Each step is a point (on the
    // part: a, b; beside it: x) and the seconds it stays there.
    [Theory]
    [InlineData("a 1", 1)]
    [InlineData("x 1|a 0.4", 0.4)]
    [InlineData("x 1|a 0.4|b 0.3|a 0.2", 0.9)]
    [InlineData("a 1|x 0.2|b 0.3", 0.3)]
    [InlineData("a 1|b 0.5|x 0.2", 0)]
    [InlineData("a 2|b 3|a 3", 8)]
    public void The_policy_tells_how_long_the_pointer_has_been_on_a_part_however_it_moved_there(string way, double expected)
    {
        using var host = new HeadlessHost();
        host.Add(new EventSystem());
        var part = Rect.Between(Inside - new Vector2(50), Inside + new Vector2(50));
        var points = new Dictionary<string, Vector2> { ["a"] = Inside, ["b"] = Inside + new Vector2(30, -20), ["x"] = Outside };
        host.Hover(Outside + new Vector2(5));
        host.Step();
        foreach (var step in way.Split('|'))
        {
            var (point, seconds) = (step.Split(' ')[0], double.Parse(step.Split(' ')[1], CultureInfo.InvariantCulture));
            host.Hover(points[point]);
            host.Advance(seconds);
        }
        // Each move to a point takes a frame of its own, which the pointer spends there.
        Assert.InRange(PressPolicy.SecondsOn(part.Contains), expected - 0.001, expected + 0.1);
    }

    // A press that came to nothing says so, at the point from the window's top left: one whose button went from under the still
    // pointer before the release, and one released beside it, so that neither reads as a click that was lost.
    [Theory]
    [InlineData(Release.AfterTheButtonWent, "it went from under the pointer before the release")]
    [InlineData(Release.Beside, "released beside it")]
    public void A_press_whose_button_is_not_under_the_release_is_told_held_back(Release how, string why)
    {
        var beforeTheRelease = Releases[how];
        using var host = new HeadlessHost();
        var recorder = new Recorder();
        var low = new Vector2(960, 300);
        host.AddScreen(Make.Box("Button", Make.Image(null, Color.Red)).Size(200).At(0, -240).With(recorder).Ref(out var button));
        host.Hover(low);
        host.Advance(0.5);
        var heldBack = new List<string>();
        var thread = Environment.CurrentManagedThreadId;
        var at = low;
        LogCallback logged = (message, _, _) =>
        {
            if (Environment.CurrentManagedThreadId == thread && message.StartsWith("Press held back"))
                heldBack.Add(message);
        };
        EngineLog.MessageReceived += logged;
        try
        {
            host.MouseDown();
            host.Step();
            at = beforeTheRelease(host, button, low);
            host.Step();
            host.MouseUp();
            host.Step();
        }
        finally
        {
            EngineLog.MessageReceived -= logged;
        }
        Assert.DoesNotContain("click 1", recorder.Log);
        Assert.Equal([$"Press held back at {at.X:0},{Display.Height - at.Y:0} on {button.Path}: {why}"], heldBack);
    }

    /// <summary>Where the press is released: where it was made, its button gone from under it, or beside the button.</summary>
    public enum Release { AfterTheButtonWent, Beside }

    // What happens before the release, given the host, the button and the point of the press: where the pointer is released.
    private static readonly Dictionary<Release, Func<HeadlessHost, Node, Vector2, Vector2>> Releases = new()
    {
        [Release.AfterTheButtonWent] = (_, button, pressed) =>
        {
            button.SetActive(false);
            return pressed;
        },
        [Release.Beside] = (host, _, pressed) =>
        {
            host.Hover(pressed + new Vector2(300, 0));
            return pressed + new Vector2(300, 0);
        },
    };

    // The same with the pointer on its way: a player double-clicks a popup's "+" as the popup steps aside, the table's double tap
    // beneath it a move. What came into sight, or was bared by what went from over it, takes no press in its first moment however
    // the pointer came there: jumping with the press, or moving onto it over frames. What the player saw there before, untouched
    // by the change, takes it at once.
    [Theory]
    [InlineData(Sight.Bared, true, SettleSecondsLess, "")]
    [InlineData(Sight.Bared, false, SettleSecondsLess, "")]
    [InlineData(Sight.Bared, true, InputModule.SettleSeconds, "table")]
    [InlineData(Sight.Came, true, SettleSecondsLess, "")]
    [InlineData(Sight.Came, false, SettleSecondsLess, "")]
    [InlineData(Sight.Came, true, InputModule.SettleSeconds, "lid")]
    [InlineData(Sight.WentElsewhere, true, 0, "table")]
    [InlineData(Sight.WentBeneath, true, 0, "table")]
    public void What_came_into_sight_or_was_bared_takes_no_press_in_its_first_moment_however_the_pointer_came(
        Sight change, bool jumps, double after, string expected)
    {
        var (lidElsewhere, lidAtFirst, changeSight) = Sights[change];
        using var host = new HeadlessHost();
        var (table, lid, under) = (new Recorder(), new Recorder(), new Recorder());
        host.AddScreen(
            Make.Box("Under", Make.Image(null, Color.Blue)).Size(300).With(under).Ref(out var underBox),
            Make.Box("Table", Make.Image(null, Color.Green)).Size(600).With(table));
        var lidAt = lidElsewhere ? Outside - Inside : Vector2.Zero;
        host.AddScreen(Make.Box("Lid", Make.Image(null, Color.Red)).Size(120).At(lidAt.X, lidAt.Y).With(lid).Ref(out var lidBox));
        lidBox.SetActive(lidAtFirst);
        GestureHost.CaptureRule = static _ => false;
        var tap = new TapGesture { Taps = 2 };
        var states = new List<GestureState>();
        tap.StateChanged += changed => states.Add(changed.State);
        GestureHost.Add(tap);
        host.Hover(Inside + new Vector2(250, 0));
        host.Advance(1);

        changeSight?.Invoke(lidBox, underBox);
        host.Step();
        host.Advance(after);
        if (!jumps)
        {
            for (var step = 1; step <= 4; step++)
                host.Hover(Vector2.Lerp(Inside + new Vector2(250, 0), Inside, step / 4f));
        }
        host.QuickClicks(Inside, 2, apart: 0.12);
        host.Advance(0.5);

        string[] reached = [.. new[] { ("table", table), ("lid", lid), ("under", under) }
            .Where(recorder => recorder.Item2.Log.Exists(entry => entry.StartsWith("click")))
            .Select(recorder => recorder.Item1)];
        Assert.Equal(expected, string.Join('|', reached));
        Assert.Equal(expected != "", states.Contains(GestureState.Ended));
    }

    /// <summary>
    /// What changes in sight at the place of the press: a lid over the table is bared or comes, or it goes from elsewhere, or what
    /// lies beneath the table goes, or nothing changes.
    /// </summary>
    public enum Sight { Bared, Came, WentElsewhere, WentBeneath, Nothing }

    // Whether the lid lies away from the place of the press, whether it is in sight at first, and what changes, if anything, given
    // the lid and what lies beneath it.
    private static readonly Dictionary<Sight, (bool LidElsewhere, bool LidAtFirst, Action<Node, Node>? Change)> Sights = new()
    {
        [Sight.Nothing] = (false, false, null),
        [Sight.Bared] = (false, true, (lid, _) => lid.SetActive(false)),
        [Sight.Came] = (false, false, (lid, _) => lid.SetActive(true)),
        [Sight.WentElsewhere] = (true, true, (lid, _) => lid.SetActive(false)),
        [Sight.WentBeneath] = (true, true, (_, under) => under.SetActive(false)),
    };

    private const double SettleSecondsLess = InputModule.SettleSeconds / 2;

    // What stands in sight throughout takes a click at once, even as it moves to another layer: in the turn, the moves are lifted
    // over the menu or a popup that the player opens, onto a layer of their own, and put back when it goes, and a click on Fold a
    // moment later is not held back as if Fold had just come, or been bared. What comes on a layer of its own for the first time
    // is still new there.
    [Theory]
    [InlineData(Layered.Lifted, "moves")]
    [InlineData(Layered.PutBack, "moves")]
    [InlineData(Layered.CameLifted, "")]
    public void What_stood_in_sight_as_its_layer_changed_takes_a_press_at_once(Layered change, string expected)
    {
        var (inSightAtFirst, ownLayerAtFirst, changeLayer) = LayerChanges[change];
        using var host = new HeadlessHost();
        var (table, moves) = (new Recorder(), new Recorder());
        host.AddScreen(
            Make.Box("Table", Make.Image(null, Color.Green)).Size(800).With(table),
            Make.Box("Moves", Make.Box("Fold", Make.Image(null, Color.Red)).Size(120).With(moves))
                .With(new Canvas()).Ref(out var movesBox));
        var layer = movesBox.Get<Canvas>()!;
        layer.SortingOrder = 1;
        movesBox.SetActive(inSightAtFirst);
        layer.OverrideSorting = ownLayerAtFirst;
        host.Advance(1);

        changeLayer(movesBox, layer);
        Assert.True(layer.OverrideSorting != ownLayerAtFirst, $"{change}: the moves stayed on the layer they stood on");
        host.Step();
        host.Advance(SettleSecondsLess);
        var held = LinesLogged("Press held back", () => host.ClickAtOnce(Inside));
        host.Advance(0.5);

        string[] reached = [.. new[] { ("table", table), ("moves", moves) }
            .Where(recorder => recorder.Item2.Log.Exists(entry => entry.StartsWith("click")))
            .Select(recorder => recorder.Item1)];
        Assert.Equal(expected, string.Join('|', reached));
        Assert.Equal(expected == "" ? 1 : 0, held.Count);
    }

    // The way back of a player who sits out is one button that is a layer of its own, lifted over a popup the player opens. Away,
    // the player opened a profile from a seat's menu: the menu's shade went from beneath the lifted button, and a press on the
    // button a moment later was held back as if the shade had gone from over it. One that stood in its screen, beneath the shade
    // as it went, was bared by it and still takes no press; so too one that first comes lifted.
    [Theory]
    [InlineData(Stood.Lifted, "back")]
    [InlineData(Stood.InItsScreen, "")]
    [InlineData(Stood.CameLifted, "")]
    public void A_button_that_is_its_own_layer_is_judged_on_that_layer(Stood stood, string expected)
    {
        var (inSightAtFirst, ownLayerAtFirst, then) = Standings[stood];
        using var host = new HeadlessHost();
        var back = new Recorder();
        host.AddScreen(
            Make.Box("Table", Make.Image(null, Color.Green)).Size(800),
            Make.Image(null, Color.Red).Named("Back").Size(120).With(back).With(new Canvas()).Ref(out var button),
            Make.Box("Shade", Make.Image(null, Color.Black)).Size(2400, 1400).Ref(out var shade));
        var layer = button.Get<Canvas>()!;
        layer.SortingOrder = 1;
        layer.OverrideSorting = ownLayerAtFirst;
        button.SetActive(inSightAtFirst);
        host.Advance(1);

        shade.SetActive(false);
        then?.Invoke(button, layer);
        host.Step();
        host.Advance(SettleSecondsLess);
        var held = LinesLogged("Press held back", () => host.ClickAtOnce(Inside));
        host.Advance(0.5);

        Assert.Equal(expected, back.Log.Exists(entry => entry.StartsWith("click")) ? "back" : "");
        Assert.Equal(expected == "" ? 1 : 0, held.Count);
    }

    /// <summary>How what stands in sight changes layer: lifted onto one of its own, put back from it, or coming on it.</summary>
    public enum Layered { Lifted, PutBack, CameLifted }

    // Whether it is in sight at first and on its own layer at first, and what then becomes of it, given it and its layer.
    private static readonly Dictionary<Layered, (bool InSightAtFirst, bool OwnLayerAtFirst, Action<Node, Canvas> Change)>
        LayerChanges = new()
        {
            [Layered.Lifted] = (true, false, (_, layer) => layer.OverrideSorting = true),
            [Layered.PutBack] = (true, true, (_, layer) => layer.OverrideSorting = false),
            [Layered.CameLifted] = (false, false, ComeLifted),
        };

    /// <summary>Where a button stood as the shade over it went: lifted onto a layer of its own, in its screen, or not yet there.</summary>
    public enum Stood { Lifted, InItsScreen, CameLifted }

    // Whether the button is in sight at first and on its own layer at first, and what becomes of it as the shade goes, given it
    // and its layer, if anything does.
    private static readonly Dictionary<Stood, (bool InSightAtFirst, bool OwnLayerAtFirst, Action<Node, Canvas>? Then)> Standings = new()
    {
        [Stood.Lifted] = (true, true, null),
        [Stood.InItsScreen] = (true, false, null),
        [Stood.CameLifted] = (false, false, ComeLifted),
    };

    private static void ComeLifted(Node node, Canvas layer)
    {
        layer.OverrideSorting = true;
        node.SetActive(true);
    }

    // A table in play: a part too big to walk for the box in which it takes presses, where something moves in every frame. It takes
    // presses over the whole of its rectangle, and is not walked again for each change, only now and then; once it shrinks to a
    // few nodes and then goes, what it bared beside its one button takes a press at once, and its button's place does not.
    [Fact]
    public void A_part_too_big_to_walk_is_walked_again_only_now_and_then_and_one_that_shrank_is_seen_at_its_size()
    {
        using var host = new HeadlessHost();
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(Display.Width, Display.Height));
        Display.Target = surface.Canvas;
        var (under, button) = (new Recorder(), new Recorder());
        var dots = Enumerable.Range(0, 400).Select(dot => Make.Image(null, Color.White).NoHits().Size(4)
            .At(dot % 40 * 10 - 200, dot / 40 * 10)).ToArray();
        host.AddScreen(Make.Box("Table", Make.Box("Under", Make.Image(null, Color.Blue).Fill()).Fill().With(under),
            Make.Box("Crowd", [Make.Box("Button", Make.Image(null, Color.Red)).Size(100).At(-700, 0).With(button), .. dots]).Fill()
                .Ref(out var crowd)).Fill());
        host.Hover(Outside);
        host.Advance(1);

        const int Frames = 60;
        var walked = SightLedger.NodesWalked;
        for (var frame = 0; frame < Frames; frame++)
        {
            dots[frame].Rect.AnchoredPosition += new Vector2(0, -2);
            host.Step();
        }
        walked = SightLedger.NodesWalked - walked;
        Assert.True(walked <= 6 * (dots.Length + 2),
            $"a part of {dots.Length + 2} nodes changed in each of {Frames} frames, and the walks entered {walked} nodes");

        foreach (var dot in dots[8..])
            EngineObject.Destroy(dot);
        host.Advance(0.5);
        crowd.SetActive(false);
        host.Step();
        var held = LinesLogged("Press held back", () =>
        {
            host.ClickAtOnce(Inside + new Vector2(300, 0));
            host.Step();
            host.ClickAtOnce(Inside + new Vector2(-700, 0));
            host.Advance(0.5);
        });
        Assert.StartsWith($"Press held back at 260,540 on {under.Node.Path}/Image: in reach in", Assert.Single(held));
        Assert.Equal(["click 1"], under.Log.Where(entry => entry.StartsWith("click")));
    }

    // The lines that this test's thread logged while doing it, of those that begin so.
    private static List<string> LinesLogged(string start, Action doing)
    {
        var (thread, lines) = (Environment.CurrentManagedThreadId, new List<string>());
        LogCallback logged = (message, _, _) =>
        {
            if (Environment.CurrentManagedThreadId == thread && message.StartsWith(start, StringComparison.Ordinal))
                lines.Add(message);
        };
        EngineLog.MessageReceived += logged;
        try
        {
            doing();
        }
        finally
        {
            EngineLog.MessageReceived -= logged;
        }
        return lines;
    }

    // Past the first moment: a player double-clicks Add chips' "+" 0.4 s after it stepped aside for the turn. A gesture that asks
    // for what lies under its taps to have stood in sight a while (the table's double tap) is not made by taps on what was bared
    // or came within that while; a press there reaches what lies there as before, and taps where nothing went make the gesture at
    // once.
    [Theory]
    [InlineData(Sight.Bared, 0.45, "table", "Failed")]
    [InlineData(Sight.Bared, 0.9, "table", "Failed")]
    [InlineData(Sight.Bared, 1.05, "table", "Ended")]
    [InlineData(Sight.Came, 0.6, "lid", "Failed")]
    [InlineData(Sight.WentElsewhere, 0, "table", "Ended")]
    [InlineData(Sight.Nothing, 0, "table", "Ended")]
    public void A_gesture_that_asks_for_a_while_in_sight_is_not_made_by_taps_on_what_came_or_was_bared_within_it(
        Sight change, double after, string reached, string made)
    {
        var (lidElsewhere, lidAtFirst, changeSight) = Sights[change];
        using var host = new HeadlessHost();
        var (table, lid) = (new Recorder(), new Recorder());
        host.AddScreen(Make.Box("Table", Make.Image(null, Color.Green)).Size(600).With(table).Ref(out var tableBox));
        var lidAt = lidElsewhere ? Outside - Inside : Vector2.Zero;
        host.AddScreen(Make.Box("Lid", Make.Image(null, Color.Red)).Size(120).At(lidAt.X, lidAt.Y).With(lid).Ref(out var lidBox));
        lidBox.SetActive(lidAtFirst);
        GestureHost.CaptureRule = static _ => false;
        var tap = new TapGesture { Taps = 2, InSightSeconds = 1 };
        var states = new List<GestureState>();
        tap.StateChanged += changed => states.Add(changed.State);
        GestureHost.Add(tap);
        // The table watches with two (its moves, and the moves chosen in advance): the log tells of taps held back once.
        GestureHost.Add(new TapGesture { Taps = 2, InSightSeconds = 1 });
        host.Hover(Inside);
        host.Advance(1.5);

        changeSight?.Invoke(lidBox, tableBox);
        host.Step();
        host.Advance(after);
        var heldBack = LinesLogged("Taps held back", () =>
        {
            host.Click(Inside);
            host.Advance(0.1);
            host.ClickAtOnce(Inside);
            host.Advance(0.5);
        });

        var clicked = reached == "lid" ? lid : table;
        Assert.Equal("click 1", clicked.Log.FirstOrDefault(entry => entry.StartsWith("click")) ?? "");
        Assert.Equal(made, states.Last().ToString());
        Assert.Equal(made == "Failed" ? 1 : 0, heldBack.Count);
        var held = (clicked == lid ? "/Lid" : "/Table") + "/Image: in sight there for less than 1000 ms";
        Assert.All(heldBack, line => Assert.Contains(held, line));
    }

    // A press that a reason holds back (a popup's guard in its first moment) is no tap for any gesture: neither the double tap it
    // begins, nor a swipe or a pan from it, makes a move. Once the hold is over the same touches do.
    [Theory]
    [InlineData(Movement.DoubleClick, Kind.DoubleTap)]
    [InlineData(Movement.DragRight, Kind.SwipeRight)]
    [InlineData(Movement.DragRight, Kind.Pan)]
    public void A_press_held_back_by_a_reason_is_no_tap_for_any_gesture(Movement movement, Kind kind)
    {
        using var host = new HeadlessHost();
        var module = new HoldWhile();
        PressPolicy.Give(module);
        host.AddScreen(Make.Box("Table", Make.Image(null, Color.Green)).Size(600).With(new Recorder()));
        GestureHost.CaptureRule = static _ => false;
        var gesture = Gestures[kind]();
        var made = 0;
        gesture.StateChanged += changed => made += changed.State is GestureState.Ended or GestureState.Began ? 1 : 0;
        GestureHost.Add(gesture);
        host.Hover(Inside);
        host.Advance(1);

        foreach (var holds in new[] { true, false })
        {
            (module.Holds, made) = (holds, 0);
            Movements[movement](host);
            host.Advance(1);
            Assert.True(holds == (made == 0), $"held back {holds}: the {kind} was made {made} times");
        }
    }

    // What stands open beside a press (a list, a menu) and a press elsewhere puts away goes at the press, each thing that a reason
    // names: the press goes on to what it was aimed at, or, where putting that away is all that a press there does, is held back
    // with its line and reaches nothing.
    [Fact]
    public void A_press_beside_what_stands_open_puts_it_away_and_goes_on_unless_that_is_all_it_does()
    {
        using var host = new HeadlessHost();
        var log = ShowRecorder(host);
        var (list, menu) = (true, true);
        PressPolicy.Give(new PressPutsAway(_ => menu, () => menu = false));
        PressPolicy.Give(new PressPutsAway(_ => list, () => list = false) { TakesThePress = "it puts away the open list" });
        host.Hover(Inside);
        host.Advance(1);

        var held = LinesLogged("Press held back", () => host.ClickAtOnce(Inside));
        Assert.Equal((false, false), (list, menu));
        Assert.EndsWith(": it puts away the open list", Assert.Single(held));
        host.Advance(0.6);
        Assert.DoesNotContain("click 1", log);

        menu = true;
        Assert.Empty(LinesLogged("Press held back", () => host.ClickAtOnce(Inside)));
        host.Advance(0.6);
        Assert.False(menu);
        Assert.Contains("click 1", log);
    }

    // What just appeared under a press may give way to it, and the press goes on to what lay there before (a popup's shade that
    // came unasked passes the press to the button that it covers): that button was aimed at, and takes it.
    [Fact]
    public void A_press_sent_on_through_what_just_appeared_reaches_what_lay_there_before()
    {
        using var host = new HeadlessHost();
        PressPolicy.Give(new PassThroughLid());
        var log = ShowRecorder(host);
        host.AddScreen(Make.Box("Lid", Make.Image(null, Color.Red)).Size(300).Ref(out var lid));
        lid.SetActive(false);
        host.Hover(Inside);
        host.Step(5);

        lid.SetActive(true);
        host.Step();
        host.MouseDown();
        host.MouseUp();
        Assert.Equal(["press", "release", "click 1"], log.Where(entry => entry is not ("over" or "out")));
    }

    // The check of quiet frames walks for the pointer in every frame too, and names a hit that changed with nothing counted.
    [Fact]
    public void A_filter_that_counts_no_change_keeps_a_still_pointer_on_what_it_hit_and_the_check_names_it()
    {
        using var host = new HeadlessHost();
        var recorder = new Recorder();
        var filter = new Gate();
        host.AddScreen(Make.Box("Target", Make.Image(null, Color.Red)).Size(200).With(recorder).With(filter));
        host.Hover(Inside);
        host.Step(3);

        filter.IsOpen = true;
        host.Step(3);
        Assert.Empty(recorder.Log);
        UiRenderer.ChecksQuietFrames = true;
        try
        {
            host.Step();
            Assert.Equal(["over"], recorder.Log);
            Assert.Contains(host.Errors, error => error.Message.Contains("went from '' to 'Screen/Target/Image' with no change counted"));
        }
        finally
        {
            UiRenderer.ChecksQuietFrames = false;
        }
    }

    /// <summary>How a button comes under a pointer that stands still.</summary>
    public enum Coming
    {
        Shown, MovedUnderThePointer, MadeATarget, WidenedByItsMargin, LetThroughByItsGroup, Uncovered,
        LetThroughByAFilterThatCountsItsChange,
    }

    // Keeps the button given from under the pointer, in its way or with the cover given over it: what then brings it there.
    private static readonly Dictionary<Coming, Func<Node, Node, Action>> Comings = new()
    {
        [Coming.Shown] = (button, _) => Set(() => button.Children[0].SetActive(false), () => button.Children[0].SetActive(true)),
        [Coming.MovedUnderThePointer] = (button, _) => Set(() => button.Rect.AnchoredPosition = new Vector2(400, 0),
            () => button.Rect.AnchoredPosition = Vector2.Zero),
        [Coming.MadeATarget] = (button, _) => Set(() => button.GetInChildren<Image>()!.IsHitTarget = false,
            () => button.GetInChildren<Image>()!.IsHitTarget = true),
        [Coming.WidenedByItsMargin] = (button, _) => Set(() => button.Rect.SizeDelta = new Vector2(200, 50),
            () => button.GetInChildren<Image>()!.HitMargin = new Insets(Top: 60, Bottom: 60)),
        [Coming.LetThroughByItsGroup] = (button, _) => Set(() => button.Add(new CanvasGroup { TakesHits = false }),
            () => button.Require<CanvasGroup>().TakesHits = true),
        [Coming.Uncovered] = (_, cover) => Set(() => cover.SetActive(true), () => cover.SetActive(false)),
        [Coming.LetThroughByAFilterThatCountsItsChange] = (button, _) =>
        {
            var filter = new Gate();
            return Set(() => button.Add(filter), () => filter.Open());
        },
    };

    private static Action Set(Action before, Action after)
    {
        before();
        return after;
    }

    private static List<string> ShowRecorder(HeadlessHost host)
    {
        var recorder = new Recorder();
        host.AddScreen(Make.Box("Target", Make.Image(null, Color.Red)).Size(200).With(recorder));
        return recorder.Log;
    }

    /// <summary>A hit filter, shut at first, whose opening counts its change only when asked to.</summary>
    private sealed class Gate : Component, IHitFilter
    {
        public bool IsOpen { get; set; }

        public void Open()
        {
            IsOpen = true;
            Raycaster.NoteChange();
        }

        public bool AcceptsHit(Vector2 screenPoint) => IsOpen;
    }

    /// <summary>The lid under a press gives way to it, and the press goes on to what lies under it.</summary>
    private sealed class PassThroughLid : IPressReason
    {
        public string? WhyHeld(PointerEvent pointer) => null;

        public IGivesWay? GivesWay(PointerEvent pointer) =>
            pointer.Hit?.Parent is { Name: "Lid" } lid ? new PressPutsAway(_ => true, () => lid.SetActive(false))
            {
                Under = _ => true,
            }.GivesWay(pointer) : null;
    }

    /// <summary>Holds back every press while <see cref="Holds"/>, as a popup's guard does in its first moment.</summary>
    private sealed class HoldWhile : IPressReason
    {
        public bool Holds { get; set; }

        public string? WhyHeld(PointerEvent pointer) => Holds ? "while it holds" : null;
    }

    /// <summary>Refuses the click of a frame once <see cref="Taken"/>, as when another pointer took it first.</summary>
    private sealed class OneClickAFrame : InputModule
    {
        public bool Taken { get; set; }

        protected override bool TryClaimClick() => !Taken;
    }

    private sealed class Reason(string why) : IPressReason
    {
        public string? WhyHeld(PointerEvent pointer) => why;
    }

    private sealed class HoldsFirstPress : IPressReason
    {
        private int _presses;

        public string? WhyHeld(PointerEvent pointer) => _presses++ == 0 ? "the first press" : null;
    }

    /// <summary>Goes at its first click, as a popup's button closes the popup.</summary>
    private sealed class Lid : Component, IHandlesClick
    {
        public void OnClick(PointerEvent pointer) => Node.SetActive(false);
    }

    private sealed class RepeatsRecorder : Recorder, IHandlesRepeatedClicks;

    private class Recorder : Component, IHandlesPress, IHandlesRelease, IHandlesClick, IHandlesHover, IHandlesMove
    {
        public List<string> Log { get; } = [];

        public void OnPress(PointerEvent pointer) => Log.Add("press");
        public void OnRelease(PointerEvent pointer) => Log.Add("release");
        public void OnClick(PointerEvent pointer) => Log.Add($"click {pointer.ClickCount}");
        public void OnHoverStart(PointerEvent pointer) => Log.Add("over");
        public void OnHoverEnd(PointerEvent pointer) => Log.Add("out");
        public void OnMove(Vector2 direction) => Log.Add("move");
    }
}
