/*
 * Checks what becomes of a seated player when the table's backend is lost, when the session ends
 * and the seat goes with it, and when the server is suspended in the middle of a hand. Each test
 * first waits for the player's turn, so that the trouble meets a running hand.
 */
namespace Velloran.Scenarios.Reloading;

public sealed class RecoveryTests
{
    [Fact]
    public void A_lost_backend_does_not_cost_the_seat()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        var table = game.Get<GameService>().Table.Address;

        LoseTheTablesBackend(game);

        Assert.Equal(table, game.Get<GameService>().Table.Address);
        Assert.Equal(ScreenState.Game, game.Get<PokerScreensService>().State);
        game.WaitForMyTurn();
    }

    [Fact]
    public void A_player_who_cannot_be_brought_back_is_told_in_the_lobby()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        var me = game.Me;
        game.Server.Faults.RefuseSockets = true;
        game.Server.EndSession();
        // Sockets stay refused until the server has no stack for the player, so that the client
        // comes back only when its seat is already gone.
        game.WaitUntil(() => game.Server.StackOf(me) is null, 600);

        game.Server.Faults.RefuseSockets = false;

        game.WaitForText(game.Text("recovery.rejected"));
        Assert.Equal(ScreenState.Lobby, game.Get<PokerScreensService>().State);
    }

    [Fact]
    public void A_suspended_server_lets_the_hand_end_first()
    {
        using var game = Game.Seated();
        game.WaitForMyTurn();
        game.Server.Push(game.Me, "xserver_suspended");
        game.Wait(3);
        // After three seconds for the push to arrive, the window must still be absent, because the
        // hand is running; the fold below ends the player's part in it.
        Assert.False(game.Shows<ReloadMessagePresenter>());

        game.Get<MovesService>().Fold();

        game.WaitForText(game.Text("appcomps_Maintenance_header"));
    }

    private static void LoseTheTablesBackend(Game game)
    {
        game.Server.CloseBackend("g1");
        game.Server.CloseBackend("g2");
        // Expects the first data reload of the game, so this helper serves once in a test.
        // Readiness is awaited after it, since the count alone does not show that the game can be
        // played.
        game.WaitUntil(() => InitializationService.DataReloadCount == 1);
        game.WaitUntil(() => game.IsReady, seconds: 15);
    }
}
