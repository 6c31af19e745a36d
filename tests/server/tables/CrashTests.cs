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
}
