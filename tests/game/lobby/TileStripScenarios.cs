/*
 * Shows at which ends of the lobby's tile strip the fade is drawn, read from the strip's
 * MoreBefore and MoreAfter nodes at three window shapes and then with the strip scrolled to its
 * far end.
 */
using Velloran.Engine.Ui.Widgets;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Scenarios.Lobby;

public sealed class TileStripScenarios
{
    [Fact]
    public void A_strip_too_long_for_the_window_fades_where_it_goes_on()
    {
        using var game = Game.Launch();
        game.ChooseGuest();
        game.WaitUntilReady();
        game.Wait(2);
        var strip = game.WaitFor<LobbyScrollPresenter>().Node;
        bool Fades(string edge) => game.Host.IsShown(strip.Find(edge)!);

        // Even at 21:9, the widest shape that screens are laid out for, the strip goes on past the window.
        foreach (var (width, height, goesOn) in new[] { (1280, 720, true), (1024, 768, true), (2560, 1080, true) })
        {
            game.Host.Resize(width, height);
            game.Wait(0.5);
            game.Screenshot($"lobby/strip-{width}x{height}");
            // The strip still stands at its start, so nothing lies before it, and only the far
            // edge may fade.
            Assert.Equal((false, goesOn), (Fades("MoreBefore"), Fades("MoreAfter")));
        }

        game.Host.Resize(1280, 720);
        // Position 1 is the far end, where the pair turns round.
        strip.Require<ScrollView>().HorizontalPosition = 1;
        game.Wait(0.5);
        Assert.Equal((true, false), (Fades("MoreBefore"), Fades("MoreAfter")));
    }
}
