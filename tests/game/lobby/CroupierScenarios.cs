/*
 * Plays the croupier bids from the lobby: quick seat, then the choice by hand, then the button
 * that shows the top of the croupiers. One scenario places a bid and follows the player's row, the
 * other reads the rules popup twice over. Both wait on CroupiersService as well as on the screen,
 * since the top has to be available before its rows or rules are used.
 */
using Velloran.Core.Application.Croupiers;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Lobby.Croupiers;
using Velloran.Gui.Lobby.ManualSeat;

namespace Velloran.Scenarios.Lobby;

public sealed class CroupierScenarios
{
    [Fact]
    public void A_player_bids_to_be_the_croupier_and_sees_his_row_in_the_top()
    {
        using var game = Game.InLobby();
        game.Click("lobby.quick_seat");
        game.Click("smartsit.manual");
        var popup = game.WaitFor<ManualSitPopupPresenter>();
        game.ClickText(game.Text("manualsit.button.become_crupie"));
        var top = game.WaitFor<CroupiersTopPresenter>();
        game.WaitUntil(() => game.Get<CroupiersService>().TopAvailable && top.RowsCount > 0);
        game.Screenshot("lobby/croupiers-top");

        // Exactly one row may be the player's own; none or two would throw here.
        var own = popup.Node.GetAllInChildren<ManualSitCroupierButtonPresenter>().Single(row => row.IsMe);
        game.Click(own);
        game.Click("manual_sit.croupiers.bet");
        // The pattern fails on null too, so this waits both for the bid to be taken and for the
        // player to stand first.
        game.WaitUntil(() => game.Get<CroupiersService>().MyCroupierData is { Index: 0 });
        game.Wait(0.5);
        Assert.Equal(game.Get<CroupiersService>().Top.Count, top.RowsCount);
        game.ClickText(game.Text("manualsit.button.to_tables"));
        game.WaitUntil(() => !game.Shows<CroupiersTopPresenter>());
        game.ClickText(game.Text("manualsit.button.become_crupie"));
        game.WaitFor<CroupiersTopPresenter>();
        // Other popups are open already, so the click is judged by a rise over this count, or by
        // the manual choice going away.
        var popups = game.Get<IPopupService>().CurrentPopups.Count();
        game.Click(popup.Node.GetAllInChildren<ManualSitCroupierButtonPresenter>().Single(row => row.IsMe)._avatarButton);
        game.WaitUntil(() => game.Get<IPopupService>().CurrentPopups.Count() > popups || !game.Shows<ManualSitPopupPresenter>());
    }

    [Fact]
    public void The_rules_of_the_croupier_bids_read_the_shares_and_the_wear_down_delay()
    {
        using var game = Game.InLobby();
        game.Click("lobby.quick_seat");
        game.Click("smartsit.manual");
        game.WaitFor<ManualSitPopupPresenter>();
        game.ClickText(game.Text("manualsit.button.become_crupie"));
        var top = game.WaitFor<CroupiersTopPresenter>();
        game.WaitUntil(() => game.Get<CroupiersService>().TopAvailable);

        // The second time the popup comes back from its pool.
        for (var open = 0; open < 2; open++)
        {
            game.ClickOnceSettled(top._buttonInfo);
            var popup = game.WaitFor<CroupierRulesPopupPresenter>();
            game.Wait(0.3);
            if (open == 0)
                game.Screenshot("lobby/croupier-rules");

            // The shares and the delay of the local server's croupier top.
            Assert.Equal(
                [
                    "First place: 1% of the tips",
                    "Second place: 0.5% of the tips",
                    "Third place: 0.25% of the tips",
                    "The bids wear down every 60 seconds.",
                ],
                [Shown(popup._firstCroupier), Shown(popup._secondCroupier), Shown(popup._thirdCroupier), Shown(popup._timerCroupierDecrease)]);
            // The popup must be gone before the next round, or WaitFor could find the one from
            // this round still closing.
            game.Click(popup._closeButtonPresenter!);
            game.WaitUntil(() => !game.Shows<CroupierRulesPopupPresenter>());
        }

        // The popup's fields are handed over as the base type, and the text field is reached
        // through the derived one, so a localizator of another kind would throw.
        static string Shown(Gui.Foundation.Texts.Localizators.ComponentLocalizatorBase text) =>
            ((Gui.Foundation.Texts.Localizators.ComponentLocalizator)text).TextField.PlainText;
    }
}
