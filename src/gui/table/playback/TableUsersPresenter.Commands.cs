/*
 * Turns each command of a hand into animation: deal, moves, end of round, payout.
 * RegisterCommandPlayers ties every command type to a method, and the task that method returns
 * tells the player when the command is over. The methods share two pieces of state: _board, set
 * when an all-in round starts without dealing its cards, and _currencyUpdateBlocked, held while
 * bets are gathered and winners are paid. The payout runs group by group and ends by clearing
 * hands, chips and board cards.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Table.Dealers;

namespace Velloran.Gui.Table.Playback;

// The commands of a hand. They play one at a time, each starting from what the last one left on the table.
public sealed partial class TableUsersPresenter
{
    private static readonly TimeSpan DelayBetweenDealActions = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan DelayMyCheck = TimeSpan.FromSeconds(0.4);

    private static KestroTask All(IEnumerable<IKestroTask> tasks) =>
        KestroTasksUtilities.WaitAll(CancellationStrategy.PartCancel, [.. tasks]);

    private void RegisterCommandPlayers()
    {
        Register<StartRoundCommand>(PlayStartRoundAnimation);
        Register<EndRoundCommand>(PlayEndRoundAnimation);
        Register<CompleteSessionCommand>(PlayCompleteSessionCommand);
        Register<StartSessionCommand>(PlayStartSessionCommand);
        Register<StartMoveCommand>(PlayStartMoveCommand);
        Register<CompleteMoveCommand>(PlayEndMoveCommand);
        Register<ShowPlaceCardsCommand>(PlayShowPlayerCardsCommand);
    }

    // A screen that has been built anew takes over from its predecessor.
    private void Register<TCommand>(Func<TCommand, CancellationToken, IKestroTask> play) where TCommand : Command
    {
        _player.RemoveCommandPlayer<TCommand>();
        _player.RegisterCommandPlayer(play);
    }

    private async IKestroTask PlayStartSessionCommand(StartSessionCommand command, CancellationToken token)
    {
        _board = default;
        var session = command.Session;
        await DealerChip.MoveDealerChip(session.DealerPlace, token);

        var players = session.Players.ToList();
        // Cards go round the table one lap per card index, 0.1 s apart. With three players the
        // first lap starts at 0, 0.1 and 0.2 s and the second at 0.2, 0.3 and 0.4 s, so each lap
        // begins together with the last card of the lap before.
        await All(players.SelectMany((player, i) => player.Hand.Cards.Select((_, j) =>
            FlyCardAnimation(DelayBetweenDealActions * (i + j * (players.Count - 1)), j, AvatarAt(player.Place), token))));
        token.ThrowIfCancellationRequested();
        // Someone who watches without a hand has nothing to open.
        if (session.MyPlayer is not { } me)
            return;

        await AvatarAt(me.Place).SetSize(big: true, token);
        await OpenCards(me.Place, me.Hand.Cards, token);
        if (me.Hand.HandInfo is { Combination: > CombinationType.HighCard } hand)
            await AnimateCombination(me, hand, token);
        UpdatePlayerHand(_gameService.StrengthMeterEnabled, me);
        UpdateRoundPlayerCombo(me, me.Hand.HandInfo, session.CurrentRound?.RoundType);
    }

    // The cards of an all-in round wait for its end, when the hands lie open, and so does the chance to win that they give.
    private IKestroTask PlayStartRoundAnimation(StartRoundCommand command, CancellationToken token)
    {
        if (!command.Round.AllIn)
            return DealCards(command.Round, command.NeedMyPlayerUpdate, command.HandInfo, command.Ods, token);

        // Several all-in rounds can start in a row. The first one stores the meter's value, and
        // the later ones must not overwrite it.
        if (!_board.Behind)
            _board = (true, MyAvatar?.StrengthMeterValue);
        return KestroTasksUtilities.CompletedTask;
    }

    private IKestroTask PlayStartMoveCommand(StartMoveCommand command, CancellationToken token)
    {
        if (_gameService.MyPlayer is { } me && me.Place != command.Place)
            _reopenService.Reopen();
        return KestroTasksUtilities.CompletedTask;
    }

    private IKestroTask PlayEndMoveCommand(CompleteMoveCommand command, CancellationToken token)
    {
        var player = _gameService.GetPlayer(command.PlayerId);
        AvatarAt(player.Place).CompleteMove(command.Move);
        foreach (var clip in _sounds.OfMove(command.Move, _gameService.Session.Blinds.BigBlind.Value))
            Play(clip);

        // The result sets how long the move holds up the next command. An own check waits 0.4 s,
        // while another player's check falls through to the last arm and takes no time. An own
        // fold has its own animation; the cards of others are dropped from their seat.
        return command.Move switch
        {
            CheckMove when player.IsMe => KestroTasksUtilities.Delay(DelayMyCheck, token),
            FoldMove => player.IsMe ? FoldMyHand(AvatarAt(player.Place)) : DropCards(player.Place, token),
            BettingMove bet => PlaceBet(player, bet, token),
            _ => KestroTasksUtilities.CompletedTask,
        };
    }

    /// <summary>
    /// The own cards were already turned up when the session started, so a show command has nothing
    /// to do for them.
    /// </summary>
    private IKestroTask PlayShowPlayerCardsCommand(ShowPlaceCardsCommand command, CancellationToken token) =>
        _gameService.GetPlayer(command.PlayerId).IsMe
            ? KestroTasksUtilities.CompletedTask
            : OpenCards(command.Place, command.Hand.Cards, token);

    private async IKestroTask PlayEndRoundAnimation(EndRoundCommand command, CancellationToken token)
    {
        var session = _gameService.Session;
        // Held from the deal to the last chip. The finally block lifts it even when the token is
        // cancelled, and with it the block that an own all-in may have left in PlaceBet.
        _currencyUpdateBlocked = true;
        try
        {
            // The cards held back when this all-in round started are dealt now, before the bets
            // are swept in. The hand and chance are read from the session at this point.
            if (session.CurrentRound is { AllIn: true } round)
                await DealCards(round, updatePlayer: true, session.MyPlayer?.Hand.HandInfo, session.MyPlayer?.Hand.WinChance, token);
            if (command.Pots.Any())
                await GatherBets(session, command, token);
            _reopenService.Reopen();
            UpdatePlayerCombo(session.MyPlayer, null);
        }
        finally
        {
            _currencyUpdateBlocked = false;
        }
    }

    private async IKestroTask PlayCompleteSessionCommand(CompleteSessionCommand command, CancellationToken token)
    {
        var session = _gameService.Session;
        _reopenService.Reopen();
        UpdatePlayerCombo(session.MyPlayer, null);
        _currencyUpdateBlocked = true;
        try
        {
            // The hand may end while someone's move is still open; null closes it on the avatar
            // without a move to show.
            if (_gameService.PlayerInMove is { } mover)
                AvatarAt(mover.Place).CompleteMove(null);

            // Groups are paid from the last to the first, each getting what the one before left.
            // From 500, a group that wins 100 leaves 400, and one that then wins 380 leaves 20,
            // which flies to the dealer.
            var remaining = session.TotalPots.LongValue;
            foreach (var (winners, _) in command.Result.WinnerGroups.Reverse())
                remaining = await PayGroup(winners, remaining, token);
            if (remaining > 0)
                await Chips.Transfer(Chips.TableChips, _provider.GetTableComponent<DealerPresenter>().GetChipsPile(), remaining, token);

            // The list is a copy, because RemoveHand is awaited between players and the session's
            // own collection might change in the meantime.
            foreach (var player in session.Players.Where(IsSeated).ToList())
                await RemoveHand(player, token);
            ResetChipPiles();
            Cards.Clear();
        }
        finally
        {
            _currencyUpdateBlocked = false;
        }
    }

    private bool IsSeated(Player player) => _gameService.TryGetPlayerForUser(player.UserId, out _);

    /// <returns>What is left of the pot.</returns>
    private async IKestroTask<long> PayGroup(IEnumerable<WinnerData> winners, long pot, CancellationToken token)
    {
        List<IKestroTask> running = [];
        List<Card> winCards = [];
        foreach (var winner in winners)
        {
            // A winner who is no longer seated is passed over and nothing is taken off the pot for
            // them, so that sum stays in the returned remainder.
            if (!_gameService.TryGetPlayer(winner.PlayerId, out var player) || !IsSeated(player))
                continue;

            token.ThrowIfCancellationRequested();
            var avatar = AvatarAt(player.Place);
            if (winner.WinHand is { } hand)
            {
                winCards.AddRange(hand.WinCards);
                if (!player.Hand.Closed)
                    running.Add(AnimateWinCombination(hand.WinCards, avatar.GetBigCardsContainer(), token));
            }

            // Not awaited, so the length of this animation does not delay the payout. RethrowError
            // keeps its failures from being lost, apart from cancellation.
            avatar.PlayAvatarAnimation(ItemSlot.WinAnimation, token).RethrowError(ignoreCancel: true);
            running.Add(AnimateReward(player.Place, winner.WinAmount.LongValue, avatar, token));
            avatar.AnimateWin();

            // The stack under the win reads what the player now holds, not the 0 of an all-in while the chips are on their way.
            avatar.TryUpdateCash();
            pot -= winner.WinAmount.LongValue;
        }

        // The frame goes as soon as the last chips have set off, without waiting for them to land.
        if (pot == 0)
            Chips.SetTableChipsFrameVisibility(false);
        // The board is highlighted once for the whole group, with the winning cards of all its
        // paid winners together.
        if (winCards.Count > 0)
            running.Add(AnimateWinCombination(winCards, Cards.Container, token));
        await All(running);
        return pot;
    }

    private async IKestroTask RemoveHand(Player player, CancellationToken token)
    {
        var avatar = AvatarAt(player.Place);
        avatar.GetBigCardsContainer().Clear();
        if (player.IsMe)
            await avatar.SetSize(big: false, token);
        // Cards that were never shown are still in front of the seat and are dropped; open ones
        // went with the container cleared above.
        if (player.Hand.Closed)
            await DropCards(player.Place, token);

        avatar.ResetMove();
        avatar.SetStrengthMeterState(false, null);
        avatar.TryUpdateCash();
    }
}
