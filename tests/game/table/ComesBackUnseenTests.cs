using Velloran.Core.Application.Tables;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

/// <summary>
/// What closed for the turn and opens again after it, out of sight, holds back no press on what is in sight, and does not come
/// over what the player opened meanwhile.
/// </summary>
public sealed class ComesBackUnseenTests
{
    // Add chips is left open over a hand, with the 3D advert aside beneath it, and the player presses the table menu 0.2 s after
    // Add chips opened again out of sight. What waits out of sight holds back no press: the menu opens.
    [Fact]
    public void A_press_on_the_table_just_after_Add_chips_opens_again_out_of_sight_acts()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        game.WaitForTheAdvertAsideForTheTurn();
        game.CallByTheMoveBar();
        SeatMenuTests.OpenAddChips(game);
        game.WaitForMyTurn();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => game.Get<IPopupService>().TopPopup?.Presenter is CommonBuyInPopupPresenter, 10,
            "Add chips is opened again after the move");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came into sight as it opened again");

        var menu = game.Host.Find<TableMenuPresenter>();
        game.Host.Advance(0.2);
        game.Host.ClickAtOnce(game.Host.Find("Menu"));
        game.Host.Advance(0.3);
        game.Screenshot("moves/menu-pressed-as-add-chips-opens-again-unseen");
        Assert.True(menu._seatMenuRootView.IsVisible, "the press on the menu, in sight, was held back for what stayed out of sight");
    }

    // The piggy bank steps aside for the turn; the player closes the window, and the turn runs out. What comes back after it waits
    // beneath "Leave the table?", which it neither hides nor takes the press meant for "Keep playing" from, and comes after it.
    [Fact]
    public void What_comes_back_after_a_turn_that_ran_out_waits_beneath_the_question_put_in_it_and_comes_after_it()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        Assert.True(game.Get<DevConsole>().Execute("table.set.moveTime 4"), game.Get<DevConsole>().History[^1].Text);
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        var piggy = game.WaitFor<PiggyBankGameButtonFactoryPresenter>();
        game.WaitUntil(() => piggy.HasButton, 30, "the piggy bank's button stands at the table");
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForMyTurn();
        Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank lies over the turn");
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.exit"));
        game.WaitForText(game.Text("table.exit.hand.title"));
        game.WaitUntil(() => !game.IsMyTurn, 30, "the turn runs out");

        // Frame by frame, the pointer still, past the time after which what waits comes back, or until the next turn.
        var question = game.Text("table.exit.hand.title");
        var since = FrameTime.UnscaledElapsed;
        game.WaitUntil(
            () => game.IsMyTurn || FrameTime.UnscaledElapsed - since > OverTheTableCoordinator.StillBeforeOpening.TotalSeconds + 0.3, 10,
            "the pointer rests",
            wrong: () => game.Shows<PiggyBankPopupPresenter>() ? "the piggy bank came back over the question put in the turn" : null,
            screenshot: "moves/piggy-bank-over-the-question-after-the-turn");
        game.Screenshot("moves/question-over-the-piggy-bank-back-after-the-turn");
        var stay = game.Host.FindText("Keep playing").Node;
        Assert.Null(Raycaster.Top(game.Host.PointOf(stay))?.GetInParents<PiggyBankPopupPresenter>());

        game.Click(stay);
        game.WaitUntil(() => !game.ShowsText(question), 5, "\"Keep playing\" closes the question");
        Assert.NotNull(game.Server.StackOf(game.Me));
        if (!game.IsMyTurn)
            game.WaitForMyTurn();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(game.Shows<PiggyBankPopupPresenter>, 30, "the piggy bank comes after the question");
    }
}
