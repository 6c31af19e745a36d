using Velloran.Core.Application.Settings;
using Velloran.Engine.Graphics;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Seats;
using Velloran.Views;

namespace Velloran.Scenarios.Table;

/// <summary>How the face of a seat's menu is drawn, as the player sees it.</summary>
public sealed class SeatMenuFaceScenarios
{
    /// <summary>
    /// The player's own menu without stickers is a short box: its face shades evenly from its top to its bottom, with no band
    /// across its middle where the light end of the shading would meet the dark end, as evenly as a tall popup.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_own_menu_without_stickers_shades_as_evenly_as_a_tall_popup(int width, int height)
    {
        using var game = Game.AtAFullTable("holdem_10_9n");
        game.Get<GameSettingsService>().SetAvatarSmilesToggle(false);
        game.Host.Resize(width, height);
        game.WaitForMyTurn();
        game.CallByTheMoveBar();

        var own = Face(game, game.SeatOf(game.Me), $"own-{width}x{height}");
        Assert.True(own.Box.Height < 2 * (Theme.PopupRadius + 48), $"the own menu {own.Box} is no short box");
        // A tall popup's face changes by under one step of colour between rows two pixels apart.
        Assert.True(own.Step <= 3 && own.Fall <= -3,
            $"The own menu {own.Box} shades by {own.Fall:0.0} with a step of {own.Step:0.0} between rows");
    }

    // The face of the seat's menu, read at its left edge and about its middle, clear of its buttons and their shadows.
    private static (Rect Box, float Step, float Fall) Face(Game game, PlayerAvatarPresenter seat, string name)
    {
        if (game.IsMyTurn)
            game.CallByTheMoveBar();
        game.Click(seat._menuButton);
        var menu = game.WaitFor<SeatMenuMotion>(5);
        game.Wait(1);
        var panel = menu.Node.Rect.ScreenBounds;
        game.Screenshot($"table/seat-menu-face-{name}");
        using var picture = game.Host.Render();
        var (step, fall) = FaceShading.Of(picture, panel, 0.015f, 0.03f, rim: 0.3f);
        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => !game.Shows<SeatMenuMotion>(), 5, "the menu closes");
        return (panel, step, fall);
    }
}
