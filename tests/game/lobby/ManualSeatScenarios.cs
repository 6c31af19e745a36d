using Velloran.Gui.Lobby.ManualSeat;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Lobby;

public sealed class ManualSeatScenarios
{
    [Fact]
    public void A_table_chosen_by_hand_seats_the_player_there()
    {
        using var game = Game.InLobby();
        game.Click("lobby.choose_table");
        game.Click("smartsit.manual");
        var popup = game.WaitFor<ManualSitPopupPresenter>();
        game.WaitUntil(() => popup.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
        game.Screenshot("lobby/manual-sit-popup");
        game.Click(popup.Node.GetAllInChildren<TablePreviewPresenter>().First(preview => preview.IsVisible));
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
    }
}
