using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Engine;
using Velloran.Engine.Ui;
using Velloran.Gui.Lobby.Shootouts;
using Velloran.Gui.Lobby.Tiles.Actions;
using Velloran.Gui.Table.Menus;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Table;

/// <summary>
/// A quit from a hand goes on only once its leave is settled, or once it has waited for the server as long as a lost link is
/// waited for: each quit by its own leave and its own wait.
/// </summary>
public sealed class QuitAgainTests
{
    private static readonly double LeaveWaitedFor = LeavingQuestion.LeaveWaitedFor.TotalSeconds;

    // With a seat held in the mega shoot-out, the player closes the window in a hand, leaves the table, and stays in the game when
    // asked about the seat. "Play now" seats them again, and within the first leave's wait they close the window in the next hand
    // and leave again, the server silent now. The second quit waits its own time: the first leave's wait, running out meanwhile,
    // does not send it on.
    [Fact]
    public void A_quit_from_the_next_table_waits_for_its_own_leave_not_for_the_first_ones_wait()
    {
        using var game = Game.InLobby();
        BuySeatInTheMegaShootout(game);
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (2, BotPlay.CheckOrCall);
        game.Click("lobby.play_now");
        var question = game.Get<LeavingQuestion>();
        game.WaitUntil(() => question.HoldsCards, 60, "the player is dealt in");

        GameApp.Quit();
        game.ClickTextOnceSettled(game.Text("table.exit.confirm"));
        var firstLeave = FrameTime.UnscaledElapsed;
        game.ClickTextOnceSettled(game.Text("lobby.exit.stay"));
        game.WaitUntil(() => game.IsReady && !game.Get<GameService>().HasTable && !game.ShowsText(game.Text("lobby.exit.title")),
            10, "the player stays in the lobby");
        game.Click("lobby.play_now");
        game.WaitUntil(() => question.HoldsCards, 30, "the player is dealt in at the next table");

        GameApp.Quit();
        game.WaitForText(game.Text("table.exit.hand.title"), 5);
        game.Server.SilenceSocket();
        game.ClickTextOnceSettled(game.Text("table.exit.confirm"));
        var secondLeave = FrameTime.UnscaledElapsed;
        Assert.True(secondLeave - firstLeave < LeaveWaitedFor - 1,
            $"the second leave came {secondLeave - firstLeave:0.0} s after the first");

        // The second quit goes on by asking about the seat again, or by quitting.
        bool WentOn() => GameApp.QuitRequested || game.ShowsText(game.Text("lobby.exit.title"));
        game.WaitUntil(() => FrameTime.UnscaledElapsed > firstLeave + LeaveWaitedFor + 0.5, 10, "the first leave's wait runs out",
            wrong: () => WentOn()
                ? $"the second quit went on {FrameTime.UnscaledElapsed - secondLeave:0.0} s after its leave, the server silent" : null);
        game.WaitUntil(WentOn, 10, "the second quit goes on once its own leave has waited its time");
        Assert.True(FrameTime.UnscaledElapsed - secondLeave >= LeaveWaitedFor - 0.1,
            $"the second quit went on {FrameTime.UnscaledElapsed - secondLeave:0.0} s after its leave");
    }

    internal static void BuySeatInTheMegaShootout(Game game)
    {
        game.Server.Bots.Play = BotPlay.AllIn;
        game.WaitUntil(() => Stage.FindAll<MegaShootoutsActionPresenter>().Any(tile => tile.IsInitialized), 30, "the shoot-out is shown");
        game.ClickOnceSettled(Stage.FindAll<MegaShootoutsActionPresenter>().First(tile => tile.IsInitialized).Node);
        var popup = game.WaitFor<MegashootoutPopupPresenter>();
        game.Click(popup._buyInPresenters[1].Node);
        game.WaitUntil(() => popup._buyInRadioGroup.SelectedToggle?.Key == 1 && popup._playOrBuyButton.ConfirmationAvailable);
        game.Click(popup._playOrBuyButton._applyButton.Node);
        game.WaitUntil(() => game.Get<IEntityRepository<Shootout>>().GetAll().Single().IsRegistered, 60, "the seat is bought");
        game.Click("Close");
        game.WaitUntil(() => game.IsReady && !game.Shows<MegashootoutPopupPresenter>(), 30, "the lobby is in front");
    }
}
