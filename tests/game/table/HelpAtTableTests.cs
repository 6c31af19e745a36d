using Velloran.Engine.Graphics;
using Velloran.Gui.Foundation.Help;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Settings;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

/// <summary>
/// The help, opened from the table's settings, closes for the player's turn and opens again after the move. Asked for again while
/// it waits to, it is the one that waits: no second help opens beside it, to stand beneath the first or come back once closed.
/// </summary>
public sealed class HelpAtTableTests
{
    [Fact]
    public void The_help_asked_for_in_the_turn_that_closed_it_is_the_one_that_waits_and_once_closed_comes_back_no_more()
    {
        using var game = Game.Seated();
        var popups = game.Get<IPopupService>();
        int Open() => popups.CurrentPopups.Count(control => !control.Closed && control.Presenter is HelpPopupPresenter);
        var (menu, moves, call) = TurnInSightTests.AtTheFirstTurn(game);
        game.Click(call);
        game.WaitUntil(() => moves.Count == 1 && !game.IsMyTurn, 5, "the first move is made");

        OpenTheHelp(game, menu);
        game.WaitUntil(() => game.Shows<HelpPopupPresenter>(), 3, "the help opens between turns");
        game.WaitForMyTurn();
        game.WaitUntil(() => Open() == 0, 3, "the help closes for the turn");
        game.Wait(1);

        OpenTheHelp(game, menu);
        game.WaitUntil(() => game.Shows<HelpPopupPresenter>(), 3, "the help asked for in the turn comes");
        Assert.Equal(1, Open());
        game.Screenshot("table/help-asked-for-in-the-turn");
        game.ClickOnceSettled(call);
        game.WaitUntil(() => moves.Count == 2, 3, "the move is made over the help");
        game.WaitUntil(() => game.Shows<HelpPopupPresenter>(), 3, "the help stands after the move");

        // Closed by the player, no help comes back: none waited beside the one that stood.
        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitUntil(() => Open() == 0, 3, "Escape closes the help");
        for (var turn = 0; turn < 3; turn++)
        {
            var made = moves.Count;
            game.WaitUntil(() => game.IsMyTurn || Open() > 0, 60, "the next turn comes");
            Assert.True(Open() == 0, "a help came back before the turn after the player closed the one in sight");
            game.Wait(1);
            game.ClickOnceSettled(call);
            game.WaitUntil(() => moves.Count > made, 5, "the move is made");
            game.Wait(2);
            Assert.True(Open() == 0, "a help came back after the move, though the player closed the one in sight");
        }
    }

    private static void OpenTheHelp(Game game, TableMenuPresenter menu)
    {
        game.ClickOnceSettled(game.Host.PointOf(menu._settingsButton.Node));
        var settings = game.WaitFor<SettingsTableMenuPresenter>(3);
        game.WaitUntil(() => game.Host.IsShown(settings._faqButton.Node), 3, "the settings open");
        game.Wait(0.5);
        game.Click(settings._faqButton);
    }
}
