using Velloran.Engine;
using Velloran.Gui.Foundation.Loading.Panels;

namespace Velloran.Scenarios.StartUp;

/// <summary>
/// The link lost at a moment of start-up, with its session ended so that it cannot be resumed and what was asked on it cancelled.
/// Whatever the moment, the player is never left on the loading screen: the game comes back to the lobby by itself, under the
/// reconnect overlay or not, or says "Connection lost" with a button that brings the lobby.
/// </summary>
public sealed class LostLinkScenarios
{
    // Each moment is known by the line that the client logs at it; the link is cut as the line is written.
    [Theory]
    [InlineData("W_STATE: FROM: Connecting TO: Connected")]
    [InlineData("InnerEvent: ServerTimeRequested)")]
    [InlineData("[HEAT]HeatReady")]
    [InlineData("]StartLoopCommand STARTED")]
    [InlineData("]ShowLobbyOrGameCommand STARTED")]
    [InlineData("]WaitProgressCommand STARTED")]
    [InlineData("]HideLoadingScreenCommand STARTED")]
    public void A_link_lost_at_a_moment_of_start_up_never_leaves_the_player_on_the_loading_screen(string moment)
    {
        using var game = Game.Launch().Allow("A task was canceled");
        var cut = false;
        void Cut(string message, string? stack, LogType type)
        {
            if (cut || !message.Contains(moment, StringComparison.Ordinal))
                return;
            cut = true;
            game.Server.DropSocket();
            game.Server.EndSession();
        }
        EngineLog.MessageReceived += Cut;
        try
        {
            game.ChooseGuest();
            game.WaitUntil(() => cut, 60, moment);
        }
        finally
        {
            EngineLog.MessageReceived -= Cut;
        }

        // Which of the two it is depends on whether a step or the link's own watch notices first.
        for (var windows = 0; !IsBack(game); windows++)
        {
            Assert.True(windows < 3, "The game says that the connection was lost again and again.");
            game.WaitUntil(() => game.Shows<ReloadMessagePresenter>() || IsBack(game), 120, "a window, or the lobby with the link up");
            if (!game.Shows<ReloadMessagePresenter>())
                continue;
            game.WaitForText("Connection lost");
            game.Screenshot($"start-up/link-lost-{new string([.. moment.Where(char.IsLetter)])}");
            game.ClickText(game.Text("popup_errorConnection.reload"));
            game.WaitUntil(() => IsBack(game) || game.Shows<ReloadMessagePresenter>(), 120, "the lobby with the link up");
        }
        game.Wait(30);
        Assert.True(IsBack(game));
        Assert.Contains(game.Me, game.Server.Players);
    }

    private static bool IsBack(Game game) =>
        game.IsReady && game.Get<INetworkService>().State == NetworkState.Connected && !game.Shows<ReconnectionPopupPresenter>();
}
