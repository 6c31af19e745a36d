/*
 * Plays on through breaks in a session and checks that client and server still agree: a sign-out
 * and sign-in, a restart of both sides, and ten teardowns of the client's container in one
 * process. Each scenario waits until the table and the player's turn or user are back before it
 * acts or compares, because the client rebuilds itself while the test waits.
 */
using Velloran.Server.Bots;
using Velloran.Gui.Foundation.Loading.Panels;

namespace Velloran.Scenarios.Reloading;

public sealed class SessionTests
{
    [Fact]
    public void A_player_who_signs_out_and_in_again_plays_on_as_before()
    {
        using var game = Game.Seated(bots: 2);
        var me = game.Me;
        game.CallDown();

        game.SignOutAndIn();
        game.ClickText(game.Text("lobby.play_now"));
        game.WaitForMyTurn();

        Assert.Equal(me, game.Me);
        game.Wait(1);
        game.AssertTableIsAsTheServerHasIt();
        game.CallDown();
        game.AssertTableIsAsTheServerHasIt();
    }

    [Fact]
    public void After_both_sides_restart_the_table_has_the_bots_that_the_scenario_asked_for()
    {
        using var game = Game.Seated(bots: 1, options: new GameOptions { KeepsServerData = true });
        game.Restart(server: true);
        game.SitDown();
        game.WaitForMyTurn();

        // The one bot that was asked for and the player make two users.
        Assert.Equal(2, game.Get<GameService>().Table.Users.Count());
        Assert.Equal(BotPlay.CheckOrCall, game.Server.Bots.Play);
    }

    [Fact]
    public void Ten_reloads_in_one_process_leave_one_client_that_plays_on()
    {
        using var game = Game.Seated(bots: 2);
        var first = Reload(game, times: 10);

        game.CallDown();
        game.AssertTableIsAsTheServerHasIt();
        game.Wait(60);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second collection reclaims objects that the first one kept only for their
        // finalizers.
        GC.Collect();
        Assert.False(first.IsAlive);

        // Apart, so that no local of the test keeps the first container alive.
        static WeakReference Reload(Game game, int times)
        {
            var first = new WeakReference(game.Container);
            for (var reload = 0; reload < times; reload++)
            {
                // Held before the teardown, because the wait below ends only once another
                // container stands in its place.
                var old = game.Container;
                game.Get<IInitializationService>().TryFullUninit();
                game.WaitUntil(() => game.Container != old && game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
            }
            return first;
        }
    }
}
