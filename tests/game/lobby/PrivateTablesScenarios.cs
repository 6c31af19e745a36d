using Velloran.Core.Application.PrivateTables;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.PrivateTables;
using Velloran.Gui.Lobby.Scrolling;
using Velloran.Gui.Table.Seats;
using Velloran.Engine.Text;
using Velloran.Engine.Ui.Widgets;

namespace Velloran.Scenarios.Lobby;

public sealed class PrivateTablesScenarios
{
    [Fact]
    public void A_private_table_is_opened_counted_down_shared_entered_and_closed()
    {
        using var game = Game.InLobby();
        var service = game.Get<PrivateTablesService>();
        // The tile stands near the end of the strip, past the window's edge.
        game.WaitFor<LobbyScrollPresenter>().Node.Require<ScrollView>().HorizontalPosition = 1;
        game.Wait(0.5);
        game.ClickText(game.Text("lobby.tile.private.title"));
        var popup = game.WaitFor<PrivateTablesPopup>();
        game.WaitUntil(() => service.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Empty);
        game.Screenshot("lobby/private-tables-empty");

        // Opening the table seats its owner there; the popup comes back once he leaves.
        game.Click("Submit");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        LeaveAndReopen();
        game.WaitForText("Open for");
        game.Screenshot("lobby/private-tables-created");
        Assert.DoesNotContain(popup.Node.GetAllInChildren<Label>(), label => game.Host.IsShown(label.Node) && label.IsTruncated);
        game.Click("private_tables.button_password");
        game.WaitForText(game.Text("private_tables.copy_pass"));

        game.Click("Submit");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        LeaveAndReopen();
        game.Click("private_tables.button_delete");
        game.WaitUntil(() => service.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Empty);
        Assert.Equal(PrivateTableSlotIdent.Holdem, popup.SelectedTab);

        void LeaveAndReopen()
        {
            game.Get<MobileRouteGUIService>().LeaveTable();
            popup = game.WaitFor<PrivateTablesPopup>();
            game.WaitUntil(() => service.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Created);
        }
    }
}
