/*
 * Checks that sitting down sends an enterTable event to the server, with fields that tell the
 * player, the table and the device.
 */
using System.Text.Json.Nodes;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Scenarios.Table;

public sealed class TelemetryTests
{
    [Fact]
    public void An_event_at_the_table_reaches_the_server_with_the_player_the_table_and_the_device()
    {
        using var game = Game.Seated();
        game.WaitUntil(() => EnteredTable(game) is not null);

        var entered = EnteredTable(game)!;
        var table = game.Get<IGameDefinitionProvider>().GetDefinitionForGame().TableGroup;
        Assert.Equal(
            (game.Me, table.Ident.Ident, "true"),
            ((string?)entered["uuid/s"], (string?)entered["table_ident/pd16"], (string?)entered["_sitting/td16"]));
        // These values vary from run to run, so they need only be present.
        Assert.All(["level", "money_chips/ui64", "poker_type/pd16", "h_did/s", "devicemodel/s", "graphics_tier/dict"], key =>
            Assert.NotNull(entered[key]));
    }

    /// <summary>
    /// Takes the newest such event, or null while none has arrived, which the scenario polls for.
    /// </summary>
    private static JsonObject? EnteredTable(Game game) =>
        game.Server.AnalyticsEvents.LastOrDefault(sent => (string?)sent["subtype/td16"] == "enterTable");
}
