/*
 * Plays clicks, touches, drags and keys through a headless host and checks what sensors, buttons,
 * the screen keyboard and link labels make of them. A test shows its nodes on the rig, subscribes
 * a counter or a list, then lets the host act and compares what arrived. Focus, press policies and
 * blocked gestures are set through static members, so the tests that change them also set them
 * back.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Widgets;

public sealed class InputTests : IDisposable
{
    private readonly GuiRig _rig = new();

    private HeadlessHost Host => _rig.Host;

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_press_is_lost_to_what_it_puts_away_and_to_an_unfocused_window()
    {
        var (open, clicks) = (true, 0);
        _rig.Show(Kit.Button("kit.ok", Tone.Go, out var button).Width(300));
        button.OnClick += () => clicks++;
        var putAway = new PressPutsAway(_ => open, () => open = false) { TakesThePress = "it puts away the open list" };
        PressPolicy.Give(putAway);

        // This click closes the list and goes no further. By the second click open is already
        // false, so only the missing focus can hold that one back. The count is read after both,
        // hence a single check for 0.
        Host.Click(button);
        Assert.False(open);
        GameApp.SetFocus(false);
        Host.Click(button);
        Assert.Equal(0, clicks);

        GameApp.SetFocus(true);
        Host.Click(button);
        Assert.Equal(1, clicks);
        PressPolicy.TakeBack(putAway);
    }

    [Fact]
    public void Two_fingers_lifted_in_one_frame_give_one_click()
    {
        var clicks = 0;
        _rig.Show(Kit.CenteredRow(Kit.Button("kit.yes", Tone.Go, out var yes), Kit.Button("kit.no", Tone.Quiet, out var no)));
        yes.OnClick += () => clicks++;
        no.OnClick += () => clicks++;

        // Both fingers go down in one step and up in the next. The two buttons share one counter,
        // so a click on each would make 2. The test doesn't say which button wins.
        foreach (var isDown in new[] { true, false })
        {
            InputFeed.SetTouch(0, Host.PointOf(yes.Node), isDown);
            InputFeed.SetTouch(1, Host.PointOf(no.Node), isDown);
            Host.Step();
        }

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_double_tap_counts_only_in_its_area_uncovered_or_let_through_and_unblocked()
    {
        var (taps, centre) = (0, Display.Size / 2);
        _rig.Show(Make.Box("Table").Size(400).Senses(out DoubleTapGestureSensor sensor), Kit.Scrim().Hidden().Ref(out var popup));
        sensor._type = PokerGestureType.Moves;
        sensor.DoubleTapPerformed += _ => taps++;

        Assert.Equal(1, TapsAt(centre));
        Assert.Equal(0, TapsAt(new(20, 20)));
        // Blocking the type the sensor was given silences it even at the centre, where the same
        // double tap counted a moment ago.
        AbstractGestureSensor.BlockedGestures = PokerGestureType.Moves;
        Assert.Equal(0, TapsAt(centre));
        AbstractGestureSensor.BlockedGestures = PokerGestureType.None;
        // The scrim now lies over the table and takes the taps, so the sensor gets none until the
        // overlay is let through.
        popup.SetActive(true);
        Assert.Equal(0, TapsAt(centre));
        (sensor._forcedOverlay, var blocker) = ([popup], popup.Add(new GestureBlocker()));
        // The popup is now listed as an overlay to ignore, but the blocker added to it in the same
        // statement still stops the gesture. Only when the sensor is on the blocker's white list,
        // too, does the tap count.
        Assert.Equal(0, TapsAt(centre));
        blocker._whiteList = [sensor];
        Assert.Equal(1, TapsAt(centre));

        int TapsAt(Vector2 point)
        {
            // Resetting here makes each call report only its own taps. The second that passes
            // after the clicks keeps them from pairing up with those of the next call.
            taps = 0;
            Host.QuickClicks(point, 2);
            Host.Advance(1);
            return taps;
        }
    }

    [Fact]
    public void A_drag_sensor_reports_drags_and_taps_and_the_right_button_swipes_the_table()
    {
        var (drops, jumps, centre) = (new List<SimpleDropEvent>(), Substitute.For<ITableJumpMover>(), Display.Size / 2);
        _rig.Show(Make.Box("Table").Senses(out SimpleDragAndDropSensor drag).Senses(out JumpSwipeGestureSensor swipe));
        (drag._handleSingleClick, swipe._tablesMovingGuiService) = (true, jumps);
        drag.OnDrop += drops.Add;
        // An unconfigured substitute returns false, which would tell the sensor that no table move
        // can start.
        jumps.TryStartMove(Axis.Vertical).Returns(true);

        Host.Click(centre);
        Host.Drag(centre, centre + new Vector2(200, 0));
        Host.Drag(centre, centre with { Y = centre.Y / 2 }, MouseButton.Right);

        // With _handleSingleClick set, the plain click counts as a drop that finishes where it was
        // pressed, so the list starts with centre. The drag with the right button adds no drop.
        Assert.Equal([centre, centre + new Vector2(200, 0)], drops.Select(drop => drop.Finish));
        // The drag runs from half the screen height to a quarter of it, so progress is -1/4 of the
        // height.
        jumps.Received().SetMoveProgress(-0.25f, Axis.Vertical);
        jumps.Received(1).FinishMove();
    }

    [Fact]
    public void The_keyboard_keeps_a_cancelled_text_ignores_a_stale_token_and_logs_no_words()
    {
        var keyboard = _rig.Container.Resolve<IScreenKeyboard>();
        using var stale = new CancellationTokenSource();
        var first = keyboard.GetTypedText(stale.Token);
        Host.Step();
        Host.Type("secret");
        Host.Press(Key.Escape);
        Host.Step();
        Assert.IsAssignableFrom<OperationCanceledException>(first.Error);

        var second = keyboard.GetTypedText(CancellationToken.None);
        // The first request is over by now, so cancelling its token must leave the second one
        // waiting for its text.
        stale.Cancel();
        Host.Step();
        Host.Press(Key.Enter);
        Host.Step();

        // Nothing was typed for the second request. Enter confirms the text kept when Escape
        // cancelled the first.
        Assert.Equal("secret", second.Result);
        Assert.DoesNotContain(_rig.Log.Lines, line => line.Contains("secret"));
        // The log lines are cut at the keyboard's tag and only what follows it is compared, in
        // order. The first row belongs to the cancelled request, the second to the confirmed one.
        // The typed text shows up only as its length, 6 characters.
        Assert.Equal(
        [
            "OnCancel", "FinishTask", "StoreInputText - Text: 6 characters", "CloseKeyboard",
            "OnDone", "FinishInput", "Reset - Stored Text: 6 characters", "FinishInput - Value: 6 characters", "FinishTask", "CloseKeyboard",
        ],
            _rig.Log.Lines.Select(line => line.Split("[KEYBOARD]")).Where(parts => parts.Length == 2).Select(parts => parts[1]));
    }

    [Theory]
    [InlineData("https://velloran.test/a", "https://velloran.test/a")]
    [InlineData("www.velloran.test/a", "https://www.velloran.test/a")]
    [InlineData("file:///bin/sh", null)]
    public void Only_web_links_are_opened(string link, string? opened)
    {
        _rig.Show(Kit.Plain(TextLinkUtils.FormatLink(link), Style.Body.Centered).Size(900, 60).OpensLinks(out var handler));

        Host.Click(handler);

        // When no page was opened, SingleOrDefault gives null and matches the refused file link.
        // It throws if one click opened more than one page.
        Assert.Equal(opened, Host.OpenedPages.SingleOrDefault()?.ToString());
        // The label is 900 wide, so -440 is 10 units inside its left edge and well beside the
        // centred text. Nothing there may catch a press.
        Assert.Null(Raycaster.Top(handler.Node.Rect.LocalToScreen(new(-440, 0))));
    }

    [Theory]
    [InlineData(false, false, 1)]
    [InlineData(true, false, 2)]
    [InlineData(false, true, 2)]
    public void A_drawless_area_takes_taps_beside_a_mask_that_lets_them_through_or_when_it_ignores_filters(
        bool transparentMask, bool ignoreFilters, int taps)
    {
        var counter = new TapCounter();
        var mask = transparentMask ? new RaycastTransparentMask() : new Engine.Ui.Mask();
        var catcher = Make.Box("Catcher").Size(400).With(new NonDrawingGraphic { IgnoresFilters = ignoreFilters }).With(counter);
        _rig.Show(Make.Box("Mask", catcher).Size(100).With(mask));

        // The first click hits both boxes. The second is 150 from the centre, outside the mask's
        // half-width of 50 but inside the catcher's 200, so it counts only if the mask doesn't
        // filter it out.
        Host.Click(Display.Size / 2);
        Host.Click(Display.Size / 2 + new Vector2(150, 0));

        Assert.Equal(taps, counter.Taps);
    }

    private sealed class TapCounter : Component, IHandlesClick
    {
        public int Taps { get; private set; }

        public void OnClick(PointerEvent pointer) => Taps++;
    }
}
