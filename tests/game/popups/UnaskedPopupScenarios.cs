using System.Numerics;
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Popups;
using Velloran.Engine.Graphics;
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Lobby.Heat;

namespace Velloran.Scenarios.Popups;

public sealed class UnaskedPopupScenarios
{
    private static readonly PopupRequestData Scratchers = new(null, "scratchers", "scratchers_popup");

    [Fact]
    public void A_popup_that_opens_unasked_lets_no_click_that_was_on_its_way_close_or_answer_it()
    {
        using var game = Game.InLobby();
        game.Wait(2);
        game.Get<PopupPlacementGuiService>().OpenPopupUnique(Scratchers, PlacementId.Instant);
        game.WaitUntil(game.Shows<ScratchersPopup>, 10, "the scratch cards open by themselves");
        var popup = game.Host.Find<ScratchersPopup>();

        // Aimed at the lobby as the popup came: on its shade, and on its close button.
        var shade = new Vector2(24, Display.Height / 2f);
        game.Host.Click(shade);
        game.Host.Click(popup._closeButtonPresenter!.Node);
        game.Wait(1);
        Assert.True(game.Shows<ScratchersPopup>());

        // Once it has been seen, the shade closes it as ever.
        game.Host.Click(shade);
        game.WaitUntil(() => !game.Shows<ScratchersPopup>(), 2, "the shade closes the popup");
    }

    [Fact]
    public void A_popup_that_opened_unasked_steps_aside_for_the_players_turn_and_comes_back_after_it()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.ClickText("Fold");

        // Between two turns, as a new league is told after a hand won.
        game.Get<PopupPlacementGuiService>().OpenPopupUnique("heat_levelup_popup", PlacementId.Instant);
        game.WaitUntil(game.Shows<HeatLevelUpPopup>, 30, "the new league is told between turns");

        game.WaitUntil(() => game.Get<GameService>().MyPlayer is { MoveStarted: true }, 60, "the player's turn in the next hand");
        game.Wait(1);
        game.Screenshot("popups/unasked-aside-for-turn");
        Assert.False(game.Shows<HeatLevelUpPopup>());
        game.ClickText("Fold");
        game.WaitUntil(game.Shows<HeatLevelUpPopup>, 5, "the popup is back once the turn is over");
    }
}
