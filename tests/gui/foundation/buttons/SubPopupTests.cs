/*
 * Clicks the open and close buttons of a SubPopupView and checks the panel and the sounds
 * together.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Buttons;

public sealed class SubPopupTests
{
    [Fact]
    public void Its_button_toggles_the_panel_and_the_close_button_always_sounds_closed()
    {
        using var rig = new GuiRig();
        var panel = Make.Box("Panel").Size(200, 200).View(out var view).Hidden();
        var sub = new SubPopupView { _soundSettingsOpen = KitSounds.Open, _soundSettingsClose = KitSounds.Close };
        // The close button stands outside the panel, so it can be clicked again once the panel is
        // hidden.
        var buttons = Kit.Row(Kit.Button("kit.ok", Tone.Quiet, out var open), Kit.IconButton(Glyphs.Close, out _).Out(out ButtonView back));
        (sub._settingsButton, sub._backCloseButton) = (open, back);
        sub._activatedComponents = panel.Add(new ActivatableCompositeView { _views = [view] });
        rig.Show(Make.Column(0, buttons, panel).With(sub));
        List<(bool, AudioClip?)> heard = [];
        // Notes the panel's visibility at the moment of each sound, so the list also proves that
        // the panel switches before the sound plays.
        rig.Sound.WhenForAnyArgs(sound => sound.PlaySound(null)).Do(call => heard.Add((view.IsVisible, call.Arg<AudioClip?>())));

        rig.Host.ClickText("OK");
        rig.Host.Click(back.Node);
        rig.Host.Click(back.Node);
        rig.Host.ClickText("OK");
        // Hides the panel that the last click opened, without a fifth sound.
        sub.Deactivate();

        Assert.Equal([(true, KitSounds.Open), (false, KitSounds.Close), (false, KitSounds.Close), (true, KitSounds.Open)], heard);
        Assert.False(view.IsVisible);
    }
}
