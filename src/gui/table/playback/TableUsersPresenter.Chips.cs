/*
 * Moves chips between the avatars, the bet piles at the seats and the pile in the middle, and sets
 * the figures on those piles to match. A bet goes from avatar to seat pile, the end of a round
 * sweeps the seat piles into the middle, and a win comes back by way of the winner's seat pile.
 * The command players start these methods and await them, and an avatar's cash is refreshed once
 * its transfer is over.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Table.Chips;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Playback;

// Which pile sends how much to which.
public sealed partial class TableUsersPresenter
{
    private static readonly TimeSpan RewardStaysOnFelt = TimeSpan.FromSeconds(0.5);

    private void SyncPots(PokerSession session, IReadOnlyList<PotInfo> pots)
    {
        // The middle pile shows the sum of the pots: with pots of 300 and 120 it reads 420, and
        // hasSidePots is true.
        var total = new CurrencyData(session.SessionCurrencyType, pots.Sum(pot => pot.Value.Value));
        Chips.UpdatePileCountAndIcon(Chips.TableChips, total.LongValue);
        Chips.SetPots(pots, total, session.CalculateMyPotInfo(pots), hasSidePots: pots.Count > 1);
    }

    private void ResetChipPiles()
    {
        using var borrowed = ListsPool<ChipsPilePresenter>.CreateTransaction(out var piles);
        _provider.GetAll(piles);
        piles.ForEach(static pile => pile.Hide());
        Chips.Reset();
    }

    private async IKestroTask PlaceBet(Player player, BettingMove bet, CancellationToken token)
    {
        // Set for an own all-in and not cleared here, so later currency events leave the stack
        // alone until the end of the round lifts the block.
        _currencyUpdateBlocked |= player.IsMe && bet.IsAllIn;
        var (avatar, pile) = (AvatarAt(player.Place), Chips.GetPlayerChipsPile(player.Place));
        // With an OldBet of 20 and an AddedBet of 40 the pile is first put at 20, then 40 flies to
        // it.
        Chips.UpdatePileCountAndIcon(pile, bet.OldBet.LongValue);
        await Chips.Transfer(avatar.GetChipsPile(), pile, bet.AddedBet.LongValue, token);
        avatar.TryUpdateCash();
    }

    private async IKestroTask GatherBets(PokerSession session, EndRoundCommand command, CancellationToken token)
    {
        Chips.SetTableChipsFrameVisibility(true);
        Chips.UpdatePileCountAndIcon(Chips.TableChips, session.TotalPots.LongValue);
        List<IKestroTask> transfers = [];
        foreach (var (place, amount) in session.GetFinalizedBets(command.ReturnData))
        {
            var pile = Chips.GetPlayerChipsPile(place);
            Chips.UpdatePileCountAndIcon(pile, amount.LongValue);
            transfers.Add(Chips.Transfer(pile, Chips.TableChips, amount.LongValue, token));
        }

        // The unmatched part of a bet goes back only if its owner still holds that seat; someone
        // else may have sat down there since.
        if (command.ReturnData is { Place: { } seat } unmatched
            && session.TryGetPlayer(unmatched.PlayerId, out var owner)
            && _gameService.GetTableUserByPlace(seat)?.Id == unmatched.PlayerId)
        {
            transfers.Add(SendPotsToPlayer(owner, unmatched.ReturnPot.LongValue, token));
        }

        Play(_sounds.ChipsToPot);
        await All(transfers);
        // A cancelled sweep must stop here, before the pots are written to the table.
        token.ThrowIfCancellationRequested();
        SyncPots(session, [.. command.Pots]);
    }

    private async IKestroTask SendPotsToPlayer(Player player, long amount, CancellationToken token)
    {
        var avatar = AvatarAt(player.Place);
        await Chips.Transfer(Chips.GetPlayerChipsPile(player.Place), avatar.GetChipsPile(), amount, token);
        avatar.TryUpdateCash();
    }

    private async IKestroTask AnimateReward(uint place, long amount, PlayerAvatarPresenter avatar, CancellationToken token)
    {
        if (_gameService.MyUser?.Place == place)
            Play(_sounds.OfMyWin(amount, _gameService.Session.Blinds.BigBlind.Value));
        Play(_sounds.ChipsToUser);

        var pile = Chips.GetPlayerChipsPile(place);
        await Chips.Transfer(Chips.TableChips, pile, amount, token);
        await KestroTasksUtilities.Delay(RewardStaysOnFelt, token);

        // These chips carry nothing: the sum stays on the felt, to be read, until the hand is cleared away.
        await Chips.Transfer(pile, avatar.GetChipsPile(), 0, Chips.GetChipsViewsCountBy(amount), token);
        avatar.TryUpdateCash();
    }
}
