using System.Diagnostics;

namespace Velloran.Server.Tests.Tables;

public class CrashTests
{
    [Fact]
    public void A_server_that_is_killed_in_mid_hand_has_lost_nobodys_chips()
    {
        using var folder = new TempFolder();
        string[] arguments = [typeof(LocalServer).Assembly.Location, "--port", "0", "--data-dir", folder.Path];
        using var process = Process.Start(new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true })!;
        try
        {
            using var player = new RawClient(new Uri(process.StandardOutput.ReadLine()!.Split(' ')[^1]), "one");
            player.SignIn().Connect().QuickSeat(2000);

            // The real clock drives this server; each round trip just reads what has come.
            while (player.Table.MyTurn is null)
                player.Sync();
            player.Move(8, 1000);
            Assert.True(player.Table.Stacks[player.UserId] < 2000);
        }
        finally
        {
            process.Kill();
            process.WaitForExit();
        }

        using var stage = new Stage(folder: folder.Path);
        Assert.Equal(10_000, stage.Server.ChipsOf(stage.NewClient().SignIn().UserId));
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

            // Room again: the next hand writes what was kept, ahead of its own rows.
            stage.Server.Faults.FailWrites = false;
            NextHand(stage, player);
            held = stage.Server.ChipsOf(player.UserId);
            Assert.Equal((held, held, held), stage.Server.BooksOf(player.UserId)[0]);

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
