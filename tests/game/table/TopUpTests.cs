using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Engine;

namespace Velloran.Scenarios.Table;

/// <summary>"Top up my stack after every hand" brings the stack back to the buy-in between hands, at the seat the player keeps.</summary>
public sealed class TopUpTests
{
    // A player who has folded, the stack under the buy-in, leaves the table by the menu between turns while the hand's end is
    // still to be shown. The leave plays it out at once, and no top-up goes to the server after it, where the player is at no
    // table; nor does the lobby tell of a refused invitation.
    [Theory]
    [InlineData(Goes.ByTheMenu)]
    [InlineData(Goes.ByStandingUp)]
    [InlineData(Goes.ByClosingTheWindow)]
    [InlineData(Goes.ByTheMenuOnceBust)]
    public void A_player_who_goes_while_the_hands_end_is_still_shown_is_asked_no_top_up(Goes way)
    {
        var (bust, foldsFirst, inTheHand, goes) = WaysToGo[way];
        using var game = Game.Seated(deck: bust ? "7c 2s  Ah Ad  As Ac  Ks Kc 4d 9s Jh" : "7c 2s  Ah Ad  8d 3c  Ks Kc 4d 9s Jh");
        var tables = game.Get<GameService>();
        var entered = game.Server.StackOf(game.Me)!.Value;
        game.WaitForMyTurn();
        if (bust)
        {
            game.Click("BetRaise");
            game.ClickText("All in");
            game.Click("Confirm");
        }
        else
        {
            game.ClickText(game.Get<MovesService>().MoveData.Data.AvailableMoves.CheckAvailable ? "Check" : "Call");
            game.WaitUntil(() => game.IsMyTurn && tables.MyUser!.Cash.LongValue < entered);
        }
        if (foldsFirst)
            game.ClickText("Fold");
        if (!inTheHand)
        {
            game.WaitUntil(() => game.Server.TableOf(game.Me) is { Round: 0 }, 30, "the server ends the hand");
            Assert.False(tables.Session!.Completed, "the hand's end was shown before the player went");
        }

        var toppedUp = new List<long>();
        game.Get<IApplicationMessagesBus>().AddHandler<RebuyRequested>(request => toppedUp.Add(request.RebuyValue.LongValue));
        var before = game.Log.Count();
        goes(game);
        game.WaitUntil(() => game.Server.StackOf(game.Me) is null, 10, "the seat is given up");
        game.Wait(2);

        var after = game.Log.Skip(before).ToList();
        Assert.True(toppedUp.Count == 0, $"a top-up to {string.Join(", ", toppedUp)} was asked for a seat that the player gave up");
        Assert.DoesNotContain(after, line => line.Contains("[IN_WP]") && line.Contains("DATA:{\"type\":"));
        Assert.False(game.ShowsText(game.Text("not_at_table")), "the lobby speaks of an invitation");
        Assert.All(game.Server.BooksOf(game.Me), books => Assert.Equal(books.Held, books.Ledger));
    }

    /// <summary>The ways a player goes from the table while the hand's end is still shown.</summary>
    public enum Goes { ByTheMenu, ByStandingUp, ByClosingTheWindow, ByTheMenuOnceBust }

    // Whether the player went all in and lost the stack, whether the player folds before going, whether the player goes in the
    // hand rather than once the server has ended it, and the way the player goes.
    private static readonly Dictionary<Goes, (bool Busts, bool FoldsFirst, bool InTheHand, Action<Game> Goes)> WaysToGo = new()
    {
        [Goes.ByTheMenu] = (false, true, false, game => game.LeaveByMenu()),
        [Goes.ByStandingUp] = (false, true, false, StandUp),
        [Goes.ByClosingTheWindow] = (false, false, true, CloseTheWindow),
        [Goes.ByTheMenuOnceBust] = (true, false, false, game => game.LeaveByMenu()),
    };

    private static void StandUp(Game game)
    {
        game.Click("Menu");
        game.ClickText(game.Text("table.menu.stand_up"));
    }

    private static void CloseTheWindow(Game game)
    {
        GameApp.Quit();
        game.ClickText(game.Text("table.exit.confirm"));
        game.WaitUntil(() => GameApp.QuitRequested, 10, "the game quits once the table is left");
    }

    // The server refuses every table request of a player at no table as "not_at_table": a late top-up refused so is not told as a
    // refused invitation.
    [Fact]
    public void A_top_up_refused_in_the_lobby_is_not_told_as_a_refused_invitation()
    {
        using var game = Game.Seated();
        var friend = game.Server.Befriend(game.Me, friends: 1).Single();
        var invitations = game.Get<BuddiesInvitationService>();
        invitations.Invite([friend]);
        game.WaitForText(game.Text("inviteTable.popup.invite.done"), 5);
        game.LeaveByMenu();
        game.WaitUntil(() => !game.Get<GameService>().HasTable && game.Server.TableIdOf(game.Me) is null, 10, "the table is left");

        game.Get<IMessageService>().Send(new GameSetCashMessage(1000));
        game.WaitUntil(() => game.Log.Any(line => line.Contains("[IN_WP]") && line.Contains("not_at_table")), 5, "the server refuses");
        game.Wait(1);
        Assert.False(game.ShowsText(game.Text("not_at_table")), "the refused top-up is told as a refused invitation");

        invitations.Invite([friend]);
        game.WaitForText(game.Text("not_at_table"), 5);
    }
}
