using Velloran.Core.Application.Tables;
using Velloran.Gui.Social.Buddies.Jumps;
using Velloran.Gui.Table.BuyIns;

namespace Velloran.Scenarios.Table;

public sealed class AwayFriendStackTests
{
    // Two players on one server: the player has sat with a friend, gone to the lobby, and comes back by the friend's invitation
    // while the friend is away. The friend's plate reads the stack that the server holds, as the player comes and after the next
    // hand is dealt, though the seats showed other figures when the player sat at this table before.
    [Fact]
    public void A_player_who_comes_by_an_away_friend_s_invitation_reads_the_friend_s_stack_as_the_server_has_it()
    {
        using var game = Game.InLobby();
        using var friend = game.FriendSeatedAtATable();
        game.SitDown();
        Assert.Equal(friend.Table.Id, game.Server.TableIdOf(game.Me));
        var played = 0;
        game.WaitUntil(() =>
        {
            friend.Sync();
            if (friend.Table.MyTurn is { } turn)
                friend.Move(new[] { 2, 4, 32 }.First(move => ((int)turn["allowed"]! & move) != 0));
            if (friend.Has("game_end"))
                played += friend.Take("game_end") is not null ? 1 : 0;
            if (game.IsMyTurn)
                game.CheckCallOrShow();
            return played == 2;
        }, 300, "two hands played together");
        game.LeaveByMenu();
        game.WaitUntil(() => friend.Sync() is not null && friend.Has("game_player_paused"), 120, "the friend's turns run out");

        game.Server.InviteToTable(friend.UserId, game.Me);
        game.WaitUntil(
            () => Stage.FindAll<BuddyJumpConfirmationPopupPresenter>().Any(popup => game.Host.IsShown(popup.Node)), 20, "invited");
        game.ReadPastFirstMoment();
        game.ClickText(game.Text("buddy.popup.goto.button"));
        var tables = game.Get<GameService>();
        game.WaitUntil(() => game.IsReady && tables.HasTable && tables.Table.Id == friend.Table.Id, 30, "at the friend's table");
        game.WaitFor<CommonBuyInPopupPresenter>();
        game.ReadPastFirstMoment();
        game.ClickText(game.Text("buyIn_buyInBtn"));
        game.WaitUntil(() => tables.MyUser is not null && !game.Shows<CommonBuyInPopupPresenter>(), 10, "seated beside the friend");
        game.Wait(1);
        game.Screenshot("table/away-friend-stack");
        Assert.Equal($"{game.Server.StackOf(friend.UserId)}", game.ShownStack(friend.UserId));
        Assert.True(game.Host.IsShown(game.SeatOf(friend.UserId)._leftFooterLabel.Node), "the friend's stack is in sight");

        var hand = tables.HasSession ? tables.Session : null;
        game.WaitUntil(() => tables.HasSession && tables.Session != hand && !tables.Session.Completed, 90, "a new hand is dealt");
        game.Wait(1);
        Assert.Equal($"{game.Server.StackOf(friend.UserId)}", game.ShownStack(friend.UserId));
    }
}
