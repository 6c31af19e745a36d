/*
 * Drives a staged server, started with dev: true, through the console's "dev_" requests and checks
 * the outcome where a player would meet it: in pushes, in HTTP answers and in the codes of refused
 * requests. Chips, videos and quest progress are also compared with the server's own figures. Each
 * test builds one Stage and one player and then runs as a single story, in which a step relies on
 * the state left by those before it, so steps cannot be reordered freely. Take hands out the
 * oldest waiting push of a name, which is why some steps clear the inbox first.
 */
namespace Velloran.Server.Tests.Developer;

public class ConsoleRequestTests
{
    [Fact]
    public void The_console_moves_the_daily_quest_on_replaces_it_completes_it_and_clears_it()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        var daily = Quest(player.Post("/social/start")["notifications"]!);
        Assert.Equal(("1", 0), ((string?)daily["data"]!["id"], (int)daily["data"]!["progress"]!["hands"]!));

        // The change is checked twice, in the notice pushed to the player and in the server's own
        // count, so neither can move without the other.
        player.Send("dev_set_user_quest_progress", new { quest_id = "1", counters = new { hands = 3 } });
        Assert.Equal(3, (int)Quest(player.Take("notification"))["data"]!["progress"]!["hands"]!);
        Assert.Equal(3, stage.Server.QuestProgressOf(player.UserId));
        (string Name, object Body, string Refusal)[] refused =
        [
            ("dev_set_user_quest_progress", new { quest_id = "1", counters = new { gifts = 1 } }, "unknown_trigger"),
            ("dev_set_user_quest_progress", new { quest_id = "7", counters = new { hands = 1 } }, "quest_not_found"),
            ("dev_user_create_quest", new { scenario = "1", quest_id = "12" }, "quest_active"),
            ("dev_user_create_quest", new { scenario = "4", quest_id = "12", force = 1 }, "unknown_scenario"),
            ("dev_user_quests_complete", new { offer_ids = new[] { "12" } }, "quest_not_found"),
        ];
        // These refusals depend on the moment: quest "1" is running, so "12" is refused without
        // force and cannot be completed yet. The unknown scenario is sent with force, so that the
        // running quest is not the reason for its refusal. Further down, "12" is accepted for both
        // requests.
        Assert.All(refused, entry => Assert.Equal(entry.Refusal, player.Refused(entry.Name, entry.Body)));

        // A forced quest takes the running one's place for as long as it was given.
        player.Send("dev_user_create_quest", new { scenario = "1", quest_id = "12", force = 1, duration = 600 });
        var forced = Quest(player.Take("notification"));
        // The three hands counted for quest "1" do not carry over to the quest that replaces it.
        Assert.Equal(("12", 0), ((string?)forced["data"]!["id"], (int)forced["data"]!["progress"]!["hands"]!));
        Assert.Equal((long)forced["date"]! + 600, (long)forced["expire_date"]!);

        player.Send("dev_user_quests_complete", new { offer_ids = new[] { "12" } });
        // Messages without a notification give null here, which is not equal to 55, so they drop
        // out. Single also fails the test if the completion is announced twice.
        var completion = player.Inbox.Select(message => message.Body["notification"]).Single(notice => (int?)notice?["type"] == 55)!;
        Assert.Equal("quest_completed", player.Refused("dev_set_user_quest_progress", new { quest_id = "12", counters = new { hands = 1 } }));
        // The reward is claimed with the id of the completion notice, and the balance then stands
        // at 10,000 + 2,000 = 12,000.
        player.Post("/notification/apply", new { id = completion["id"] });
        Assert.Equal(10_000 + 2_000, stage.Server.ChipsOf(player.UserId));
        // The reward is entered in the history as a quest's, not as a bonus from the team.
        var line = player.Post("/history", new { id = player.UserId, page = 1, pp = 1 })["history"]!.AsArray().Single()!;
        Assert.Equal((77, 2_000L), ((int)line["reason"]!, (long)line["curr_delta"]!));

        // Clearing ends the quest, and the next one starts from nothing.
        var done = Quest(player.Post("/social/start")["notifications"]!);
        // The id of the finished quest's notice was read just before, because the removal must
        // name it. Emptying the inbox keeps earlier notices from being taken for the new quest's.
        player.Inbox.Clear();
        player.Send("dev_user_quests_cleanup");
        Assert.Equal((string?)done["id"], (string?)player.Take("notification_removed")["notification"]);
        var next = Quest(player.Take("notification"));
        Assert.Equal(("3", 0), ((string?)next["data"]!["id"], (int)next["data"]!["progress"]!["hands"]!));
        // The pushed notice and the one in a fresh start answer must share an id, so the new quest
        // is the same one by either road.
        Assert.Equal((string?)next["id"], (string?)Quest(player.Post("/social/start")["notifications"]!)["id"]);
    }

    [Fact]
    public void The_console_makes_and_withdraws_offers_gives_and_takes_back_awards_and_moves_the_achievement_counters()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        player.Send("dev_user_offer_force_start", new { ident = "welcome" });
        player.Send("dev_user_offer_force_start", new { ident = "duo" });
        var offers = player.Inbox.Where(message => message.Name == "notification").Select(message => message.Body["notification"]!).ToList();
        // Three notices come from two requests: "welcome" makes one and "duo" makes two, one for
        // each pack.
        Assert.Equal(["welcome", "duo", "duo"], offers.Select(offer => (string?)offer["data"]!["ident"]));
        Assert.Equal("unknown_offer", player.Refused("dev_user_offer_force_start", new { ident = "nothing" }));

        // The offer of two packs goes by its own id too, under which the client keeps it.
        player.Inbox.Clear();
        player.Send("dev_user_offer_remove");
        // Sent without an ident, the removal withdraws all the offers. Four ids are expected, in
        // this order: the three notices, then the id that the two packs share under multi_offer.
        Assert.Equal([.. offers.Select(offer => (string?)offer["id"]), (string?)offers[1]["data"]!["multi_offer"]!["id"]],
            player.Inbox.Where(message => message.Name == "notification_removed").Select(message => (string?)message.Body["notification"]));
        Assert.DoesNotContain(player.Post("/social/start")["notifications"]!.AsArray(), notice => (string?)notice!["data"]?["ident"] is "welcome" or "duo");
        // A withdrawn offer can no longer be bought, even by a client that still holds its id.
        Assert.Equal("offer_not_found", (string?)player.Post("/payment/buy", new { sku = "offer.5", offer_id = (string?)offers[0]["data"]!["id"] })["code"]);

        player.Send("dev_user_single_achievement_add", new { ident = "weekly_1", data = new { place = 1 } });
        player.Send("dev_user_single_achievement_add", new { ident = "sng_1" });
        player.Send("dev_user_single_achievement_add", new { ident = "sng_1" });
        // The inbox was cleared before the offers were withdrawn, so the oldest notification
        // waiting is the one for "weekly_1", the first award given.
        var told = player.Take("notification")["notification"]!;
        Assert.Equal((61, "weekly_1", 1), ((int)told["type"]!, (string?)told["data"]!["user_achievement"]!["achievement"]!["ident"],
            (int)told["data"]!["user_achievement"]!["data"]!["place"]!));
        Assert.Equal(["weekly_1", "sng_1", "sng_1"], Awards());
        Assert.Equal("unknown_achievement", player.Refused("dev_user_single_achievement_add", new { ident = "../x" }));

        // With an ident, every award of that ident goes, here both copies of "sng_1"; without one,
        // as in the next request, whatever is left goes.
        player.Send("dev_user_single_achievement_remove", new { ident = "sng_1" });
        Assert.Equal(["weekly_1"], Awards());
        player.Send("dev_user_single_achievement_remove");
        Assert.Empty(Awards());

        // The achievements of levels count on the profile's own counters.
        player.Send("dev_user_achievement_add", new { achv = "matches_win", delta = "7" });
        player.Send("dev_user_achievement_add", new { achv = "matches", delta = "-3" });
        var user = player.Post("/user/info", new { id = player.UserId })["user"]!;
        // Wins go from 0 to 7, while taking 3 from the matches leaves 0 and not -3: a counter
        // stops at zero.
        Assert.Equal((7, 0), ((int)user["matches_win"]!, (int)user["matches"]!));
        Assert.Equal("unknown_achievement", player.Refused("dev_user_achievement_add", new { achv = "winner(s)", delta = "5" }));
        // The delta is sent as text, and a plain whole number with or without a minus sign is
        // taken; the exponent form "1e3" is refused.
        Assert.Equal("invalid_amount", player.Refused("dev_user_achievement_add", new { achv = "matches", delta = "1e3" }));

        // Posts a new request at each call, so each assertion sees the awards as they stand at
        // that moment.
        IEnumerable<string?> Awards() => player.Post("/user/info", new { id = player.UserId })["user"]!["single_achievements"]!.AsArray()
            .Select(award => (string?)award!["achievement"]!["ident"]);
    }

    [Fact]
    public void Bots_bought_into_the_weekly_tournament_hold_chips_within_the_offsets_and_the_roster_runs_out()
    {
        using var stage = new Stage(weekly: TimeSpan.FromHours(1), dev: true);
        var player = stage.Player();
        var id = (string)player.Post("/social/start")["_sys"]!["actions"]!.AsArray().Single(action => (string?)action!["ident"] == "tournament")!
            ["config"]!["tourn"]!["id"]!;
        // The player buys in before the entrants are first counted, so the rise of three further
        // down comes from the bots alone.
        player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 0 });
        int Entrants() => (int)player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["position"]!["cnt"]!;
        var before = Entrants();

        // The offsets spread the bots' chips around the bankroll, and a null offset adds nothing
        // on its side: 50,000 - 1,000 to 50,000 + 0 gives the range checked below.
        player.Send("dev_tourn_weekly_players_add", new { count = 3, bankroll = 50_000, bankroll_left_offset = 1_000, bankroll_right_offset = (int?)null });
        Assert.Equal(before + 3, Entrants());
        var top = player.Post("/tournament/top", new { tourn_id = id })["top"]!.AsArray().Take(3).Select(row => (long)row![$"tourn_chips.{id}"]!);
        Assert.All(top, chips => Assert.InRange(chips, 49_000, 50_000));

        // A left offset as large as the bankroll would let a bot start with 500 - 500 = 0 chips,
        // so the request is refused.
        Assert.Equal("invalid_amount", player.Refused("dev_tourn_weekly_players_add", new { count = 1, bankroll = 500, bankroll_left_offset = 500 }));
        // Asking for more bots than are free is no error: those left are entered and the field
        // stops at 49. Only a request that finds none free is refused.
        player.Send("dev_tourn_weekly_players_add", new { count = 100, bankroll = 10 });
        Assert.Equal(49, Entrants());
        Assert.Equal("no_free_bots", player.Refused("dev_tourn_weekly_players_add", new { count = 1, bankroll = 10 }));
    }

    [Fact]
    public void A_video_that_the_console_finishes_is_paid_as_the_network_would_pay_it_within_the_hourly_limit()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        for (var video = 0; video < 3; video++)
            player.Send("dev_user_supersonic_notification");

        // The fourth video is refused and must change nothing: the counts stay at 3 and the chips
        // at 10,000 + 3 * 2,000 = 16,000.
        Assert.Equal("video_limit", player.Refused("dev_user_supersonic_notification"));
        Assert.Equal((3, 3), stage.Server.VideosOf(player.UserId, "video"));
        Assert.Equal(10_000 + (3 * 2_000), stage.Server.ChipsOf(player.UserId));
        Assert.Equal(29, (int)player.Take("notification")["notification"]!["type"]!);
    }

    [Fact]
    public void Each_piggy_bank_bought_starts_the_next_at_a_higher_level_until_the_console_sets_it_back()
    {
        using var stage = new Stage(dev: true);
        var player = stage.Player();
        var levels = player.Post("/payment/products")["extra"]!["personal_info"]!["piggy"]!["data"]!.AsObject();
        Assert.Equal(["1:20000-100000:0", "2:50000-250000:1", "3:100000-500000:2"], levels.Select(level =>
            $"{level.Key}:{level.Value!["min_chips"]}-{level.Value["max_chips"]}:{level.Value["price_tier"]}"));

        Fill(60_000);
        // Each level is sold under its own sku: "piggy.2", "piggy.5" and "piggy.10" for levels 1
        // to 3. The refusal must leave the bank as it was, since the 60,000 chips are still in it
        // for the next purchase.
        Assert.Equal("wrong_item", (string?)player.Post("/payment/buy", new { sku = "piggy.5" })["code"]);
        player.Post("/payment/buy", new { sku = "piggy.2" });
        // The purchase is answered over HTTP while the notice arrives as a push, so the inbox is
        // read only after Sync.
        player.Sync();
        var notice = player.Inbox.Last(message => message.Name == "notification").Body["notification"]!;
        var broken = notice["data"]!["piggy"]!;
        Assert.Equal(("2", "1", 60_000L), ((string?)broken["level"], (string?)broken["prev_level"], (long)broken["old_chips_wo_coef"]!));
        // The chips reach the balance once the client has shown the pig broken and removes the notice; only once.
        Assert.Equal(10_000, stage.Server.ChipsOf(player.UserId));
        player.Post("/notification/remove", new { ids = notice["id"] });
        player.Post("/notification/remove", new { ids = notice["id"] });
        Assert.Equal(10_000 + 60_000, stage.Server.ChipsOf(player.UserId));

        // The second level holds more, and costs more.
        Fill(400_000);
        // The 400,000 chips are cut to the second level's maximum of 250,000.
        Assert.Equal((250_000L, "2"), Piggy());
        player.Post("/payment/buy", new { sku = "piggy.5" });
        Fill(900_000);
        player.Post("/payment/buy", new { sku = "piggy.10" });
        // Brings a fresh user_update for Piggy to read after the purchase. The level is still "3",
        // as the last level is followed by itself.
        Fill(0);
        Assert.Equal((0L, "3"), Piggy());

        // The console's reset sends the level as null.
        player.Send("dev_relation_set", new { update = new JsonObject { ["piggy_chips"] = 0, ["piggy_level"] = null }, query = new { id = player.UserId }, relation = "User" });
        Assert.Equal((0L, "1"), Piggy());
        player.Send("dev_relation_set", new { update = new { piggy_chips = 300_000, piggy_level = 2 }, query = new { id = player.UserId }, relation = "User" });
        // The maximum applied is that of the level set in the same request: 300,000 becomes
        // 250,000 for level 2, not the 100,000 of level 1, where the bank stood before.
        Assert.Equal((250_000L, "2"), Piggy());
        Assert.Equal("unknown_level", player.Refused("dev_relation_set", new { update = new { piggy_level = 9 }, query = new { id = player.UserId }, relation = "User" }));

        void Fill(long chips) =>
            player.Send("dev_relation_set", new { update = new { piggy_chips = chips }, query = new { id = player.UserId }, relation = "User" });

        (long, string?) Piggy()
        {
            // Reads the latest user_update and asks the server for nothing, so a change must have
            // been sent first; with no such push in the inbox, Last throws.
            var told = player.Inbox.Last(message => message.Name == "user_update").Body;
            return ((long)told["piggy_chips"]!, (string?)told["piggy_level"]);
        }
    }

    /// <summary>The daily quest's notice, alone or among others.</summary>
    private static JsonNode Quest(JsonNode notices) =>
        notices is JsonArray list ? list.Single(notice => (int)notice!["type"]! == 54)! : notices["notification"]!;
}
