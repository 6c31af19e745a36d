using Velloran.Gui.Lobby.Heat;

namespace Velloran.Scenarios.Lobby;

public sealed class HeatScenarios
{
    [Fact]
    public void The_heat_badge_opens_the_league_and_its_table_scrolled_to_the_player()
    {
        using var game = Game.InLobby();
        game.Click("Heat");
        var popup = game.WaitFor<HeatPopupPresenter>();
        game.Screenshot("lobby/heat-status");
        game.ClickText(game.Text("heat.tab.table"));
        var table = game.WaitFor<HeatPopupTabTablePresenter>();
        game.Screenshot("lobby/heat-table");
        Assert.Single(table.Columns, column => column.Current);
        Assert.Contains(popup.Node.GetAllInChildren<HeatPopupTabTableColumnPresenter>(), column => game.Host.IsShown(column.Node));
    }
}
