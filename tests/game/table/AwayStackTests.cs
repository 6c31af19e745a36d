using Velloran.Core.Application.Tables;

namespace Velloran.Scenarios.Table;

public sealed class AwayStackTests
{
    // A seat filled while its player is away, as a newcomer to the table sees it, shows that player's stack as the server has it,
    // not what the seat showed before nor nothing.
    [Fact]
    public void A_seat_whose_player_is_away_shows_the_stack_that_the_server_last_told()
    {
        using var game = Game.Seated(bots: 2, deck: "Ah As  7c 2d  8h 3c  Ad Kh 9s 4c 3d");
        game.CallDown();
        game.WaitUntil(() => game.Server.StackOf(game.Me) != 1000, 30, "the stack has moved in a hand");
        game.WaitForMyTurn();
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.sit_out"));
        game.WaitUntil(() => game.Get<PlayerAwayService>().CanResume, 30, "the player is away");

        game.Restart();
        game.SignIn();
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser.Away: true }, 30,
            "the game comes back to the seat kept for the player, away");
        game.Wait(1);
        game.Screenshot("table/away-seat-stack");
        var stack = game.Server.StackOf(game.Me);
        Assert.Equal($"{stack}", game.ShownStack(game.Me));
        Assert.True(game.Host.IsShown(game.SeatOf(game.Me)._leftFooterLabel.Node), "the stack is in sight");
    }
}
