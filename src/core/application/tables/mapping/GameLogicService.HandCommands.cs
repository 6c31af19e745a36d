/*
 * Applies each hand command to the stored PokerSession when that command completes, and turns the
 * player's own choices into messages to the server. StartSessionCommand puts the session into
 * _sessionRepo; the round, move, card and equity handlers then change it inside a transaction,
 * until CompleteSessionCommand clears it. The CommandReady handler only corrects the kind of bet
 * in a move. The handlers for a selected move, a timeout, pause and resume do not touch the
 * session and only send.
 */
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Moves;

namespace Velloran.Core.Application.Tables.Mapping;

// What a hand's commands do to the session once they have been shown, and what the player's decisions send.
public sealed partial class GameLogicService :
    IApplicationMessageHandler<CommandComplete<StartSessionCommand>>,
    IApplicationMessageHandler<CommandComplete<StartRoundCommand>>,
    IApplicationMessageHandler<CommandComplete<StartMoveCommand>>,
    IApplicationMessageHandler<CommandReady<CompleteMoveCommand>>,
    IApplicationMessageHandler<CommandComplete<CompleteMoveCommand>>,
    IApplicationMessageHandler<CommandComplete<EndRoundCommand>>,
    IApplicationMessageHandler<CommandComplete<ShowPlaceCardsCommand>>,
    IApplicationMessageHandler<CommandComplete<UpdateHandEquityCommand>>,
    IApplicationMessageHandler<CommandComplete<CompleteSessionCommand>>,
    IApplicationMessageHandler<MoveSelected>,
    IApplicationMessageHandler<MoveTimeoutReached>,
    IApplicationMessageHandler<PauseIntentEvent>,
    IApplicationMessageHandler<ResumeIntentEvent>
{
    /// <summary>
    /// Until this runs the hand exists only inside its command, so any command that needs the
    /// session has to complete after this one.
    /// </summary>
    public void HandleApplicationMessage(CommandComplete<StartSessionCommand> message) => StoreSession(message.Command.Session);

    public void HandleApplicationMessage(CommandComplete<StartRoundCommand> message)
    {
        var command = message.Command;
        using (StartTransaction(_sessionRepo, out var session))
            session.StartRound(command.Round, command.HandInfo, command.Ods, command.NeedMyPlayerUpdate);
    }

    public void HandleApplicationMessage(CommandComplete<StartMoveCommand> message)
    {
        var command = message.Command;
        using (StartTransaction(_sessionRepo, out var session))
        {
            // The session starts the move before the notice is sent, so whoever reacts to the
            // notice finds the move already started.
            session.StartMove(command.PlayerId, command.Data);

            // Inside the transaction, so that the notice leaves ahead of a move that was chosen in advance.
            if (session.MyPlayer?.Id == command.PlayerId)
                _messageService.Send(new GameMoveStartedMessage(command.Data.StartMoveTime));
        }
    }

    /// <summary>
    /// The server does not tell the blinds apart, nor an opening bet from a raise. The hand as shown so far does: a raise is an
    /// opening bet only when nobody has bet in the round, so that a big blind who raises the limpers before the flop raises.
    /// </summary>
    public void HandleApplicationMessage(CommandReady<CompleteMoveCommand> message)
    {
        // Folds, checks and card choices carry no bet type to correct.
        if (message.Command.Move is not BettingMove move)
            return;
        var session = _sessionRepo.GetData();
        // ConstructMoveFromResponse gives a move flagged Blind the small blind's type. With blinds
        // of 5 and 10, a blind of 10 differs from 5 and becomes the big blind, while one of 5
        // stays as it is.
        if (move.BetType == BetType.SmallBlind && move.CurrentBet != session.Blinds.SmallBlind)
            move.BetTypeCorrection(BetType.BigBlind);
        else if (move.BetType == BetType.Raise && !session.HasBetToCall(message.Command.PlayerId) && session.GetTopBet().IsZero)
            move.BetTypeCorrection(BetType.Opening);
    }

    public void HandleApplicationMessage(CommandComplete<CompleteMoveCommand> message)
    {
        var command = message.Command;
        // LeftFromSession is true when the server gave standing up as the reason for the end of
        // the move.
        using (StartTransaction(_sessionRepo, out var session))
            session.CompleteMove(command.PlayerId, command.Move, command.NewCash, command.LeftFromSession);
    }

    public void HandleApplicationMessage(CommandComplete<EndRoundCommand> message)
    {
        using (StartTransaction(_sessionRepo, out var session))
            session.CompleteRound(message.Command.Pots, message.Command.ReturnData);
    }

    public void HandleApplicationMessage(CommandComplete<ShowPlaceCardsCommand> message)
    {
        using (StartTransaction(_sessionRepo, out var session))
            session.ShowCards(message.Command.PlayerId, message.Command.Hand);
    }

    public void HandleApplicationMessage(CommandComplete<UpdateHandEquityCommand> message)
    {
        using (StartTransaction(_sessionRepo, out var session))
            session.UpdateMyWinChance(message.Command.Chance);
    }

    public void HandleApplicationMessage(CommandComplete<CompleteSessionCommand> message)
    {
        using (StartTransaction(_sessionRepo, out var session))
        {
            // The session gets its result before the repository is cleared. From then on LeaveHand
            // finds no data and leaves the hand alone.
            session.CompleteSession(message.Command.Result);
            _sessionRepo.Clear();
        }
        // Sent after the transaction is disposed and the repository cleared, so a receiver does
        // not find the finished hand still stored.
        _messageService.Send(new GameEndedMessage());
    }

    /// <summary>
    /// A move without an amount has a null RiseValue, and the null is sent on.
    /// </summary>
    public void HandleApplicationMessage(MoveSelected message) =>
        _messageService.Send(new GameFinishMoveMessage(message.Move, message.RiseValue?.LongValue, message.StartMoveTime));

    public void HandleApplicationMessage(MoveTimeoutReached message) => _messageService.Send(new GameMoveTimeoutMessage());

    public void HandleApplicationMessage(PauseIntentEvent message) => _messageService.Send(new GamePauseMessage());

    public void HandleApplicationMessage(ResumeIntentEvent message) => _messageService.Send(new GameResumeMessage());
}
