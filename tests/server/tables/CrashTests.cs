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

    [Fact]
    public void A_hand_whose_chips_the_disk_cannot_take_leaves_every_balance_as_it_was_and_the_table_deals_on()
    {
        using var stage = new Stage(bots: 2);
        stage.Server.StackDeck("Ah Kd  Kh Qs  9h 8d  Ks 2c 4d 5s Jh");
        var full = true;
        stage.Server.Floor.HandEnding += _ => stage.Server.Faults.FailWrites = full;
        var player = stage.Seated();
        stage.CallDown(player);
        full = stage.Server.Faults.FailWrites = false;

        Assert.Equal((1000, 10_000), (stage.Server.StackOf(player.UserId), stage.Server.ChipsOf(player.UserId)));
        Assert.All(stage.Server.BooksOf(player.UserId), books => Assert.Equal(books.Held, books.Stored));
        player.Inbox.Clear();
        player.Send("game_ended");
        stage.Await(player, "game_started");
        Assert.Empty(stage.Server.Floor.Server.Errors);
    }
}
