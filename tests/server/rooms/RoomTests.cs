/*
 * Runs clients against a test server to check rooms and tables: the search, the seating list,
 * private tables, and the croupier's place with its bids and tips. Ask sends a message and waits
 * for the named answer, Refused gives the error code, and Post calls the HTTP side. The device
 * name passed to Player decides the account, so the same name on a later stage finds the same
 * player. The two restart tests run one Stage after another on a shared folder, and the first must
 * be disposed before the second starts.
 */
namespace Velloran.Server.Tests.Rooms;

public class RoomTests
{
    /// <summary>
    /// The two private-table tests share this request. Its two seats are just enough for an owner
    /// and a friend, and its name is what the list is searched for after the restart.
    /// </summary>
    static readonly object PrivateTable = new
    {
        force_player = 1,
        enter_chips = 1000.0,
        create = new { max_players = 2, small_blind = 25, name = "Fridays", type = 1 },
    };

    [Fact]
    public void A_search_finds_the_asked_stakes_brings_humans_together_and_avoids_unwanted_tables()
    {
        using var stage = new Stage(bots: 2);
        var (seated, seeker) = (stage.Seated(), stage.Player("two"));

        // The answer's parts are joined with slashes, so the dash in the seated player's table id
        // is turned into one too. The match shows that the seeker is sent to the table where a
        // human sits.
        Assert.Equal($"holdem_low_1/{seated.Table.Id!.Replace('-', '/')}", Find(new { small_blind = 10, max_players = 5, type = 1 }));
        // Table 0 of the group is marked as unwanted, so the search has to go on to table 1 of the
        // same stakes.
        Assert.EndsWith("/1",
            Find(new { tgroup_id = Stage.LowestStakes, unwanted = $"""[["holdem_low_1","{Stage.LowestStakes}","0"]]""" }));
        Assert.Equal("omaha_low_1/omaha_50_9f/0", Find(new { poker_type = 1, min_small_blind = 30, max_players_list = "[6,9]", type = 2 }));
        Assert.Equal("not_enough_chips", (string?)seeker.Post("/rooms/find_table", new { small_blind = 500 })["code"]);
        // The stakes that were just refused for lack of chips are open to a watcher, who is sent
        // to a table without a place.
        Assert.Null(seeker.Post("/rooms/find_table", new { small_blind = 500, force_watcher = 1 })["dest"]!["place"]);
        // The search may name the omaha room, yet this connection cannot enter it.
        Assert.Equal("wrong_backend", seeker.Refused("room_enter", new { room = "omaha_low_1" }));

        string Find(object wish) => string.Join('/', seeker.Post("/rooms/find_table", wish)["dest"]!["table"]!.AsArray());
    }

    [Fact]
    public void The_seating_list_shows_who_sits_where_and_follows_changes()
    {
        using var stage = new Stage(bots: 2);
        var browser = stage.Player();
        var room = browser.Post("/rooms/get_by_small_blind", new { poker_type = 0, type = 0, small_blind = 10 })["room"]!["id"];
        browser.Ask("room_enter", new { room }, "room_entered");
        var row = browser.Ask("room_lobby_enter", null, "room_lobby_entered")["room"]!["tables"]![0]!;
        // The mask keeps bits 0, 6 and 12, the lowest of three groups of six. The expected 65 (1 +
        // 64) has the first two set and the third clear: two bots sit, and the third seat is free
        // for the newcomer below.
        Assert.Equal(0b000001_000001, (long)row["places"]! & 0b000001_000001_000001);

        // The player sits down only after the browser has its list, so that the change reaches the
        // browser as an update and not as part of the first picture.
        var player = stage.Seated("two");
        Assert.Equal(player.UserId, (string?)stage.Await(browser, "room_table_update")["entered"]!["3"]!["id"]);
        player.Send("table_standup");
        Assert.Equal(3, (int)stage.Await(browser, "room_table_update")["leaved"]!);
    }

    [Fact]
    public void A_private_table_costs_chips_needs_its_token_and_closes_only_after_the_hand()
    {
        using var stage = new Stage(bots: 3);
        var (owner, friend) = (InPrivateRoom(stage, "one"), InPrivateRoom(stage, "two"));
        var created = owner.Ask("table_enter", PrivateTable, "room_table_entered")["table"]!;
        var (table, token) = ((string)created["id"]!, (string)created["token"]!);
        Assert.Single(created["clients"]!.AsArray());
        // The table costs 50 of the 10,000 chips. The 1,000 brought to the seat are not missing
        // here, because this balance still counts them.
        Assert.Equal(9_950, stage.Server.ChipsOf(owner.UserId));

        Assert.Equal("direct_join_restricted", friend.Refused("table_enter", new { table, force_player = 1, token = "guess" }));
        friend.Ask("table_enter", new { table, force_player = 1, token }, "room_table_entered");
        // Somebody who does not own the table gets the same answer as for a table that does not
        // exist.
        Assert.Equal("table_not_found", friend.Refused("table_private_delete", new { table_id = table }));
        // The deletion must arrive while a hand is running, or the test would not show that the
        // table waits for its end.
        stage.Await(friend, "game_started");
        owner.Send("table_private_delete", new { table_id = table });

        stage.CallDown(friend, owner);
        // Clearing the inbox leaves only messages from after the hand, so the departure found
        // below is the one that the closing caused.
        friend.Inbox.Clear();
        stage.RunUntil(() => stage.Server.StackOf(friend.UserId) is null);
        Assert.Equal(4, (int)friend.Inbox.Last(message => message.Name == "table_user_left").Body["type"]!);
        Assert.False((bool)friend.Ask("table_exists", new { table }, "table_exists_response")["exists"]!);
    }

    [Fact]
    public void A_private_table_outlives_a_restart_until_its_time_is_up()
    {
        using var folder = new TempFolder();
        // The inner using stops this server before the next one starts, since a data folder can be
        // held by one server at a time.
        using (var before = new Stage(folder: folder.Path))
            InPrivateRoom(before, "one").Send("table_enter", PrivateTable);

        using var stage = new Stage(folder: folder.Path);
        var owner = stage.NewClient().SignIn();
        Assert.Equal("Fridays", (string?)owner.Post("/user/privatetable/list")["list"]![0]!["ident"]);
        stage.Clock.Advance(TimeSpan.FromHours(4));
        Assert.Empty(owner.Post("/user/privatetable/list")["list"]!.AsArray());
    }

    [Fact]
    public void The_highest_bidder_deals_and_gets_tips_which_cannot_come_out_of_a_stack()
    {
        using var stage = new Stage();
        var bidder = stage.Player();
        bidder.Send("room_enter", new { room = "holdem_low_1" });
        // A new player has 10 respects, so a bid of 11 is refused and one of 5 goes through.
        Assert.Equal("not_enough_respects", bidder.Refused("room_crupie_set", new { value = 11 }));
        bidder.Ask("room_crupie_set", new { value = 5 }, "room_crupie_settled");

        var tipper = stage.Seated("two");
        // The balance includes the stack. The first tip takes 1,030 down to 1,010; the second is
        // refused although 1,010 would cover it, because what lies on the table cannot be given.
        stage.Server.SetChips(tipper.UserId, 1030);
        tipper.Ask("table_tips_give", new { amount = 20 }, "table_tips_given");
        Assert.Equal("not_enough_chips", tipper.Refused("table_tips_give", new { amount = 20 }));
        Assert.Equal(10_020, stage.Server.ChipsOf(bidder.UserId));
    }

    // The respects bid are spent on the place while the server runs; a stop takes none of it away.
    [Fact]
    public void A_croupier_s_place_and_bid_outlast_a_stop_of_the_server()
    {
        using var folder = new TempFolder();
        using (var before = new Stage(folder: folder.Path))
        {
            var bidder = before.Player();
            bidder.Ask("room_enter", new { room = "holdem_low_1" }, "room_entered");
            bidder.Ask("room_crupie_set", new { value = 5 }, "room_crupie_settled");
            // This run wears the bid down from 5 to 4, and 4 is what the next server has to show.
            before.Run(61);
        }

        using var stage = new Stage(folder: folder.Path);
        var again = stage.Player();
        var list = again.Ask("room_enter", new { room = "holdem_low_1" }, "room_entered")["crupie_list"]!.AsArray();
        var croupier = Assert.Single(list)!;
        Assert.Equal((again.UserId, 4L), ((string?)croupier["user"]!["id"], (long)croupier["value"]!));
        // The whole bid of 5 has left the account, not just the 1 used up so far.
        Assert.Equal(10 - 5, (long)again.Post("/user/info", new { id = again.UserId })["user"]!["respects"]!);
    }

    static RawClient InPrivateRoom(Stage stage, string device)
    {
        var player = stage.Player(device);
        player.Ask("room_enter", new { room = "holdem_private_1" }, "room_entered");
        return player;
    }
}
