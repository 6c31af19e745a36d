using Velloran.Core.Application.Lifecycle;
using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Lobby.Scrolling;
using Velloran.Gui.Lobby.Screen;

namespace Velloran.Scenarios.Lobby;

public sealed class LobbyVisitScenarios
{
    // The question opened beneath the throbber, where its buttons could not be clicked.
    [Fact]
    public void Escape_asks_nothing_under_a_throbber_and_asks_to_quit_once_the_wait_is_over()
    {
        using var game = Game.InLobby();
        var loading = game.Get<ILoadingScreenService>();
        loading.RequestLoadingScreen("scenario");
        game.Wait(1);
        game.Host.Press(Key.Escape);
        game.Wait(1);
        Assert.False(game.Shows<CloseGamePopup>(), "a question was asked under the throbber");

        loading.ReleaseLoadingScreen("scenario");
        game.WaitUntil(() => game.IsReady);
        game.Wait(1);
        game.Host.Press(Key.Escape);
        game.WaitForText("Quit the game?");
        game.ClickText("Stay");
        game.WaitUntil(() => !game.Shows<CloseGamePopup>(), 5, "Stay puts the question away");
    }

    // The lobby is there a moment before the loading screen goes, and an Escape in that moment used to quit with no question.
    [Fact]
    public void Escape_as_the_lobby_comes_asks_to_quit()
    {
        using var game = Game.Launch();
        game.ChooseGuest();
        var loading = game.Get<LoadingScreenGuiService>();
        game.WaitUntil(
            () => Stage.FindAll<LobbyScreenPresenter>().Exists(lobby => lobby.IsInitialized) && loading.LoadingScreen is { Closed: false });
        game.Host.Press(Key.Escape);
        game.WaitUntil(() => game.IsReady);
        game.Wait(1);

        Assert.False(GameApp.QuitRequested);
        game.WaitForText("Quit the game?");
    }

    [Fact]
    public void The_tiles_keep_their_places_from_one_visit_to_the_next_and_a_later_day_brings_the_day_s_quest()
    {
        using var game = Game.InLobby();
        game.Wait(5);
        var first = Layout(game);
        Assert.Contains("daily_group", first.Select(tile => tile.Id));

        game.Restart();
        game.WaitUntil(() => game.IsReady);
        game.Wait(5);
        Assert.Equal(first, Layout(game));

        // A day later the quest of the day has its tile, and the grid is as full as before.
        game.Host.Clock.Advance(TimeSpan.FromDays(1));
        game.Restart();
        game.WaitUntil(() => game.IsReady);
        game.Wait(5);
        game.Screenshot("lobby/a-day-later");
        Assert.Equal(first, Layout(game));
        game.WaitForText("Play 5 hands at a cash table");
        Assert.Equal(0, game.Server.QuestProgressOf(game.Me));
    }

    /// <summary>Each tile with its block, its place in the block and its size, in the order of the grid.</summary>
    private static List<(uint Block, uint Place, string Id, string Size)> Layout(Game game) =>
    [
        .. Stage.FindAll<LobbyScrollElement>().Where(tile => tile.IsInitialized)
            .Select(tile => (tile.Parameters.BlockIndex, tile.Parameters.PositionInBlock, tile.Parameters.Element.Id, $"{tile.Parameters.Element.Size}"))
            .Order(),
    ];
}
