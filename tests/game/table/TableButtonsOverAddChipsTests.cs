using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Social.Chat;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

/// <summary>
/// The buttons in the corners of the table stand where they stood whatever comes over the felt: a press on one, in the first
/// moment of Add chips come back after the move, opens what it opens.
/// </summary>
public sealed class TableButtonsOverAddChipsTests
{
    // Add chips, set between turns, comes back into sight after the player's move, and the player at once clicks the mini-games,
    // the table's settings or the chat (the table menu has a scenario of its own beside Add chips): it opens, the press is held
    // back nowhere, and Add chips waits out of sight beneath it.
    [Theory]
    [InlineData(CornerButton.MiniGames)]
    [InlineData(CornerButton.Settings)]
    [InlineData(CornerButton.Chat)]
    public void A_corner_button_opens_at_the_first_click_while_Add_chips_comes_back_after_the_move(CornerButton corner)
    {
        var (button, opened) = CornerButtons[corner];
        using var game = Game.Seated();
        SeatMenuTests.SetAddChipsBetweenTurns(game);
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        game.CallByTheMoveBar();
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 10, "Add chips comes back into sight after the move");

        var before = game.Log.Count();
        game.Host.Click(game.Host.Find(button).Rect.ScreenBounds.Center);
        game.Host.Advance(0.5);
        var held = game.Log.Skip(before).FirstOrDefault(line => line.Contains("Press held back", StringComparison.Ordinal));
        Assert.True(held is null, $"the click on {button} was held back: {held}");
        Assert.True(opened(game), $"the click on {button} opened nothing");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), $"Add chips stands over what {button} opened");
        game.Screenshot($"moves/{button.ToLowerInvariant()}-over-add-chips-come-back");
    }

    /// <summary>A button in a corner of the table.</summary>
    public enum CornerButton { MiniGames, Settings, Chat }

    // The node of each, and how what it opens is seen to be open.
    private static readonly Dictionary<CornerButton, (string Node, Func<Game, bool> Opened)> CornerButtons = new()
    {
        [CornerButton.MiniGames] = ("MiniGames", game => game.Host.Find<TableMinigamesMenuButtonPresenter>()._menu.IsVisible),
        [CornerButton.Settings] = ("Settings", game => game.Shows<SettingsTableMenuPresenter>()),
        [CornerButton.Chat] = ("Chat", game => game.Shows<ChatPresenter>()),
    };
}
