using System.Diagnostics;

namespace Velloran.Server.Tests.Tables;

public class CrashTests
{
    [Fact]
    public void A_server_that_is_killed_in_mid_hand_has_lost_nobodys_chips_and_says_that_the_hand_was_called_off()
    {
        using var folder = new TempFolder();
        string[] arguments = [typeof(LocalServer).Assembly.Location, "--port", "0", "--data-dir", folder.Path];
        long bet;
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        try
        {
            using var player = new RawClient(new Uri(process.StandardOutput.ReadLine()!.Split(' ')[^1]), "one");
            player.SignIn().Connect().QuickSeat(2000);

            // The real clock drives this server; each round trip just reads what has come.
            while (player.Table.MyTurn is null)
                player.Sync();
            player.Move(8, 1000);
            bet = 2000 - player.Table.Stacks[player.UserId];
            Assert.True(bet > 1000);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }

        // The hand is called off, and the player is told so and what came back, once.
        using var stage = new Stage(folder: folder.Path);
        var again = stage.NewClient().SignIn();
        Assert.Equal(10_000, stage.Server.ChipsOf(again.UserId));
        var notice = Assert.Single(CalledOff(again));
        Assert.Equal(("cash_hand", bet), ((string?)notice["data"]!["ident"], (long)notice["data"]!["changes"]!["chips"]!));
        Assert.Empty(Rows(stage));
    }

    // One of two humans goes all in and leaves; the other has yet to answer when the server stops, so the hand is cut short. What
    // the one who left had paid in comes back; what the other had bet never left their balance. Each is told what came back.
    [Fact]
    public void A_hand_that_a_stop_cuts_short_gives_back_what_each_human_had_bet_in_it_and_says_so()
    {
        using var folder = new TempFolder();
        string leaver, stayer;
        long stayed;
        using (var stage = new Stage(folder: folder.Path))
        {
            var (one, two) = (stage.Seated("one"), stage.Player("two"));
            two.Watch(one);
            two.Ask("table_sitdown", new { place = 2, cash = 1000 }, "table_satdown");
            (leaver, stayer) = (one.UserId, two.UserId);
            stage.Await(one, "game_started");
            stage.RunUntil(() => one.Table.MyTurn is not null || two.Table.MyTurn is not null);
            var (first, second) = one.Table.MyTurn is not null ? (one, two) : (two, one);
            var turn = first.Table.MyTurn!;
            first.Move(8, (long)turn["cash"]! - (long)turn["call_value"]!);
            (leaver, stayer) = (first.UserId, second.UserId);
            first.Ask("table_leave", null, "table_leaved");
            Assert.Equal(9_000, stage.Server.ChipsOf(leaver));
            stayed = 1000 - stage.Server.StackOf(stayer)!.Value;
        }

        using var again = new Stage(folder: folder.Path);
        Assert.Equal((10_000, 10_000), (again.Server.ChipsOf(leaver), again.Server.ChipsOf(stayer)));
        Assert.Equal((10_000, 10_000, 10_000), again.Server.BooksOf(leaver)[0]);
        foreach (var client in new[] { again.Player("one"), again.Player("two") })
        {
            var bet = client.UserId == leaver ? 1000 : stayed;
            var notice = Assert.Single(CalledOff(client));
            Assert.Equal(("cash_hand", bet), ((string?)notice["data"]!["ident"], (long)notice["data"]!["changes"]!["chips"]!));
        }
    }

    static List<JsonNode> CalledOff(RawClient player) =>
    [
        .. player.Post("/social/start")["notifications"]!.AsArray()
            .Where(notice => (int)notice!["type"]! == 22 && (string?)notice["data"]?["ident"] == "cash_hand").Select(notice => notice!),
    ];

    static List<string> Rows(Stage stage) =>
        stage.Server.Floor.Server.Database.Query("SELECT account FROM hands_in_play", row => row.GetString(0));

    // The bots have the betting to go on with when the player leaves, and the game quits, and the local server with it.
    [Fact]
    public void A_server_that_stops_while_one_who_left_all_in_waits_for_the_hand_plays_it_out_first()
    {
        using var folder = new TempFolder();
        string id;
        using (var stage = new Stage(bots: 2, folder: folder.Path))
        {
            stage.Server.StackDeck("As Ah  4c 5d  2c 7d  9h Js 3s 8c 2d");
            var player = stage.Seated();
            id = player.UserId;
            stage.RunUntil(() => player.Table.MyTurn is not null);
            var turn = player.Table.MyTurn!;
            player.Move(8, (long)turn["cash"]! - (long)turn["call_value"]!);
            player.Ask("table_leave", null, "table_leaved");
            Assert.Equal(9_000, stage.Server.ChipsOf(id));
        }

        using var again = new Stage(folder: folder.Path);
        Assert.Equal(12_000, again.Server.ChipsOf(id));
        Assert.Equal((12_000, 12_000, 12_000), again.Server.BooksOf(id)[0]);
    }

    [Fact]
    public void A_save_that_fails_as_a_hand_ends_neither_holds_back_its_result_nor_stops_the_table()
    {
        using var stage = new Stage(bots: 2);
        stage.Server.StackDeck("Ah Kd  Kh Qs  9h 8d  Ks 2c 4d 5s Jh");
        var failures = 1;
        stage.Server.Floor.HandEnding += _ =>
        {
            if (failures-- > 0)
                throw new IOException("No space left on device");
        };
        var player = stage.Seated();
        Assert.Single(stage.CallDown(player)["wins"]!.AsArray());
        Assert.Equal((1040, 10_040), (stage.Server.StackOf(player.UserId), stage.Server.ChipsOf(player.UserId)));

        player.Inbox.Clear();
        player.Send("game_ended");
        stage.Await(player, "game_started");
        var errors = stage.Server.Floor.Server.Errors;
        Assert.Equal("No space left on device", Assert.Single(errors).Message);
        errors.Clear();
    }

    // What a hand won or cost stands while the disk is full: memory holds it for the run, the player is told once, and the rows
    // are written with the first transaction that the disk has room for, so that the books agree again, also after a restart.
    [Fact]
    public void Hands_played_on_a_full_disk_keep_what_they_won_and_cost_say_so_once_and_are_written_when_there_is_room()
    {
        using var folder = new TempFolder();
        long held;
        using (var stage = new Stage(bots: 2, folder: folder.Path))
        {
            stage.Server.StackDeck("Ah Kd  Kh Qs  9h 8d  Ks 2c 4d 5s Jh");
            var player = stage.Seated();
            stage.Server.Faults.FailWrites = true;
            stage.CallDown(player);
            Assert.Equal((1040, 10_040), (stage.Server.StackOf(player.UserId), stage.Server.ChipsOf(player.UserId)));
            Assert.Equal(10_040, (long)player.Take("user_update")["chips"]!);
            Assert.Equal("play_not_saved", (string)player.Take("FAIL")["type"]!);

            // A second hand on the full disk moves the balance again and tells nothing more.
            NextHand(stage, player);
            held = stage.Server.ChipsOf(player.UserId);
            Assert.NotEqual(10_040, held);
            Assert.Equal(held - 9000, stage.Server.StackOf(player.UserId));
            Assert.False(player.Has("FAIL"));
            Assert.Equal((held, 10_000, 10_000), stage.Server.BooksOf(player.UserId)[0]);

            // Room again: the next hand writes what was kept, ahead of its own rows, and says so, once.
            stage.Server.Faults.FailWrites = false;
            NextHand(stage, player);
            held = stage.Server.ChipsOf(player.UserId);
            Assert.Equal((held, held, held), stage.Server.BooksOf(player.UserId)[0]);
            player.Take("play_saved");
            NextHand(stage, player);
            Assert.False(player.Has("play_saved"));

            // Told again when the disk fills once more.
            stage.Server.Faults.FailWrites = true;
            NextHand(stage, player);
            Assert.Equal("play_not_saved", (string)player.Take("FAIL")["type"]!);
            stage.Server.Faults.FailWrites = false;
            held = stage.Server.ChipsOf(player.UserId);
            Assert.Empty(stage.Server.Floor.Server.Errors);
        }

        // A clean stop writes what the disk has room for by then.
        using var again = new Stage(folder: folder.Path);
        var back = again.NewClient().SignIn().UserId;
        Assert.Equal((held, held, held), again.Server.BooksOf(back)[0]);
    }

    static void NextHand(Stage stage, RawClient player)
    {
        player.Inbox.Clear();
        player.Send("game_ended");
        stage.Await(player, "game_started");
        stage.CallDown(player);
    }
}
