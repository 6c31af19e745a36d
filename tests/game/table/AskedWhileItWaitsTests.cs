using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Popups;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Two popups that the player left open step aside for the turn and wait out of sight after the move. The one that the player asks
/// for again comes into sight at once, on top and as it stood, and takes the presses, whichever waits over it; the other goes on
/// waiting and comes after it. Asked for by its own button, a popup that waits is brought, never opened a second time.
/// </summary>
public sealed class AskedWhileItWaitsTests
{
    // The tour's case: a press on the piggy bank's button while the piggy bank that the player had open waited out of sight
    // opened a second one over it; from then each turn closed two and each move opened two again.
    [Fact]
    public void The_piggy_banks_button_brings_the_piggy_bank_that_waits_and_opens_no_second_one()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        var button = PiggyButton(game);
        game.Click(button);
        game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForMyTurn();
        Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank lies over the turn");
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.WaitUntil(() => Open<PiggyBankPopupPresenter>(game) == 1, 10, "the piggy bank is opened again after the move");
        Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank came into sight as it opened again");

        game.Click(button);
        game.Host.Advance(0.3);
        Assert.False(game.IsMyTurn, "the next turn came before the press could be seen to");
        game.Screenshot("moves/piggy-bank-asked-for-while-it-waits");
        Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));
        Assert.True(game.Shows<PiggyBankPopupPresenter>(), "the press on the piggy bank's button brought nothing into sight");
        Assert.EndsWith("piggybank_popup in sight", game.Log.LastOrDefault(line => line.Contains("piggybank_popup")) ?? "(no line)");

        game.WaitForMyTurn();
        Assert.Equal(0, Open<PiggyBankPopupPresenter>(game));
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => Open<PiggyBankPopupPresenter>(game) == 1, 10, "the piggy bank is opened again after the move");
        game.Host.Advance(0.5);
        Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));
    }

    private static int Open<TPopup>(Game game) =>
        game.Get<IPopupService>().CurrentPopups.Count(control => control.Presenter is TPopup);

    private static PiggyBankTableButtonPresenter PiggyButton(Game game)
    {
        var factory = game.WaitFor<PiggyBankGameButtonFactoryPresenter>();
        game.WaitUntil(() => factory.HasButton, 30, "the piggy bank's button stands at the table");
        return game.WaitFor<PiggyBankTableButtonPresenter>();
    }
}
