/*
 * Drives the dev_ commands through a raw client of a stage made with dev: true, and checks the
 * replies, the messages left in the inbox and the chips held. One test starts a cup's stages; the
 * other sets up a shoot-out and lets its start come with too few players. Both read the stage's
 * clock before the first command and work out the expected Unix times from that value. The inbox
 * keeps older messages, so it is cleared where a later step must see only new ones.
 */
namespace Velloran.Server.Tests.Developer;

public class EventConsoleTests
{
    private const string Shootout = "/socialaction/sitngonrounds/action_tournament";

    [Fact]
    public void The_console_starts_a_stage_of_the_cup_now_for_the_time_that_it_gives()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        var now = stage.Clock.GetUtcNow().ToUnixTimeSeconds();

        var pack = player.Ask("dev_tourn_pack_action_start", new { action = "stage_cup", subev_idx = 1, duration = "10m", sametime = 0 }, "social_action_border")["action"]!;
        // The stage with subev_idx 1 gets the ten minutes from now. With sametime 0 its neighbours
        // are laid end to end around it, so stage 0 is already over and stage 2 begins at now +
        // 600.
        Assert.Equal([(now - 600, now), (now, now + 600), (now + 600, now + 1200)], Intervals(pack));
        // The client that asked shows the cup's tile already, so the document of the tile is not named again.
        Assert.Null(pack["config"]!["config"]);
        Assert.Equal(["stage_cup", "stage_cup_1", "stage_cup_2", "stage_cup_3"],
            player.Inbox.Where(message => message.Name == "social_action_border").Select(message => (string?)message.Body["action"]!["id"]));

        player.Inbox.Clear();
        pack = player.Ask("dev_tourn_pack_action_start", new { action = "8920", subev_idx = 0, duration = "2h", sametime = 1 }, "social_action_border")["action"]!;
        // With sametime 1 the stages share one interval instead of following each other: 2h is
        // 7,200 seconds from now.
        Assert.All(Intervals(pack), interval => Assert.Equal((now, now + 7200), interval));

        (object Body, string Refusal)[] refused =
        [
            (new { action = "other", subev_idx = 0, duration = "5m" }, "action_not_found"),
            (new { action = "stage_cup", subev_idx = 3, duration = "5m" }, "invalid_index"),
            (new { action = "stage_cup", subev_idx = 0, duration = "5x" }, "invalid_duration"),
            (new { action = "stage_cup", subev_idx = 0, duration = "0m" }, "invalid_duration"),
            (new { action = "stage_cup", subev_idx = 0, duration = "-5m" }, "invalid_duration"),
            (new { action = "stage_cup", subev_idx = 0, duration = "31d" }, "invalid_duration"),
        ];
        // The cup has three stages, so 2 is the last index and 3 is refused. A duration needs a
        // known unit and an amount above zero, and even a well-formed 31d is refused.
        Assert.All(refused, entry => Assert.Equal(entry.Refusal, player.Refused("dev_tourn_pack_action_start", entry.Body)));

        // When the last stage is over the next cup begins, its stages a day each, and the document of its tile is named again.
        player.Inbox.Clear();
        stage.Run(7200 + 6);
        var next = player.Inbox.Where(message => message.Name == "social_action_border").Select(message => message.Body["action"]!)
            .Single(action => (string?)action["id"] == "stage_cup");
        // Counted from the old cup's end, now + 7200, and not from the clock, which stands six
        // seconds further on.
        Assert.Equal((now + 7200, now + 7200 + 86_400), Intervals(next).First());
        Assert.Equal("stage_cup_looks", (string?)next["config"]!["config"]!["ident"]);
    }

    [Fact]
    public void A_shoot_out_set_up_anew_by_the_console_without_enough_bots_is_called_off_and_its_seats_paid_back()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        var now = stage.Clock.GetUtcNow();
        player.Send("dev_tourn_shootout_cleanup");
        player.Send("dev_qualifiers_init", new { tickets_edate = now.AddDays(365).ToUnixTimeSeconds(), qualifiers_duration = "30m" });
        var export = player.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!;
        var id = (string)export["id"]!;
        // The clock has not moved since now was read, so the start is exactly thirty minutes on.
        // No bots are seated yet, which makes the later total predictable.
        Assert.Equal((0, now.AddMinutes(30).ToUnixTimeSeconds()), ((int)export["players_count"]!, (long)export["date"]!));

        (string Name, object Body, string Refusal)[] refused =
        [
            ("dev_qualifiers_init", new { qualifiers_duration = "30m", action_id = "other" }, "action_not_found"),
            ("dev_qualifiers_init", new { qualifiers_duration = "4294967295m" }, "invalid_duration"),
            ("dev_user_tourn_shootout_add_random", new { tourn = "nowhere", count = 5 }, "tournament_not_found"),
            ("dev_user_tourn_shootout_add_random", new { tourn = id, count = -1 }, "invalid_amount"),
        ];
        Assert.All(refused, entry => Assert.Equal(entry.Refusal, player.Refused(entry.Name, entry.Body)));

        player.Send("dev_user_tourn_shootout_add_random", new { tourn = id, count = 10 });
        player.Post("/socialaction/sitngonrounds/bribe_to_qualify", new { action = "mega_shootout" });
        // Ten added and the player's own seat make 11, which also shows that the refused calls
        // above added nobody.
        Assert.Equal(11, (int)player.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["players_count"]!);
        Assert.Equal(10_000 - 5_000, stage.Server.ChipsOf(player.UserId));

        // Eleven players are too few for the first round.
        stage.RunUntil(() => Refund(player) is not null, 31 * 60);
        var notice = Refund(player)!;
        Assert.Equal((64, id, 5_000), ((int)notice["type"]!, (string?)notice["data"]!["tourn"]!["id"], (long)notice["data"]!["refund"]![0]!["chips"]!));
        Assert.Equal(10_000, stage.Server.ChipsOf(player.UserId));
        // Without this, the Await below could take an announcement left from the set-up of the
        // first shoot-out.
        player.Inbox.Clear();

        // The next shoot-out takes its place, with the bots of every shoot-out, and its players hear of it.
        var action = stage.Await(player, "social_action_border")["action"]!["config"]!;
        Assert.NotEqual(id, (string?)action["tourn_export"]!["id"]);
        Assert.Equal(24, (int)action["tourn_export"]!["players_count"]!);
        // Its seat was paid back, so the client has taken the tile down and needs its document again.
        Assert.NotNull(action["config"]);
    }

    /// <summary>
    /// Looks without removing, so it can serve as the condition of the wait and then be read again.
    /// A message with no notification gives null, which does not equal 64, so the result stays null
    /// until the refund arrives.
    /// </summary>
    private static JsonNode? Refund(RawClient player) => player.Inbox
        .Select(message => message.Body["notification"]).FirstOrDefault(notice => (int?)notice?["type"] == 64);

    private static IEnumerable<(long, long)> Intervals(JsonNode pack) => pack["config"]!["subevents"]!.AsArray()
        .Select(subEvent => ((long)subEvent!["interval"]![0]!, (long)subEvent["interval"]![1]!));
}
