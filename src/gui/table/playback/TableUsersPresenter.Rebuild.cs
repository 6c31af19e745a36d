/*
 * Restores seats and a running hand straight from the model. TryReinitTable sets up the taken
 * seats first and then calls InitSession, since hands, moves and bets are drawn on the avatars and
 * piles of those seats. InitSession clears what was on the table before it draws, so it can be
 * called again at any point of a hand.
 */
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;

namespace Velloran.Gui.Table.Playback;

// Draws the table as the model has it, with nothing in flight.
public sealed partial class TableUsersPresenter
{
    private void TryReinitTable()
    {
        var table = _gameService.Table;
        foreach (var user in table.Users.Where(user => table.GetPlaceState(user.Place) == TablePlaceState.Taken))
            CreateTableUser(user);
        UpdateSitStates();
        if (_gameService.HasSession && !_gameService.Session.Completed)
            InitSession(_gameService.Session);
    }

    private void HandleSessionStarted(SessionStarted message)
    {
        Chips.SetBigBlind(message.Session.Blinds.BigBlind.LongValue);
        // A session that is just starting is left to its start command, which deals it with
        // animation; one already under way is drawn at once.
        if (message.AlreadyStarted)
            InitSession(message.Session);
    }

    private void InitSession(PokerSession session)
    {
        // The board cards below come complete from the session, so the meter need not lag behind
        // them.
        _board = default;
        ResetChipPiles();
        Cards.Clear();
        Cards.AddCards(session.TableCards);
        Chips.SetBigBlind(session.Blinds.BigBlind.LongValue);
        // Folded opponents have no cards left to draw. An own folded hand stays, and RestoreHand
        // shades it.
        foreach (var player in session.Players.Where(player => player.IsMe || !player.Folded))
        {
            RestoreHand(player);
            RestoreMove(player);
        }

        if (session.Pots.Count > 0)
        {
            Chips.SetTableChipsFrameVisibility(true);
            SyncPots(session, session.Pots);
        }

        foreach (var (place, bet) in session.Bets)
            Chips.UpdatePileCountAndIcon(Chips.GetPlayerChipsPile(place), bet.LongValue);
        if (session.MyPlayer is { LeftFromSession: false, Hand.Cards.Count: > 0 } me)
            AvatarAt(me.Place).SetSizeInstant(big: true);
        UpdateMyPlayerHand(_gameService.StrengthMeterEnabled);
        // The chip is placed only if a participant holds the dealer's seat. Nothing waits for its
        // move.
        if (session.Participant.Any(player => player.Place == session.DealerPlace))
            DealerChip.MoveDealerChip(session.DealerPlace, CancellationToken.None).RethrowError(ignoreCancel: true);
    }

    private void RestoreHand(Player player)
    {
        var avatar = AvatarAt(player.Place);
        var (small, big) = (avatar.GetSmallCardsContainer(), avatar.GetBigCardsContainer());
        small.Clear();
        big.Clear();
        foreach (var (i, card) in player.Hand.Cards.Index())
        {
            if (card.IsBack)
                Cards.CreateTableCard(card, big: false, small.GetCardLayer(i));
            else
                Cards.CreateTableCard(card, big: true, big.GetCardLayer(i)).SetShadeEnabled(player.Folded);
        }
    }

    private void RestoreMove(Player player)
    {
        if (player.MoveData is not { } move)
            return;

        // An own move that can be chosen takes its time from the moves service. Any other gets
        // what remains: if MaxEndTime is 12 s ahead, the timer starts at 12 s, not at the full
        // duration.
        if (player.IsMe && _movesService.CanSelect)
            StartMyMove(_movesService.MoveData);
        else
            AvatarAt(player.Place).StartMove(move.MaxEndTime - CurrentTime, move.PerformeData.AvailableMoves.MuckAvailable);
    }
}
