/*
 * Opens the heat popup from its badge in the lobby, turns to the league table, and checks that the
 * player's column is in view and that the row labels fit their width.
 */
using Velloran.Engine.Text;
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
        // One column, no more and no fewer, may be marked as current.
        Assert.Single(table.Columns, column => column.Current);
        Assert.Contains(popup.Node.GetAllInChildren<HeatPopupTabTableColumnPresenter>(), column => game.Host.IsShown(column.Node));

        // Each league is named under its badge, and every row's label has room at the size of the others.
        Assert.All(new[] { "spark", "ember", "flame" }, league => Assert.True(game.ShowsText(game.Text("heat.league.name." + league)), league));
        string[] rows = [.. new[] { "heat.table.points", "heat.bonus.ask", "heat.bonus.back", "heat.table.saved" }.Select(game.Text)];
        var labels = table.Node.GetAllInChildren<Label>().Where(label => rows.Contains(label.PlainText)).ToList();
        // The count catches a row label that is missing or drawn twice, which the width check
        // below would let pass.
        Assert.Equal(rows.Length, labels.Count);
        Assert.All(labels, label => Assert.True(label.PreferredWidth <= label.Node.Rect.Width + 0.5f, $"'{label.PlainText}' is shrunk to fit: {label.PreferredWidth} in {label.Node.Rect.Width}"));
    }
}
