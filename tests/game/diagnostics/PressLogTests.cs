using System.Numerics;
using System.Globalization;
using Velloran.Engine.Graphics;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Foundation.Toggles;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Diagnostics;

/// <summary>
/// The log says what became of a press: a click that acted, or a press held back with what it met and why, each among the game's
/// timed lines and at the point where the player pressed, as the window and a program that presses for the player count it.
/// </summary>
public sealed class PressLogTests
{
    // A player closes the settings panel by a press beside it: the log tells the press and the panel's closing.
    [Fact]
    public void The_settings_panel_closed_by_a_press_beside_it_is_told_as_a_click_and_a_closing()
    {
        using var game = Game.Seated();
        var menu = game.Host.Find<TableMenuPresenter>();
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.Click(menu._settingsButton);
        game.WaitUntil(game.Shows<SettingsTableMenuPresenter>, 5, "the settings panel opens");
        game.Wait(0.5);
        var before = game.Log.Count();
        game.Click(new Vector2(Display.Width * 0.3f, Display.Height * 0.5f));
        game.WaitUntil(() => !menu.IsSettingsShown, 5, "a press beside the panel closes it");
        game.Wait(0.5);
        var lines = game.Log.Skip(before).ToList();
        string Told() => "\n" + string.Join("\n", lines.Where(line => line.Contains("[GUI]")).TakeLast(20));
        Assert.True(lines.Any(line => line.Contains("[CLK]") && line.EndsWith("/settings_content/Sheet/Scrim")), "no click told" + Told());
        Assert.True(lines.Any(line => line.EndsWith("[CLS]settings_content")), "no closing told" + Told());

        // Opened again, it is told as opened again.
        before = game.Log.Count();
        game.Click(menu._settingsButton);
        game.WaitUntil(game.Shows<SettingsTableMenuPresenter>, 5, "the settings panel opens again");
        Assert.Contains(game.Log.Skip(before), line => line.Contains("[OPN]settings_content"));
    }

    // A switch of the settings panel pressed on its track, where the knob slides, acts and is told as a click, as one pressed on
    // its words is.
    [Fact]
    public void A_settings_switch_pressed_on_its_track_is_told_as_a_click()
    {
        using var game = Game.Seated();
        var menu = game.Host.Find<TableMenuPresenter>();
        game.WaitForMyTurn();
        game.ClickText("Fold");
        game.Click(menu._settingsButton);
        var panel = game.WaitFor<SettingsTableMenuPresenter>();
        game.Wait(0.5);
        var toggle = Stage.FindAll<AnimatedSwitch>().First(toggle => toggle.Node.IsWithin(panel.Node) && game.Host.IsShown(toggle.Node)
            && toggle.IsEnabled && toggle.IsClickable);
        var (was, before) = (toggle.IsToggled, game.Log.Count());
        game.Click(toggle._sliderView.Node);
        game.WaitUntil(() => toggle.IsToggled != was, 2, "the switch switches");
        var path = toggle._sliderView.Node.Path;
        Assert.Contains(game.Log.Skip(before), line => line.Contains("[CLK]", StringComparison.Ordinal)
            && line.EndsWith(path, StringComparison.Ordinal));
    }

    /// <summary>
    /// The start of the line of a press (or of taps) held back at the point: a timed line of the game's, the point from the
    /// window's top left (so "Press held back at 1465,68" is a press near the top of the window), so that a reader finds the press at
    /// its time among the game's lines.
    /// </summary>
    internal static string HeldBackAt(Vector2 point, string what = "Press") => string.Create(CultureInfo.InvariantCulture,
        $@"^\[\d\d:\d\d:\d\d\.\d{{3}}\w?\]\[INF\]\[GUI\]{what} held back at {point.X:0},{Display.Height - point.Y:0} on ");
}
