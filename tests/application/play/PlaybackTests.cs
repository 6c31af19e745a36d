/*
 * Checks when queued table commands are shown and when they are consumed. The constructor seats
 * "me" and "bob"; Hold then keeps displays open, so each test picks the moment at which one ends
 * and looks at the queue or the events.
 */
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Application.Tests.Play;

public sealed class PlaybackTests : PlayRig
{
    public PlaybackTests() => HeadsUp();

    private CommandsQueue Queue => Single<CommandsQueue>().GetData();

    [Fact]
    public void Commands_play_one_at_a_time_and_the_own_gift_beside_them()
    {
        var moves = Hold<CompleteMoveCommand>();
        var gifts = Hold<SendCurrencyCommand>();
        Deal();
        SendOwnGift();
        // Deal queues two blinds, but only the first is on screen; the second waits for it.
        Assert.Single(moves);

        gifts.Dequeue().Resolve();
        // Ending the gift must not count as ending the move shown beside it.
        Assert.Empty(Sent<MoveFinished>());
        moves.Dequeue().Resolve();
        Assert.Single(Sent<MoveFinished>());
        Assert.Single(moves);
    }

    [Fact]
    public void A_player_that_ends_late_does_not_consume_a_newer_command()
    {
        var moves = Hold<CompleteMoveCommand>();
        Deal();
        Playback.Synchronize();
        Bet("me", added: 50, total: 60, cash: 940);
        var newer = Queue.CurrentCommand;

        // This source belongs to the blind shown before Synchronize. Ending it late must leave the
        // newer bet as the current command.
        moves.Dequeue().Resolve();
        Playback.Enabled = false;
        SendOwnGift();
        Assert.Same(newer, Queue.CurrentCommand);

        // Now the bet's own display ends and the bet takes effect: a total of 60.
        moves.Dequeue().Resolve();
        Assert.Equal(Chips(60), Game.Session.GetTopBet());
    }

    [Fact]
    public void Nothing_is_consumed_without_the_game_backend()
    {
        var sessions = Hold<StartSessionCommand>();
        Deal();
        Wire.Backends.Lose(BackendGroup.Game);
        sessions.Dequeue().Resolve();
        // The display has ended, but with the backend lost the command stays at the head of the
        // queue.
        Assert.IsType<StartSessionCommand>(Queue.CurrentCommand);
    }

    private void SendOwnGift()
    {
        Queue.Add(new SendCurrencyCommand(Game.ResolveUser("me"), Game.ResolveUser("bob"), Chips(5)));
        // The gift is added without a server message, so the commit sends the queue's events that
        // set playback going.
        EventTransactions.Commit(Queue, Bus);
    }
}
