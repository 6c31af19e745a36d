using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Lobby;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Gui.Lobby.Tutorial;
using Velloran.Gui.Table.Seats;

namespace Velloran.Scenarios.Storage;

public sealed class FullDiskScenarios
{
    // A disk that fills while the player is in the lobby: the newcomer's Play now, which also notes that the greeting was seen, seats
    // them as on any day, and what could not be written is kept for the run.
    [Fact]
    public void Settings_that_the_disk_has_no_room_for_do_not_stop_a_newcomer_from_taking_a_seat()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true });
        game.ChooseGuest();
        game.WaitUntilReady();
        var tutorial = game.WaitFor<LobbyTutorialPresenter>();
        var settings = Path.Combine(GameApp.DataPath, "preferences.json");
        File.Delete(settings);
        Directory.CreateDirectory(settings);

        game.Click(tutorial.Node.Find("Footer")!.GetInChildren<ButtonView>()!);
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        game.Wait(2);
        game.Screenshot("storage/full-disk-play-now");
        Assert.False(game.ShowsText("Connection lost"), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.Get<IStorage>().Exist(LobbyTutorialStateData.LobbyTutorialKey));
        Assert.Contains(game.Log, line => line.StartsWith("The settings could not be saved", StringComparison.Ordinal));
    }
}
