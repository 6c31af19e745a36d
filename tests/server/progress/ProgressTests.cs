/*
 * Plays hands and changes balances on a test server, then checks what it records of a player's
 * progress: the league, the notice of it, the chips handed to the broke, the highest balance and
 * the biggest pot. A test builds its own Stage, so nothing carries over between tests. Where dev
 * is true, dev_ messages set up the state directly; the pot test plays real hands against bots
 * until the player wins one. Results are read from pushes, from HTTP answers and from the server's
 * own bank.
 */
namespace Velloran.Server.Tests.Progress;

public class ProgressTests
{
    [Fact]
    public void A_full_gauge_moves_a_player_up_a_league_and_the_notice_stays_until_it_is_removed()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Seated();
        // These three go out before the hand is played: the gauge, the opponents and the cards
        // must be in place when it starts, as game_started has to report 50 and 51.
        player.Send("dev_table_heat_points", new { delta = 99 });
        player.Send("dev_table_bot_add_random", new { count = 2 });
        player.Send("dev_table_set_cards", new { cards = new[] { "50", "51" } });

        Assert.Equal("ember", (string?)stage.CallDown(player)["heat"]![player.Table.Me]!["league"]);
        Assert.Equal("[50,51]", player.Take("game_started")["my_cards"]!.ToJsonString());
        var notice = stage.Await(player, "notification")["notification"]!;
        // Steps over the daily quest's notices, which may arrive first. It counts on Await handing
        // out a later push at each call.
        while ((int)notice["type"]! == 54)
            notice = stage.Await(player, "notification")["notification"]!;
        // Comparing the JSON text makes the pushed and the listed notice agree in every field, and
        // Single fails if a second notice is there.
        Assert.Equal(notice.ToJsonString(), OtherThanTheQuest(player.Post("/social/start")).Single()!.ToJsonString());
        player.Post("/notification/remove", new { ids = notice["id"] });
        Assert.Empty(OtherThanTheQuest(player.Post("/social/start")));
    }

    [Fact]
    public void Only_a_broke_player_gets_chips_for_asking_and_not_twice_in_a_row()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        // The elements are evaluated from left to right, so the asks run in this order: 10,000
        // stays as it is, 0 becomes 1,000, and the next ask from 0 adds nothing.
        Assert.Equal([10_000, 1_000, 0], [AskWith(10_000), AskWith(0), AskWith(0)]);

        long AskWith(long chips)
        {
            player.Send("dev_user_currency_update", new { type = 3, value = chips, absolute = true });
            player.Ask("ask_chips", null, "ask_chips_result");
            return stage.Server.ChipsOf(player.UserId);
        }
    }

    [Fact]
    public void The_biggest_balance_is_the_most_chips_ever_held_from_the_first_chips_on()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        Assert.Equal(10_000, Biggest());

        // The balance drops to 4,000 and the record stays at 10,000; 25,000 raises it; the drop to
        // 12,000 leaves it at 25,000.
        foreach (var (chips, biggest) in new[] { (4_000L, 10_000L), (25_000L, 25_000L), (12_000L, 25_000L) })
        {
            player.Send("dev_user_currency_update", new { type = 3, value = chips, absolute = true });
            Assert.Equal((chips, biggest), (stage.Server.ChipsOf(player.UserId), Biggest()));
        }

        long Biggest() => (long)player.Post("/user/info", new { id = player.UserId })["user"]!["max_chips"]!;
    }

    [Fact]
    public void The_biggest_pot_won_is_the_whole_pot_taken_and_the_hand_end_shows_the_balance_that_it_leaves()
    {
        using var stage = new Stage(bots: 2);
        var player = stage.Seated(chips: 1_000);
        // Hands that the player loses leave this at 0, and the loop ends with the first one that
        // brings chips, so max_win must equal what that single hand paid, the player's own stake
        // included.
        long collected = 0;
        stage.RunUntil(() =>
        {
            var ending = stage.CallDown(player);
            var balance = stage.Server.ChipsOf(player.UserId);
            // The hand's end shows the balance after its chips have moved: what the bank holds once they have.
            Assert.Equal(balance, (long)ending["users_update"]![player.Table.Me]!["chips"]!);
            collected = Math.Max(collected, TakenBy(player.Table.Me, ending));
            return collected > 0;
        }, limitSeconds: 3600);

        Assert.Equal(collected, (long)player.Post("/user/info", new { id = player.UserId })["user"]!["max_win"]!);
    }

    /// <summary>The chips that a player took from the pots of a hand: a share of each pot won, and an odd chip.</summary>
    private static long TakenBy(string id, JsonNode ending) => ending["wins"]!.AsArray()
        .Where(win => win!["winners"]!.AsArray().Any(winner => (string?)winner!["id"] == id))
        .Sum(win => (long)win!["each_value"]! + ((long?)win["extra_value"]![id] ?? 0));

    /// <summary>The notices of a session start but the daily quest's, which every player has.</summary>
    private static IEnumerable<JsonNode?> OtherThanTheQuest(JsonNode start) =>
        start["notifications"]!.AsArray().Where(notice => (int)notice!["type"]! != 54);
}
