/*
 * Opens the tops from the lobby's footer and waits for leaders to be listed, first for this week
 * and then under the tab of all weeks, where the weekly tournament's heading must show too.
 */
using Velloran.Gui.Lobby.Tops;

namespace Velloran.Scenarios.Events;

public sealed class TopsScenarios
{
    [Fact]
    public void The_tops_show_the_leaders_of_this_week_and_the_weeks_of_the_series()
    {
        using var game = Game.InLobby();
        game.Click("Footer/Row/Tops");
        game.WaitForText("This week");
        game.WaitUntil(() => game.Shows<TopUsersLeaderItemPresenter>(), 20, "the week's leaders are listed");
        game.Screenshot("events/tops");

        game.ClickText("All weeks");
        game.WaitForText("Weekly tournament: leaders");
        game.WaitUntil(() => game.Shows<TopUsersLeaderItemPresenter>(), 20, "the leaders of the chosen week are listed");
    }
}
