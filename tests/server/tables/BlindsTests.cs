namespace Velloran.Server.Tests.Tables;

public class BlindsTests
{
    [Fact]
    public void A_newcomer_in_the_gap_before_the_big_blind_posts_one_and_nobody_pays_a_blind_twice_running()
    {
        using var stage = new Stage();
        var players = new Dictionary<int, RawClient> { [1] = stage.Seated("p1", 400) };
        foreach (var place in new[] { 2, 4, 5 })
            players[place] = SitDown(place);
        Assert.Equal((1, 2, 4), Places(stage.Await(players[2], "game_started")));

        // The button leaves as a newcomer sits between the small blind and the big blind.
        players[3] = SitDown(3);
        players[1].Ask("table_leave", null, "table_leaved");
        stage.CallDown(players[2], players[4], players[5]);
        players[2].Inbox.Clear();

        Assert.Equal((3, 4, 5), Places(stage.Await(players[2], "game_started")));
        var blinds = players[2].Inbox.Where(message => message.Name == "game_move_finished").Select(message => message.Body).Take(3);
        Assert.Equal(
            [(players[4].Table.Me, 10, true, false), (players[3].Table.Me, 20, false, true), (players[5].Table.Me, 20, true, false)],
            blinds.Select(move => ((string)move["id"]!, (long)move["add_coins"]!, (bool)move["blind"]!, (bool)move["force_blind"]!)));

        RawClient SitDown(int place)
        {
            var player = stage.Player($"p{place}");
            player.Watch(players[1]);
            player.Ask("table_sitdown", new { place, cash = 400 }, "table_satdown");
            return player;
        }
    }

    static (int Button, int Small, int Big) Places(JsonNode started) =>
        ((int)started["dealer"]!, (int)started["small_blind"]!, (int)started["big_blind"]!);
}
