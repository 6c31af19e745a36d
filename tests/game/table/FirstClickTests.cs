using Velloran.Core.Application.Popups;
using Velloran.Core.Model.Popups;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Progress;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

public sealed class FirstClickTests
{
    // The scratch cards come unasked at the table, and in their first moment the player clicks the mini-games. The shade of a
    // popup that came by itself lets the click through to what lay beneath, and the drop-down opens at the first click. (Seated
    // alone, where no hand is dealt: at a table without a seat nothing comes by itself.)
    [Fact]
    public void The_mini_games_open_at_the_first_click_under_the_shade_of_a_popup_that_came_unasked()
    {
        using var game = Game.Seated(bots: 0);
        game.WaitUntil(() => !game.Shows<TrobberPresenter>());
        var button = game.Host.PointOf(game.Host.Find("MiniGames"));
        var scratchers = new PopupRequestData(null, "scratchers", "scratchers_popup");
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(scratchers, PlacementId.Instant);
        game.WaitUntil(game.Shows<ScratchersPopup>, 30, "the scratch cards open unasked");
        game.Wait(0.67 * OverTheTableCoordinator.FirstMoment.TotalSeconds);

        game.Click(button);
        game.Wait(1);
        Assert.True(game.Host.Find<TableMinigamesMenuButtonPresenter>()._menu.IsVisible, "the first click opens the mini-games");
        game.Screenshot("table/mini-games-at-the-first-click");
    }
}
