using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Lobby;
using Velloran.Gui.Foundation.Buttons;
using Velloran.Gui.Foundation.Loading.Panels;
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

    // A first start on a full disk: the new account cannot be saved, which is told as such, not as a connection lost, and the retry
    // signs in once there is room.
    [Fact]
    public void A_first_sign_in_that_the_full_disk_cannot_save_is_told_so_and_goes_through_once_there_is_room()
    {
        using var game = Game.Launch(new GameOptions { FirstRun = true }).Allow("Local server: Could not save");
        game.Server.Faults.FailWrites = true;
        game.ChooseGuest();
        game.WaitFor<ReloadPresenter>();
        game.Wait(1);
        game.Screenshot("storage/full-disk-sign-in");
        Assert.True(game.ShowsText("Your sign-in could not be saved: the disk may be full."), string.Join(" | ", game.Host.Texts()));
        Assert.False(game.ShowsText("Connection lost"));
        Assert.Empty(game.Server.Players);

        game.Server.Faults.FailWrites = false;
        game.ClickText(game.Text("kit.retry"));
        game.SignIn();
        Assert.Equal([game.Me], game.Server.Players);
    }

    // A disk that fills at a cash table: the hands play on, what they win stands on the screen and in the balance, and the player is
    // told once that it is not saved yet. The warning asks them to act before they quit, so it stands, hand after hand, until the
    // disk has room again and all that was kept is written.
    [Fact]
    public void Hands_played_on_a_full_disk_keep_their_chips_and_the_warning_stands_until_there_is_room()
    {
        using var game = Game.Seated(bots: 2, deck: "Ah Kd  Kh Qs  9h 8d  Ks 2c 4d 5s Jh");
        game.Host.Resize(1024, 768);
        var told = game.Text("common.notify.play_not_saved");
        game.Server.Faults.FailWrites = true;
        game.CallDown();
        game.WaitForText(told);
        game.Wait(0.4);
        game.Screenshot("storage/full-disk-hand");
        Assert.False(game.Host.FindText(told).IsTruncated, "the toast's words are cut");
        Assert.Equal(10_040, game.Server.ChipsOf(game.Me));
        game.WaitUntil(() => game.ShownStack(game.Me) == $"{game.Server.StackOf(game.Me)}");

        game.Wait(20);
        game.CallDown();
        game.Wait(3);
        Assert.True(game.ShowsText(told), string.Join(" | ", game.Host.Texts()));
        var (held, stored, _) = game.Server.BooksOf(game.Me)[0];
        Assert.Equal(10_000, stored);

        game.Server.Faults.FailWrites = false;
        game.CallDown();
        game.WaitUntil(() => game.Server.BooksOf(game.Me)[0] is var (now, kept, ledger) && now == kept && kept == ledger && now != held);
        game.WaitUntil(() => game.ShownStack(game.Me) == $"{game.Server.StackOf(game.Me)}");
        game.WaitUntil(() => !game.ShowsText(told), 2);
    }

    // The player who has read the warning closes it, and it does not come back while the disk stays full.
    [Fact]
    public void The_full_disk_warning_goes_once_the_player_has_closed_it()
    {
        using var game = Game.Seated(bots: 2);
        var told = game.Text("common.notify.play_not_saved");
        game.Server.Faults.FailWrites = true;
        game.CallDown();
        game.WaitForText(told);
        game.Wait(5);
        game.Screenshot("storage/full-disk-warning");
        game.Click(game.Host.Find("common_gui_banner_localized/Face/Close"));
        game.WaitUntil(() => !game.ShowsText(told), 2);

        game.CallDown();
        game.Wait(3);
        Assert.False(game.ShowsText(told));
    }
}
