using System.Globalization;
using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Engine.Input.Gestures;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Tests.Input;

public sealed partial class PointerTests
{
    // Every way a press is held back, whoever gives the reason, is decided by the press policy on its clock: the press reaches
    // nothing and the log tells why in exactly one line. A press on a move that has stood in sight for the settle time makes the
    // move at once, whatever came elsewhere meanwhile. The pointer rests beside the move; then, as each case has set the screen,
    // the player jumps to the move and clicks it at once, as a player does.
    [Theory]
    [InlineData("stood in sight", "", "click 1")]
    [InlineData("stood in sight as a popup came elsewhere", "", "click 1")]
    [InlineData("came", "on Screen/Move/Image: in reach in ", "")]
    [InlineData("bared", "on Screen/Move/Image: in reach in ", "")]
    [InlineData("pointer rested as it changed", "on Screen/Move/Image: in reach in ", "")]
    [InlineData("quick repeat", "on Screen/Move: the quick repeat of a click on Screen/Lid", "")]
    [InlineData("double tap", "Taps held back at {at} on Screen/Move/Image: in sight there for less than 1000 ms", "click 1")]
    [InlineData("afterimage", "on Screen/Move/Image: where a toast stood a moment ago", "")]
    [InlineData("one click a frame", "on Screen/Move: a click was taken already in this frame", "")]
    [InlineData("first moment", "on Screen/Move/Image: in the first moment of what came where the moves were", "")]
    [InlineData("rest", "on Screen/Move/Image: the pointer has not yet rested on it", "")]
    [InlineData("went from under a press", "on Screen/Move/Image: in the place of what went from under a press", "")]
    [InlineData("went before the release", "on Screen/Move: it went from under the pointer before the release", "")]
    public void Every_press_held_back_is_told_in_one_line_and_a_move_in_sight_takes_a_press_at_once(
        string how, string line, string clicks)
    {
        using var host = new HeadlessHost();
        var module = host.Add(new EventSystem()).Node.Add(new OneClickAFrame());
        var move = new Recorder();
        host.AddScreen(
            Make.Box("Move", Make.Image(null, Color.Red)).Size(120).With(move).Ref(out var moveBox),
            Make.Box("Lid", Make.Image(null, Color.Blue)).Size(160).With(new Lid()).Ref(out var lid),
            Make.Box("Popup", Make.Image(null, Color.Green)).Size(100).At(-400, 0).Ref(out var popup));
        GestureHost.CaptureRule = static _ => false;
        var taps = new List<GestureState>();
        foreach (var gesture in new[] { new TapGesture { Taps = 2, InSightSeconds = 1 }, new TapGesture { Taps = 2, InSightSeconds = 1 } })
        {
            gesture.StateChanged += changed => taps.Add(changed.State);
            GestureHost.Add(gesture);
        }
        moveBox.SetActive(how != "came");
        lid.SetActive(how is "bared" or "quick repeat" or "double tap");
        popup.SetActive(false);
        var (beside, moveRect) = (Inside + new Vector2(0, 200), Rect.Between(Inside - new Vector2(60), Inside + new Vector2(60)));
        host.Hover(how == "pointer rested as it changed" ? Inside : beside);
        host.Advance(1);

        switch (how)
        {
            case "stood in sight as a popup came elsewhere":
                popup.SetActive(true);
                break;
            case "came":
                moveBox.SetActive(true);
                break;
            case "bared":
                lid.SetActive(false);
                break;
            case "pointer rested as it changed":
                moveBox.ChildSpan[0].SetActive(false);
                host.Step();
                moveBox.ChildSpan[0].SetActive(true);
                break;
            case "double tap":
                lid.SetActive(false);
                host.Step();
                host.Advance(InputModule.SettleSeconds + 0.1);
                break;
            case "afterimage":
                PressPolicy.HoldWhere(moveRect, 0.8, "where a toast stood a moment ago");
                break;
            case "one click a frame":
                module.Taken = true;
                break;
            case "first moment":
                var moment = new Reason("in the first moment of what came where the moves were");
                PressPolicy.Give(moment);
                PressPolicy.Begin(1, () => PressPolicy.TakeBack(moment));
                break;
            case "rest":
                PressPolicy.Give(new Asked(pointer => PressPolicy.SecondsOn(moveRect.Contains) < 0.6 && moveRect.Contains(pointer.Position)
                    ? "the pointer has not yet rested on it" : null));
                break;
            case "went from under a press":
                PressPolicy.WentFromUnderAPressOnItsWay(3);
                PressPolicy.Give(new Asked(_ => PressPolicy.SecondsHeldInItsPlace > 0
                    ? "in the place of what went from under a press" : null));
                break;
        }
        host.Step();
        host.Advance(0.1);

        var held = LinesLogged("", () =>
        {
            switch (how)
            {
                case "quick repeat" or "double tap":
                    host.QuickClicks(Inside, 2, apart: 0.12);
                    break;
                case "went before the release":
                    InputFeed.MoveMouse(Inside);
                    host.MouseDown();
                    moveBox.SetActive(false);
                    host.Step();
                    host.MouseUp();
                    break;
                default:
                    host.ClickAtOnce(Inside);
                    break;
            }
            host.Advance(0.5);
        }).Where(logged => logged.Contains(" held back at ", StringComparison.Ordinal));

        var at = string.Create(CultureInfo.InvariantCulture, $"{Inside.X:0},{Display.Height - Inside.Y:0}");
        var expected = line.Replace("{at}", at, StringComparison.Ordinal);
        if (line == "")
            Assert.Empty(held);
        else
            Assert.StartsWith(expected.StartsWith("Taps", StringComparison.Ordinal) ? expected : $"Press held back at {at} {expected}",
                Assert.Single(held), StringComparison.Ordinal);
        Assert.Equal(clicks, string.Join('|', move.Log.Where(entry => entry.StartsWith("click", StringComparison.Ordinal))));
        Assert.DoesNotContain(GestureState.Ended, taps);
    }

    // A reason may say that what lies under a press was not there for the player and gives way to it, as the shade of a popup that
    // came by itself a moment ago: the policy has it go and the press goes on at once to the move that lay beneath, with no line.
    // What does not go meets the press, which the reasons then judge where it stayed; and a key meets the same reasons, in the
    // key form of the one line.
    [Theory]
    [InlineData(true, "", "click 1")]
    [InlineData(false, "Press held back at {at} on Screen/Shade/Image: on a shade that stays", "")]
    public void What_gives_way_to_a_press_goes_and_the_press_reaches_what_lay_beneath(bool goes, string line, string clicks)
    {
        using var host = new HeadlessHost();
        var move = new Recorder();
        host.AddScreen(
            Make.Box("Move", Make.Image(null, Color.Red)).Size(120).With(move),
            Make.Box("Shade", Make.Image(null, Color.Black)).Size(400).With(new Shade(goes)).Ref(out var shade));
        shade.SetActive(false);
        host.Hover(Inside + new Vector2(0, 300));
        host.Advance(1);
        var reason = new OnTheShade(shade);
        PressPolicy.Give(reason);
        shade.SetActive(true);
        host.Step();

        var held = LinesLogged("", () =>
        {
            host.ClickAtOnce(Inside);
            host.Advance(0.5);
        }).Where(logged => logged.Contains(" held back ", StringComparison.Ordinal));

        var at = string.Create(CultureInfo.InvariantCulture, $"{Inside.X:0},{Display.Height - Inside.Y:0}");
        Assert.Equal(line == "" ? [] : [line.Replace("{at}", at, StringComparison.Ordinal)], held);
        Assert.Equal(clicks, string.Join('|', move.Log.Where(entry => entry.StartsWith("click", StringComparison.Ordinal))));
        Assert.Equal(!goes, shade.ActiveSelf);

        Assert.True(PressPolicy.HoldsKey(Key.Escape, shade));
        Assert.False(PressPolicy.HoldsKey(Key.Escape, move.Node));
        PressPolicy.TakeBack(reason);
        Assert.False(PressPolicy.HoldsKey(Key.Escape, shade));
    }

    [Fact]
    public void A_key_held_back_leaves_the_key_form_of_the_one_line_and_a_reason_of_pointers_alone_lets_keys_through()
    {
        using var host = new HeadlessHost();
        host.AddScreen(Make.Box("Popup", Make.Image(null, Color.Green)).Size(200).Ref(out var popup));
        PressPolicy.Give(new Asked(_ => "held for pointers"));

        var held = LinesLogged("Key ", () =>
        {
            Assert.False(PressPolicy.HoldsKey(Key.Escape, popup));
            PressPolicy.Give(new OnTheShade(popup));
            Assert.True(PressPolicy.HoldsKey(Key.Escape, popup));
        });

        Assert.Equal(["Key Escape held back on Screen/Popup: on a shade that stays"], held);
    }

    // Holds presses and keys on the shade, which gives way to a press while it lies over it.
    private sealed class OnTheShade(Node shade) : IPressReason
    {
        public string? WhyHeld(PointerEvent pointer) => pointer.Hit?.IsWithin(shade) == true ? "on a shade that stays" : null;

        public string? WhyHeld(KeyPress key) => key.On == shade ? "on a shade that stays" : null;

        public IGivesWay? GivesWay(PointerEvent pointer) => pointer.Hit?.IsWithin(shade) == true ? shade.Get<Shade>() : null;
    }

    private sealed class Shade(bool goes) : Component, IGivesWay
    {
        public bool GiveWay()
        {
            if (goes)
                Node.SetActive(false);
            return goes;
        }
    }

    private sealed class Asked(Func<PointerEvent, string?> why) : IPressReason
    {
        public string? WhyHeld(PointerEvent pointer) => why(pointer);
    }
}
