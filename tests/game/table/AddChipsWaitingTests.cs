using Velloran.Core.Model.Currency;
using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Table.BuyIns;
using Velloran.Gui.Table.Menus;

namespace Velloran.Scenarios.Table;

/// <summary>
/// Add chips opened between turns steps aside for the turn and, once the move is made, waits out of sight until the player's hands
/// are still and nothing that they opened since is open. What waits so is the player's: asked for again, it comes at once; and
/// it does not come back over the one button that brings an away player back.
/// </summary>
public sealed class AddChipsWaitingTests
{
    // The tour's case: the menu opened right after the move, its "Add chips" pressed while Add chips waited to come back. Nothing
    // opened, the menu stayed unfolded, and the next turn closed the popup that had never been seen.
    [Fact]
    public void The_menus_Add_chips_brings_the_one_that_waits_to_come_back_at_once_with_its_amount_and_folds_the_menu()
    {
        using var game = Game.Seated();
        var amount = AddChipsSetAsideForTheTurn(game);
        var menu = game.Host.Find<TableMenuPresenter>();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.Click("Menu");
        game.WaitUntil(() => game.Get<IPopupService>().TopPopup?.Presenter is CommonBuyInPopupPresenter, 10,
            "Add chips is opened again after the move");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips came back over the menu that the player opened since");
        Assert.EndsWith("table_popup_buyin waits out of sight", SightLines(game).LastOrDefault() ?? "(no line)");

        game.ClickText("Add chips");
        game.Host.Advance(0.3);
        Assert.False(game.IsMyTurn, "the next turn came before the press could be seen to");
        var shown = game.Get<IPopupService>().TopPopup?.Presenter as CommonBuyInPopupPresenter;
        Assert.True(shown is not null && game.Host.IsShown(shown.Node), "a press on the menu's \"Add chips\" brought nothing into sight");
        Assert.Equal(amount, shown._slider.Value);
        Assert.False(menu._seatMenuRootView.IsVisible, "the menu stays unfolded over Add chips");
        Assert.EndsWith("table_popup_buyin in sight", SightLines(game).LastOrDefault() ?? "(no line)");
        var proceed = game.Host.FindText("Continue").Node;
        Assert.Same(shown, Raycaster.Top(game.Host.PointOf(proceed))?.GetInParents<CommonBuyInPopupPresenter>());
        game.Screenshot("moves/add-chips-asked-for-while-it-waits");
    }

    // What the log says of Add chips: each opening, and whether it waits out of sight or came into sight.
    private static List<string> SightLines(Game game) =>
        [.. game.Log.Where(line => line.Contains("table_popup_buyin") && !line.Contains("CLS]"))];

    /// <summary>Opens Add chips while the others act, sets it one step up, and waits for the turn that it steps aside for.</summary>
    private static CurrencyData AddChipsSetAsideForTheTurn(Game game)
    {
        game.WaitForMyTurn();
        game.Click("Turn/Buttons/Bar/CheckCall");
        game.WaitUntil(() => !game.IsMyTurn, 5, "the move is made");
        game.Click("Menu");
        game.ClickText("Add chips");
        var popup = game.WaitFor<CommonBuyInPopupPresenter>();
        game.Click("plus");
        var amount = popup._slider.Value;
        game.WaitForMyTurn();
        game.WaitUntil(() => game.Host.FindAll("CheckCall").Any(game.Host.IsShown), 5, "the moves are in sight");
        Assert.False(game.Shows<CommonBuyInPopupPresenter>(), "Add chips lies over the turn");
        return amount;
    }
}
