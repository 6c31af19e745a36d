/*
 * Plays tournaments of an hour's length through the server's requests and messages, and checks
 * what they charge, lock, pay and remember. Each test opens a Stage, gets a player from it and
 * reads the running tournament's id with TournamentOf; the later requests name that id. Chips have
 * to be bought before Sit, which takes the player to a tournament table with the whole stack. The
 * state in userstate tells how far the player is: 0 before buying, 1 with chips bought, 2 once the
 * tournament is over. Time passes as the stage is run, and jumps when DateSet moves the date.
 */
using Velloran.Server.Bots;

namespace Velloran.Server.Tests.Tournaments;

public class WeeklyTests
{
    // The stage's clock starts on the hour, and so does the first tournament of an hour-long series.
    static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    [Fact]
    public void A_weekly_tournament_sells_its_chips_seats_by_them_and_pays_the_places_at_its_end_before_the_next_begins()
    {
        using var stage = new Stage(play: BotPlay.CheckOrFold, weekly: Hour);
        var player = stage.Player();
        var id = TournamentOf(player);
        var export = player.Post("/tournament/export", new { tourn_id = id });
        Assert.Equal((0, 40, 4), ((int)export["userstate"]!["state"]!, (int)export["min_buyin_coef"]!, export["participate_cost"]!.AsArray().Count));

        // Variant 1 gives 10,000 tournament chips for 5,000 of the player's own, which leaves
        // 5,000; the newest line of the history shows the same -5,000.
        var bought = player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 1 });
        Assert.Equal((1, 10_000L), ((int)bought["userstate"]!["state"]!, (long)bought["userstate"]!["chips"]!));
        Assert.Equal(5_000, stage.Server.ChipsOf(player.UserId));
        var bill = player.Post("/history", new { id = player.UserId, page = 1, pp = 1 })["history"]![0]!;
        Assert.Equal((10, -5_000L), ((int)bill["reason"]!, (long)bill["curr_delta"]!));
        // While the player still has chips, neither the same variant nor variant 3, which a bust
        // may buy, is sold.
        Assert.Equal("invalid_variant", (string?)player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 1 })["code"]);
        Assert.Equal("invalid_variant", (string?)player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 3 })["code"]);

        Sit(player, id, chips: 10_000);
        Assert.Equal(10_000, player.Table.Stacks[player.UserId]);
        stage.CallDown(player);
        Assert.True(player.Inbox.Exists(message => message.Name == "user_update" && message.Body[$"tourn_chips.{id}"] is not null));

        // The clock began on the hour, so 3,600 seconds bring it to this tournament's end, however
        // much the hands above have used up.
        stage.Run(3600);
        var notice = player.Inbox.Last(message => message.Name == "notification").Body["notification"]!;
        Assert.Equal((26, id), ((int)notice["type"]!, (string?)notice["data"]!["tourn"]!["id"]));
        var place = (int)notice["data"]!["place"]!;
        // The place depends on how the hands fell, so the prize is worked out from the place
        // reported. Second place, say, must bring 25,000 and a balance of 30,000; from the fourth
        // on the rewards may be missing, which counts as 0.
        long prize = place switch { 1 => 50_000, 2 => 25_000, 3 => 10_000, _ => 0 };
        Assert.Equal(prize, (long?)notice["data"]!["rewards"]?["chips"] ?? 0);
        Assert.Equal(5_000 + prize, stage.Server.ChipsOf(player.UserId));
        // The history tells a prize as the weekly's, with its place, and the buy-in with the tournament's name.
        var lines = player.Post("/history", new { id = player.UserId, page = 1, pp = prize > 0 ? 2 : 1 })["history"]!.AsArray();
        // One name is left only if all the lines read bear it; a line without a name would add a
        // null and fail the test.
        var named = lines.Select(line => (string?)line!["data"]?["tourn"]?["locale_ident"]).Distinct();
        Assert.Equal(["tournament.weekly.tournament_name"], named);
        var top = lines[0]!;
        // Without a prize the newest line is the buy-in, whose amount is checked above.
        if (prize > 0)
            Assert.Equal((14, prize, place), ((int)top["reason"]!, (long)top["curr_delta"]!, (int)top["data"]!["place"]!));
        var user = player.Post("/user/info", new { id = player.UserId })["user"]!;
        // Taking part counts whatever the place, a win only for the first; a missing count of wins
        // is read as 0.
        Assert.Equal((1, place == 1 ? 1 : 0), ((int)user["tour_weekly_cnt"]!, (int?)user["tour_weekly_wins"] ?? 0));
        // Other events announce what follows them too.
        var next = player.Inbox.Where(message => message.Name == "social_action_border").Select(message => message.Body["action"]!)
            .Last(action => (string?)action["ident"] == "tournament");
        Assert.Equal(id, (string?)next["config"]!["tourn"]!["previous"]);
        Assert.Equal(2, (int)player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["state"]!);
    }

    // As when a user or the network sets the date: what ends at a date ends when the date is past, not a wait later.
    [Fact]
    public void A_date_set_forward_past_the_end_pays_the_places_and_begins_the_next_tournament_at_once()
    {
        using var stage = new Stage(play: BotPlay.CheckOrFold, weekly: Hour);
        var player = stage.Player();
        var id = TournamentOf(player);
        player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 1 });

        // Only 20 seconds are run of an hour that has hardly begun, so the payout must come from
        // the changed date and not from waiting.
        stage.DateSet = Hour;
        stage.Run(20);
        Assert.Contains(player.Inbox, message => message.Name == "notification" && (int)message.Body["notification"]!["type"]! == 26);
        Assert.Equal(2, (int)player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["state"]!);
        Assert.NotEqual(id, TournamentOf(player));
    }

    // A run with the machine's date ahead paid a tournament out; on the true date it is not run, nor paid, again. A server that
    // kept the latest date that it gave, and not the tournaments paid, goes on from the tournament of that date.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tournament_paid_while_the_date_was_ahead_is_not_run_again_on_the_true_date(bool keptAsDate)
    {
        using var folder = new TempFolder();
        string id;
        // This stage must be closed before Sql and the second stage open the same folder, while
        // the id has to outlive it.
        using (var ahead = new Stage(play: BotPlay.CheckOrFold, folder: folder.Path, weekly: Hour))
        {
            var player = ahead.Player();
            id = TournamentOf(player);
            player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 1 });
            // Two hours ahead is past the end of this tournament and of the hour that follows it.
            ahead.DateSet = 2 * Hour;
            ahead.Run(20);
            Assert.Equal(2, (int)player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["state"]!);
        }
        // Makes the folder one that kept a date alone: the table of paid tournaments goes, and a
        // single row holds the date in milliseconds.
        if (keptAsDate)
        {
            Sql(folder.Path, "DROP TABLE weekly_paid");
            Sql(folder.Path, $"CREATE TABLE latest_date (id INTEGER PRIMARY KEY, unix_ms INTEGER); INSERT INTO latest_date VALUES (1, "
                + $"{new DateTimeOffset(2030, 1, 1, 14, 30, 0, TimeSpan.Zero).ToUnixTimeMilliseconds()})");
        }

        // DateSet is left alone here, so this server has the stage's own date, with what the
        // folder kept from the run ahead.
        using var again = new Stage(play: BotPlay.CheckOrFold, folder: folder.Path, weekly: Hour);
        var back = again.Player();
        var current = TournamentOf(back);
        Assert.NotEqual(id, current);
        Assert.Equal("tournament_not_found", (string?)back.Post("/tournament/buy_chips", new { tourn_id = id, variant = 1 })["code"]);
        Assert.Equal(0, (int)back.Post("/tournament/shortstate", new { tourn_id = current })["userstate"]!["state"]!);
    }

    static void Sql(string folder, string sql)
    {
        // A pooled connection would keep the file open after it is disposed; without pooling it is
        // released before the next stage opens the database.
        using var database = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False");
        database.Open();
        using var command = database.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    [Fact]
    public void Leaving_in_mid_hand_locks_play_until_that_hand_is_over_on_every_hand_and_a_bust_may_buy_again()
    {
        using var stage = new Stage(play: BotPlay.CheckOrCall, weekly: Hour);
        var player = stage.Player();
        var id = TournamentOf(player);
        player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 0 });

        // Two rounds show that the lock comes and goes with a second hand as with the first. The
        // stack is read anew for each, as a hand may change it and Sit asserts the exact amount.
        for (var hand = 0; hand < 2; hand++)
        {
            Sit(player, id, chips: player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["chips"]!.GetValue<long>());
            // On the player's own turn the hand is surely still being played, so leaving now is
            // leaving in mid-hand.
            stage.RunUntil(() => player.Table.MyTurn is not null);
            player.Ask("table_leave", null, "table_leaved");
            Assert.Equal(id, (string?)player.Take("lock_added")["payload"]!["tourn_id"]);
            Assert.True((bool)player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["locked"]!);
            Assert.Equal("tournament_locked", Refused(player, id));
            stage.Await(player, "lock_released");
            Assert.False((bool)player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["locked"]!);
        }

        stage.Server.Bots.Play = BotPlay.AllIn;
        Sit(player, id, chips: player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["chips"]!.GetValue<long>());
        // The condition plays as well as tests: it makes a move whenever it finds the player on
        // turn, and ends the run once the stack is 0.
        stage.RunUntil(() =>
        {
            // The allowed moves are bits of one number, tried in the order 4, 2, 32: of 34, which
            // is 32 + 2, the move is 2. With none of them allowed, First throws.
            if (player.Table.MyTurn is { } turn)
                player.Move(new[] { 4, 2, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
            return player.Post("/tournament/shortstate", new { tourn_id = id })["userstate"]!["chips"]!.GetValue<long>() == 0;
        });
        // Variant 0, which began this tournament, is not sold after a bust; variant 3 is, and
        // gives 2,000 chips.
        Assert.Equal("invalid_variant", (string?)player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 0 })["code"]);
        Assert.Equal(2_000, (long)player.Post("/tournament/buy_chips", new { tourn_id = id, variant = 3 })["userstate"]!["chips"]!);
    }

    /// <summary>
    /// Single fails the test unless exactly one tournament is announced.
    /// </summary>
    static string TournamentOf(RawClient player) =>
        (string)player.Post("/social/start")["_sys"]!["actions"]!.AsArray().Single(action => (string?)action!["ident"] == "tournament")!
            ["config"]!["tourn"]!["id"]!;

    /// <summary>
    /// The order matters: table_switch gives the destination, whose first table part is the room to
    /// enter, and whose other two, joined by a dash, name the table in it.
    /// </summary>
    static void Sit(RawClient player, string id, long chips)
    {
        // The divisions are of whole numbers: 10,000 chips ask for small blinds from 2 to 250, and
        // 2,000 chips for 0 to 50.
        var wish = new { game_type = "2", poker_type = "0", tourn = id, min_small_blind = $"{chips / 4000}", max_small_blind = $"{chips / 40}" };
        var dest = player.Ask("table_switch", wish, "table_switched")["jump"]!["dest"]!;
        Assert.Equal(chips, (long)dest["enter_chips"]!);
        player.Ask("room_enter", new { room = dest["table"]![0] }, "room_entered");
        var table = $"{dest["table"]![1]}-{dest["table"]![2]}";
        player.Ask("table_enter", new { table, place = dest["place"], enter_chips = dest["enter_chips"] }, "room_table_entered");
    }

    /// <summary>
    /// A locked player is still given a destination by table_switch; the refusal is expected at
    /// table_enter, and is what the caller compares.
    /// </summary>
    static string Refused(RawClient player, string id)
    {
        var dest = player.Ask("table_switch", new { game_type = "2", poker_type = "0", tourn = id }, "table_switched")["jump"]!["dest"]!;
        return player.Refused("table_enter", new { table = $"{dest["table"]![1]}-{dest["table"]![2]}", place = dest["place"], enter_chips = 1 });
    }
}
