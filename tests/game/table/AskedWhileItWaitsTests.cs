using Velloran.Core.Model.Currency;
using Velloran.Engine.Input;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Two popups that the player left open step aside for the turn and wait out of sight after the move. The one that the player asks
/// for again comes into sight at once, on top and as it stood, and takes the presses, whichever waits over it; the other goes on
/// waiting and comes after it. Asked for by its own button, a popup that waits is brought, never opened a second time.
/// </summary>
public sealed class AskedWhileItWaitsTests
{
    // Add chips and the piggy bank open between turns wait out of sight after the move, the piggy bank on top. The menu's "Add
    // chips" brings Add chips at once, on top, its buttons take presses, and the piggy bank comes after it; a turn that runs out
    // while the hands rest (the muck choice) closes both, and they come back as they stood, Add chips on top.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_menus_Add_chips_brings_it_on_top_of_the_piggy_bank_that_waits_and_the_piggy_bank_comes_after_it(
        bool turnBeforeItIsAnswered, bool turnRunsOut)
    {
        using var game = Game.Seated();
        var amount = PiggyBankOverAddChipsForTheTurn(game);
        game.CallByTheMoveBar();
        game.WaitUntil(() => Open<CommonBuyInPopupPresenter>(game) == 1 && Open<PiggyBankPopupPresenter>(game) == 1, 10,
            "both are opened again after the move");
        Assert.IsType<PiggyBankPopupPresenter>(game.Get<IPopupService>().TopPopup?.Presenter);
        Assert.False(game.Shows<CommonBuyInPopupPresenter>() || game.Shows<PiggyBankPopupPresenter>(), "one came into sight at once");

        var menu = game.Host.Find<TableMenuPresenter>();
        game.Click("Menu");
        game.ClickText("Add chips");
        var shown = OnTop<CommonBuyInPopupPresenter>(
            game, "the menu's \"Add chips\"", "add-chips-asked-for-under-the-piggy-bank-that-waits");
        Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank came with Add chips");
        Assert.Equal(amount, shown._slider.Value);
        Assert.False(menu._seatMenuRootView.IsVisible, "the menu stays unfolded over Add chips");
        Assert.Contains(game.Log, line => line.EndsWith("table_popup_buyin in sight", StringComparison.Ordinal));
        var proceed = game.Host.FindText("Continue").Node;
        foreach (var button in new[] { proceed, shown._slider.Node })
            Assert.Same(shown, Raycaster.Top(game.Host.PointOf(button))?.GetInParents<CommonBuyInPopupPresenter>());

        if (turnBeforeItIsAnswered)
        {
            // Both step aside for the turn; after it Add chips stands on top again, the piggy bank beneath it. A turn that runs out
            // opens both again under hands that have rested: each comes into sight as it opens.
            game.WaitForMyTurn();
            if (turnRunsOut)
                game.WaitUntil(() => !game.IsMyTurn, 40, "the turn runs out");
            else
                game.Click("Turn/Buttons/Bar/CheckCall");
            game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 10, "Add chips comes back after the turn");
            game.Screenshot($"moves/add-chips-asked-for-back-over-the-piggy-bank-after-a-turn{(turnRunsOut ? "-that-ran-out" : "")}");
            shown = Assert.IsType<CommonBuyInPopupPresenter>(game.Get<IPopupService>().TopPopup?.Presenter);
            Assert.Equal(amount, shown._slider.Value);
            Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));
            var centre = shown.Node.Rect.ScreenBounds.Center;
            Assert.Same(shown, Raycaster.Top(centre)?.GetInParents<CommonBuyInPopupPresenter>());
            return;
        }
        game.Click(proceed);
        game.WaitUntil(() => Open<CommonBuyInPopupPresenter>(game) == 0, 5, "Continue closes Add chips");
        game.WaitUntil(game.Shows<PiggyBankPopupPresenter>, 30, "the piggy bank comes after Add chips");
        Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));
    }

    // The other way round: Add chips, on top at the turn, opened again on top after the move (not beneath the piggy bank, as when
    // the newest opened again first), the piggy bank waiting beneath it; the piggy bank's button brings the piggy bank on top,
    // and Add chips, which goes on waiting, comes after it with the amount set in it.
    [Fact]
    public void The_piggy_banks_button_brings_it_on_top_of_Add_chips_that_waits_and_Add_chips_comes_after_it_with_its_amount()
    {
        using var game = Game.Seated();
        var amount = AddChipsOverThePiggyBankForTheTurn(game);
        var button = PiggyButton(game);
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => Open<CommonBuyInPopupPresenter>(game) == 1 && Open<PiggyBankPopupPresenter>(game) == 1, 10,
            "both are opened again after the move");
        Assert.True(game.Get<IPopupService>().TopPopup?.Presenter is CommonBuyInPopupPresenter,
            "Add chips, on top of the piggy bank at the turn, is opened again beneath it");
        Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));
        Assert.False(game.Shows<CommonBuyInPopupPresenter>() || game.Shows<PiggyBankPopupPresenter>(), "one came into sight at once");

        game.Click(button);
        var shown = OnTop<PiggyBankPopupPresenter>(game, "the piggy bank's button", "piggy-bank-asked-for-under-add-chips-that-waits");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came with the piggy bank");
        Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));
        var close = shown._closeButtonPresenter!.Node;
        Assert.Same(shown, Raycaster.Top(game.Host.PointOf(close))?.GetInParents<PiggyBankPopupPresenter>());

        game.Click(close);
        game.WaitUntil(() => Open<PiggyBankPopupPresenter>(game) == 0, 5, "the piggy bank's X closes it");
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 30, "Add chips comes after the piggy bank");
        Assert.Equal(amount, game.WaitFor<CommonBuyInPopupPresenter>()._slider.Value);
    }

    // A press on the piggy bank's button while the piggy bank that the player had open waits out of sight brings that one, and
    // opens no second: each turn closes one and each move opens one again.
    [Fact]
    public void The_piggy_banks_button_brings_the_piggy_bank_that_waits_and_opens_no_second_one()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        var button = PiggyButton(game);
        game.Click(button);
        game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForMyTurn();
        Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank lies over the turn");
        game.CallByTheMoveBar();
        game.WaitUntil(() => Open<PiggyBankPopupPresenter>(game) == 1, 10, "the piggy bank is opened again after the move");
        Assert.False(game.Shows<PiggyBankPopupPresenter>(), "the piggy bank came into sight as it opened again");

        game.Click(button);
        OnTop<PiggyBankPopupPresenter>(game, "the piggy bank's button", "piggy-bank-asked-for-while-it-waits");
        Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));
        Assert.EndsWith("piggybank_popup in sight", game.Log.LastOrDefault(line => line.Contains("piggybank_popup")) ?? "(no line)");

        game.WaitForMyTurn();
        Assert.Equal(0, Open<PiggyBankPopupPresenter>(game));
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => Open<PiggyBankPopupPresenter>(game) == 1, 10, "the piggy bank is opened again after the move");
        game.Host.Advance(0.5);
        Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));
    }

    // The piggy bank closed for the turn; the player calls and presses its button at once, before play has moved on and opened it
    // again: that press brings the one that closed, as it stood, and nothing opens a second one then or after it is closed.
    [Fact]
    public void The_piggy_banks_button_pressed_just_after_the_move_opens_the_one_that_closed_for_the_turn_once()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        var button = PiggyButton(game);
        game.Click(button);
        game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForMyTurn();
        Assert.Equal(0, Open<PiggyBankPopupPresenter>(game));

        game.Click("Turn/Buttons/Bar/CheckCall");
        game.Host.Advance(0.15);
        var before = Openings(game);
        game.Click(button);
        var shown = OnTop<PiggyBankPopupPresenter>(game, "the piggy bank's button after the move", "piggy-bank-asked-for-after-the-move");
        Assert.Equal(1, Open<PiggyBankPopupPresenter>(game));

        // Closed with its X, nothing brings it again: not the move's end, nor the next turn and move.
        game.Click(shown._closeButtonPresenter!.Node);
        game.WaitUntil(() => Open<PiggyBankPopupPresenter>(game) == 0, 5, "the piggy bank's X closes it");
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        for (var step = 0; step < 20 && !game.IsMyTurn; step++)
            game.Host.Advance(0.1);
        Assert.Equal(0, Open<PiggyBankPopupPresenter>(game));
        Assert.Equal(1, Openings(game) - before);
    }

    private static int Openings(Game game) => game.Log.Count(line => line.Contains("[OPN]piggybank_popup", StringComparison.Ordinal));

    /// <summary>What the press brought, 0.3 s after it, before the next turn: on top and drawn.</summary>
    private static TPopup OnTop<TPopup>(Game game, string press, string screenshot) where TPopup : BasePresenter
    {
        game.Host.Advance(0.3);
        Assert.False(game.IsMyTurn, "the next turn came before the press could be seen to");
        game.Screenshot($"moves/{screenshot}");
        var shown = game.Get<IPopupService>().TopPopup?.Presenter as TPopup;
        Assert.True(shown is not null && game.Host.IsShown(shown.Node), $"a press on {press} brought nothing into sight");
        return shown;
    }

    private static int Open<TPopup>(Game game) =>
        game.Get<IPopupService>().CurrentPopups.Count(control => control.Presenter is TPopup);

    private static PiggyBankTableButtonPresenter PiggyButton(Game game)
    {
        var factory = game.WaitFor<PiggyBankGameButtonFactoryPresenter>();
        game.WaitUntil(() => factory.HasButton, 30, "the piggy bank's button stands at the table");
        return game.WaitFor<PiggyBankTableButtonPresenter>();
    }

    /// <summary>
    /// Opens the piggy bank while the others act; the turn closes it, and after the move, while it waits out of sight to come
    /// back, Add chips is opened from the menu over it and set one step up. At the next turn both
    /// close, and after the move both come back as they stood, Add chips on top; at the turn after it, where this returns, both close.
    /// </summary>
    private static CurrencyData AddChipsOverThePiggyBankForTheTurn(Game game)
    {
        game.WaitForMyTurn();
        game.CallByTheMoveBar();
        game.Click(PiggyButton(game));
        game.WaitFor<PiggyBankPopupPresenter>();
        game.WaitForMyTurn();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => game.Get<IPopupService>().TopPopup?.Presenter is PiggyBankPopupPresenter, 10,
            "the piggy bank is opened again after the move");
        game.Click("Menu");
        game.ClickText("Add chips");
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 5, "Add chips opens over the piggy bank that waits");
        var popup = game.WaitFor<CommonBuyInPopupPresenter>();
        game.Click("plus");
        var amount = popup._slider.Value;
        game.WaitForMyTurn();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(game.Shows<CommonBuyInPopupPresenter>, 10, "Add chips comes back after the move, the piggy bank beneath it");
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>() || game.Shows<PiggyBankPopupPresenter>(), "a popup lies over the turn");
        return amount;
    }

    /// <summary>
    /// Opens Add chips while the others act and sets it one step up; the turn closes it, and after the move, while it waits out of
    /// sight to come back, the piggy bank is opened over it by its button. At the next turn both close, the piggy bank on top.
    /// </summary>
    private static CurrencyData PiggyBankOverAddChipsForTheTurn(Game game)
    {
        var amount = SeatMenuTests.SetAddChipsBetweenTurns(game);
        var button = PiggyButton(game);
        game.WaitForMyTurn();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => game.Get<IPopupService>().TopPopup?.Presenter is CommonBuyInPopupPresenter, 10,
            "Add chips is opened again after the move");
        game.Click(button);
        game.WaitUntil(game.Shows<PiggyBankPopupPresenter>, 5, "the piggy bank opens over Add chips that waits");
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>() || game.Shows<PiggyBankPopupPresenter>(), "a popup lies over the turn");
        return amount;
    }
}
