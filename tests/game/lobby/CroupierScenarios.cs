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
        game.Click("lobby.choose_table");
        game.Click("smartsit.manual");
        var popup = game.WaitFor<ManualSitPopupPresenter>();
        game.ClickText(game.Text("manualsit.button.become_crupie"));
        var top = game.WaitFor<CroupiersTopPresenter>();
        game.WaitUntil(() => game.Get<CroupiersService>().TopAvailable && top.RowsCount > 0);
        game.Screenshot("lobby/croupiers-top");

        var own = popup.Node.GetAllInChildren<ManualSitCroupierButtonPresenter>().Single(row => row.IsMe);
        game.Click(own);
        game.Click("manual_sit.croupiers.bet");
        game.WaitUntil(() => game.Get<CroupiersService>().MyCroupierData is { Index: 0 });
        game.Wait(0.5);
        Assert.Equal(game.Get<CroupiersService>().Top.Count, top.RowsCount);
        game.ClickText(game.Text("manualsit.button.to_tables"));
        game.WaitUntil(() => !game.Shows<CroupiersTopPresenter>());
        game.ClickText(game.Text("manualsit.button.become_crupie"));
        game.WaitFor<CroupiersTopPresenter>();
        var popups = game.Get<IPopupService>().CurrentPopups.Count();
        game.Click(popup.Node.GetAllInChildren<ManualSitCroupierButtonPresenter>().Single(row => row.IsMe)._avatarButton);
        game.WaitUntil(() => game.Get<IPopupService>().CurrentPopups.Count() > popups || !game.Shows<ManualSitPopupPresenter>());
    }
}
