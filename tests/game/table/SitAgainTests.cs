using Velloran.Core.Application.Tables;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Scenarios.Popups;

namespace Velloran.Scenarios.Table;

/// <summary>
/// After the time away gave the seat up, a press on a free seat's Sit asks what to bring, in sight at once over the table, with
/// nothing that waited out of sight in the way.
/// </summary>
public sealed class SitAgainTests
{
    // The tour's case: Add chips waited out of sight beneath the piggy bank that the player had opened over it; the time away gave
    // the seat up and Add chips closed with it, hidden. "+ Sit" then asked what to bring: the shade dimmed the table, the popup over
    // it never showed, and the player could neither buy in nor press Sit again.
    [Fact]
    public void The_buy_in_asked_for_by_Sit_shows_after_a_popup_that_waited_beneath_another_closed_with_the_seat()
    {
        using var game = Game.Seated(options: new GameOptions { Development = true });
        var (tables, popups, console) = (game.Get<GameService>(), game.Get<IPopupService>(), game.Get<DevConsole>());
        var piggyButton = game.WaitFor<PiggyBankGameButtonFactoryPresenter>();
        game.WaitForMyTurn();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.Click("Menu");
        game.ClickText("Add chips");
        game.WaitFor<CommonBuyInPopupPresenter>();
        game.WaitForMyTurn();
        game.WaitUntil(() => !game.Shows<CommonBuyInPopupPresenter>(), 5, "Add chips steps aside for the turn");
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, 10, "Add chips is opened again after the move");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came into sight as it opened again");

        // The player's own piggy bank over the Add chips that waits: it is in sight, Add chips waits beneath it.
        game.WaitUntil(() => piggyButton.HasButton, 30, "the piggy bank's button stands at the table");
        game.Click(game.WaitFor<PiggyBankTableButtonPresenter>());
        game.WaitUntil(game.Shows<PiggyBankPopupPresenter>, 5, "the piggy bank opens over the Add chips that waits");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came into sight beneath the piggy bank");

        // The turns left to run out: away, then the seat given up, Add chips closing with it.
        Assert.True(console.Execute("table.set.pauseTime 6"), console.History[^1].Text);
        Assert.True(console.Execute("table.set.moveTime 3"), console.History[^1].Text);
        game.WaitUntil(() => tables.MyUser is null, 120, "the table gives the seat up");
        game.WaitUntil(() => !popups.CurrentPopups.Any(control => control.Presenter is CommonBuyInPopupPresenter), 5,
            "Add chips goes with the seat");

        game.Wait(3.5);
        UnaskedPopupScenarios.Reach(game, game.Host.PointOf(game.Host.FindText("Sit").Node), 0.5);
        game.WaitUntil(() => popups.TopPopup?.Presenter is CommonBuyInPopupPresenter, 5, "the click on Sit asks what to bring");
        game.Host.Advance(0.3);
        var buyIn = (CommonBuyInPopupPresenter)popups.TopPopup!.Presenter;
        game.Screenshot("table/sit-again-after-a-popup-closed-beneath");
        Assert.True(game.Host.IsShown(buyIn.Node), "the buy-in asked for by Sit is not drawn over its shade\n" + Lines(game));
        var buy = game.Host.FindText("Buy in").Node;
        Assert.Same(buyIn, Raycaster.Top(game.Host.PointOf(buy))?.GetInParents<CommonBuyInPopupPresenter>());
        game.Wait(DecisionDelay.Seconds);
        game.Click(buy);
        game.WaitUntil(() => tables.MyUser is not null, 10, "\"Buy in\" seats the player again");
    }

    private static string Lines(Game game) =>
        string.Join("\n", game.Log.Where(line => line.Contains("[GUI]") && !line.Contains("Chip")).TakeLast(20));
}
