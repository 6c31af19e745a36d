/*
 * Presses, hovers, hides and disables buttons with the rig's pointer and checks their clicks,
 * sounds, colours and scale. The constructor shows one OK button and counts its clicks in _clicks;
 * as xUnit makes a new instance for each test case, the count starts at 0 each time. The test of
 * the tint button adds a button of its own to the same rig. Animations move with the host's clock,
 * so a test has to advance it before it reads an eased value.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Buttons;

public sealed class ButtonTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly StateButtonPresenterNew _button;
    private int _clicks;

    public ButtonTests()
    {
        _rig.Show(Kit.Button("kit.ok", Tone.Go, out _button));
        _button.OnClick += () => _clicks++;
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_press_sinks_the_face_and_its_release_sounds_but_only_clicks_inside(bool leaves, int clicks)
    {
        PressDown();
        Assert.True(_button.Node.LocalScale.X < 1);
        // Nothing sounds while the button is held; the one tap comes with the release below.
        _rig.Sound.DidNotReceiveWithAnyArgs().TryPlaySound(null);
        // Takes the held pointer off the button, so the release happens outside: it still sounds
        // and still brings the state back to Normal, but counts no click.
        if (leaves)
            _rig.Host.Hover(Vector2.One);
        _rig.Host.MouseUp();
        _rig.Sound.Received(1).TryPlaySound(KitSounds.Tap);
        Assert.Equal((clicks, ButtonState.Normal), (_clicks, _button._group.State));
    }

    [Fact]
    public void A_button_that_is_not_clickable_ignores_the_pointer_until_it_is_again()
    {
        _button.IsClickable = false;
        _rig.Host.ClickText("OK");
        Assert.Equal((0, Theme.Muted), (_clicks, _rig.Host.FindText("OK").Color));
        _button.IsClickable = true;
        _rig.Host.ClickText("OK");
        Assert.Equal((1, Tone.Go.Ink), (_clicks, _rig.Host.FindText("OK").Color));
    }

    // A button at rest does nothing in its frames; the pointer wakes it each time: the light eases in and out again, follows the
    // button that stops and starts taking clicks under a still pointer, and a press sinks the face.
    [Fact]
    public void The_light_of_a_hover_eases_in_and_out_each_time_the_pointer_comes_and_follows_the_button_taking_clicks()
    {
        var light = _rig.Host.Find("Highlight").Require<Image>();
        // The second round starts from a button that has gone back to rest, which shows that it
        // can be woken more than once.
        for (var round = 0; round < 2; round++)
        {
            _rig.Host.Advance(1);
            Assert.Equal(0, light.Color.A);
            _rig.Host.Hover(_button.Node);
            _rig.Host.Step();
            // One frame in, the light lies strictly between 0 and its full 0.1, so it eases in and
            // does not jump.
            Assert.InRange(light.Color.A, 0.001f, 0.099f);
            _rig.Host.Advance(0.2f);
            Assert.Equal(0.1f, light.Color.A, 0.001);
            _rig.Host.Hover(Vector2.One);
            _rig.Host.Advance(0.2f);
            Assert.Equal(0, light.Color.A);
        }

        _rig.Host.Hover(_button.Node);
        _rig.Host.Advance(0.2f);
        _button.IsClickable = false;
        _rig.Host.Advance(0.2f);
        Assert.Equal(0, light.Color.A);
        _button.IsClickable = true;
        _rig.Host.Advance(0.2f);
        Assert.Equal(0.1f, light.Color.A, 0.001);

        _rig.Host.Hover(Vector2.One);
        _rig.Host.Advance(1);
        PressDown();
        Assert.True(_button.Node.LocalScale.X < 1);
        Assert.True(light.Color.A > 0);
        _rig.Host.MouseUp();
        _rig.Host.Advance(0.3f);
        // The scale is back at exactly 1, while the light stays at 0.1 because the pointer is
        // still over the button.
        Assert.Equal(1, _button.Node.LocalScale.X);
        Assert.Equal(0.1f, light.Color.A, 0.001);
    }

    [Fact]
    public void A_button_hidden_in_mid_press_comes_back_at_rest()
    {
        PressDown();
        // No MouseUp is sent, so it has to be the hiding and showing that resets both the state
        // and the scale.
        _button.IsVisible = false;
        _button.IsVisible = true;
        Assert.Equal((ButtonState.Normal, 1), (_button._group.State, _button.Node.LocalScale.X));
    }

    [Fact]
    public void A_tint_button_keeps_its_first_colours_until_it_is_pressed_and_rests_when_hidden_or_closed()
    {
        var (painter, view) = (new GroupImagePainter { Colour = Color.Blue }, new ButtonView());
        // By the checks below, white is the colour at rest, green pressed and red not clickable.
        // The painter starts blue, which is none of them, so a repaint before the first press
        // would show.
        var tint = new TintButtonPresenter { _buttonView = view, _painters = [new(painter, Color.White, Color.Green, Color.Red)] };
        _rig.Show(Make.Box("Tint").Size(200).At(0, 300).With(new HitArea()).With(view).With(tint).With(painter));
        tint.IsClickable = true;
        Assert.Equal(Color.Blue, painter.Colour);

        _rig.Host.WaitToSettle(_rig.Host.PointOf(tint.Node));
        _rig.Host.Hover(tint.Node);
        _rig.Host.MouseDown();
        Assert.Equal(Color.Green, painter.Colour);
        tint.IsVisible = false;
        tint.IsVisible = true;
        Assert.Equal(Color.White, painter.Colour);
        tint.IsClickable = false;
        _rig.Host.MouseUp();
        // The release comes after the button stopped taking clicks and does not bring back the
        // white of rest.
        Assert.Equal(Color.Red, painter.Colour);
    }

    /// <summary>
    /// The index counts from 0, and a count of 0 gives Single, not an error. Index 1 is the last of
    /// two, hence Bottom, but has a neighbour on both sides among three, hence Middle.
    /// </summary>
    [Theory]
    [InlineData(0, 0, ButtonVisualVariant.Single)]
    [InlineData(0, 1, ButtonVisualVariant.Single)]
    [InlineData(0, 2, ButtonVisualVariant.Top)]
    [InlineData(1, 2, ButtonVisualVariant.Bottom)]
    [InlineData(1, 3, ButtonVisualVariant.Middle)]
    public void A_button_knows_its_place_in_a_column(int index, int count, ButtonVisualVariant place) =>
        Assert.Equal(place, VisualVariantResolver.ResolveVariant(index, count));

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Leaves the mouse button down, with 0.2 seconds gone for the face to sink; the caller decides
    /// whether and where to release it.
    /// </summary>
    private void PressDown()
    {
        _rig.Host.Hover(_button.Node);
        _rig.Host.MouseDown();
        _rig.Host.Advance(0.2f);
    }
}
