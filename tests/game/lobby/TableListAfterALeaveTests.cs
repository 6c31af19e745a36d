using System.Numerics;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Tables;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Lobby.ManualSeat;
using Velloran.Gui.Table.Seats;
using Velloran.Scenarios.Table;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Lobby;

/// <summary>
/// "Choose a table", from which the player took the table, comes back as the lobby appears once the table is left: not many seconds
/// on, by itself, over what the player has gone on to in the lobby.
/// </summary>
public sealed class TableListAfterALeaveTests
{
    // The lobby's own coming in, and the list's growing in after it.
    private const double AsTheLobbyAppears = 3;

    // The player leaves a table chosen from the list, by the menu or, with a seat held in the mega shoot-out, by closing the window
    // in a hand and staying in the game when asked about the seat, and goes on at once in the lobby, the pointer on the move. The
    // list is in sight as the lobby appears, and the player closes it; twelve seconds on, the pointer comes to rest on the
    // lobby's header and presses it: the profile opens.
    [Theory]
    [InlineData(Leaves.ByTheMenu)]
    [InlineData(Leaves.ByClosingTheWindowInAHand)]
    public void The_list_comes_back_as_the_lobby_appears_and_not_over_the_header_that_the_player_presses_later(Leaves how)
    {
        var (beforeTheList, leaves) = WaysToLeave[how];
        using var game = Game.InLobby();
        game.Get<AvatarsService>().ApproveAvatarAds();
        var profile = game.Host.PointOf(game.Host.Find("Header/Row/Profile"));
        beforeTheList?.Invoke(game);
        game.Click("lobby.quick_seat");
        game.Click("smartsit.manual");
        var list = game.WaitFor<ManualSitPopupPresenter>();
        game.WaitUntil(() => list.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
        game.Click(list.Node.GetAllInChildren<TablePreviewPresenter>().First(preview => preview.IsVisible));
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        leaves(game);

        var left = FrameTime.UnscaledElapsed;
        var (lobbyAt, cameAt, closed, moves) = (double.NaN, double.NaN, false, 0);
        game.WaitUntil(
            () =>
            {
                if (double.IsNaN(lobbyAt) && game.IsReady && !game.Get<GameService>().HasTable)
                    lobbyAt = FrameTime.UnscaledElapsed;
                if (!closed && game.Shows<ManualSitPopupPresenter>())
                {
                    // The player sees the list that came back, and closes it.
                    (cameAt, closed) = (FrameTime.UnscaledElapsed, true);
                    game.Wait(0.6);
                    game.ClickOnceSettled(game.Host.Find<ManualSitPopupPresenter>()._closeButtonPresenter!.Node);
                    game.WaitUntil(() => !game.Shows<ManualSitPopupPresenter>(), 2, "its X closes the list");
                }
                moves++;
                game.Host.Hover(new Vector2(Display.Width * (0.2f + 0.6f * (moves % 50) / 50f), Display.Height * 0.45f));
                return FrameTime.UnscaledElapsed - left > 12;
            },
            30, "the player goes about the lobby",
            wrong: () => !closed && !double.IsNaN(lobbyAt) && FrameTime.UnscaledElapsed - lobbyAt > AsTheLobbyAppears
                ? $"the list has not come back {AsTheLobbyAppears} s after the lobby appeared" : null);
        Assert.True(cameAt - left < 5, $"the list came {cameAt - left:0.0} s after the leave");

        game.Host.Hover(profile);
        game.Wait(0.4);
        var before = game.Log.Count();
        game.Host.Click(profile);
        game.WaitUntil(game.Shows<ProfileAndShopScreen>, 3,
            $"the press on the header opens the profile ({string.Join(" / ", game.Log.Skip(before).Where(line =>
                line.Contains("held back", StringComparison.Ordinal)))}; the list in sight: {game.Shows<ManualSitPopupPresenter>()})");
        Assert.False(game.Shows<ManualSitPopupPresenter>(), "the list came again over the profile");
    }

    // The list comes with the lobby under a hand that rests where the player had picked the table from it, and the player, who
    // has not yet seen it, clicks there at once or a fifth into the list's first moment: the click was meant for the lobby, and
    // takes no table from the list; the list stays, for the player to read.
    [Theory]
    [InlineData(0.0)]
    [InlineData(0.2)]
    public void A_click_in_the_first_moment_of_the_list_that_came_back_takes_no_table(double shareOfFirstMoment)
    {
        using var game = Game.InLobby();
        game.Click("lobby.quick_seat");
        game.Click("smartsit.manual");
        var list = game.WaitFor<ManualSitPopupPresenter>();
        game.WaitUntil(() => list.Node.GetAllInChildren<TablePreviewPresenter>().Any(preview => preview.IsVisible));
        var table = game.Host.PointOf(list.Node.GetAllInChildren<TablePreviewPresenter>().First(preview => preview.IsVisible).Node);
        game.Click(list.Node.GetAllInChildren<TablePreviewPresenter>().First(preview => preview.IsVisible));
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        WatchAndLeaveByTheMenu(game);
        game.Host.Hover(table);

        game.WaitUntil(game.Shows<ManualSitPopupPresenter>, AsTheLobbyAppears + 2, "the list comes back with the lobby");
        game.Wait(shareOfFirstMoment * OverTheTableCoordinator.FirstMoment.TotalSeconds);
        Assert.NotNull(Raycaster.Top(table)?.GetInParents<TablePreviewPresenter>());
        var before = game.Log.Count();
        game.Host.Click(table);
        game.Wait(2);
        Assert.False(game.Get<GameService>().HasTable, "a click meant for the lobby took a table from the list");
        Assert.True(game.Shows<ManualSitPopupPresenter>(), "the list went");
        Assert.Contains(game.Log.Skip(before), line => line.Contains("held back", StringComparison.Ordinal));
    }

    /// <summary>How the player leaves the table taken from the list.</summary>
    public enum Leaves { ByTheMenu, ByClosingTheWindowInAHand }

    // What is set up before the list is opened, and the way the table is left.
    private static readonly Dictionary<Leaves, (Action<Game>? BeforeTheList, Action<Game> Leaves)> WaysToLeave = new()
    {
        [Leaves.ByTheMenu] = (null, WatchAndLeaveByTheMenu),
        [Leaves.ByClosingTheWindowInAHand] = (HoldASeatInTheMegaShootout, CloseTheWindowInAHandAndStay),
    };

    // The table offers a buy-in first: the player only watches, and leaves.
    private static void WatchAndLeaveByTheMenu(Game game)
    {
        game.Wait(1);
        while (!game.ShowsText(game.Text("table.menu.exit")))
        {
            game.Host.Press(Key.Escape);
            game.Wait(0.5);
        }
        game.LeaveByMenu();
    }

    private static void HoldASeatInTheMegaShootout(Game game)
    {
        QuitAgainTests.BuySeatInTheMegaShootout(game);
        (game.Server.Bots.PerTable, game.Server.Bots.Play) = (2, BotPlay.CheckOrCall);
    }

    private static void CloseTheWindowInAHandAndStay(Game game)
    {
        game.ClickTextOnceSettled("Buy in");
        game.WaitUntil(() => game.Get<GameService>().HasStakeInHand, 60, "the player is dealt in");
        GameApp.Quit();
        game.ClickTextOnceSettled(game.Text("table.exit.confirm"));
        game.ClickTextOnceSettled(game.Text("lobby.exit.stay"));
    }
}
