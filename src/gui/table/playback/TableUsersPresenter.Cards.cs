/*
 * Animates the cards of the board and of the seats, and marks those that form a combination. Cards
 * fly to a seat face down into its small container, fly back to the spawn layer when dropped, and
 * are opened in its big container. Frame decides whether a card belongs to a combination, both for
 * the player's current hand and for the winning one. The token passes through the awaited steps,
 * and finally blocks tidy up what a cancelled animation leaves.
 */
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Table.Cards;
using Velloran.Gui.Table.Seats;

namespace Velloran.Gui.Table.Playback;

// Which cards move where. No cancellation leaves one in the air.
public sealed partial class TableUsersPresenter
{
    private static readonly TimeSpan DelayBetweenCardsFly = TimeSpan.FromSeconds(0.1);
    private static readonly TimeSpan WinningCardsStayUp = TimeSpan.FromSeconds(1);

    /// <summary>
    /// The board comes first and is dealt for everyone; the rest runs only when updatePlayer is set
    /// and the player is in the hand. A null hand still updates the strength meter, but leaves the
    /// combination text and frames as they are.
    /// </summary>
    private async IKestroTask DealCards(Round round, bool updatePlayer, HandInfo? hand, float? winChance, CancellationToken token)
    {
        await Cards.DealTableCards(round.RoundCards, token);
        token.ThrowIfCancellationRequested();
        _board = default;
        if (!updatePlayer || _gameService.MyPlayer is not { InGame: true } me)
            return;

        AvatarAt(me.Place).SetStrengthMeterState(_gameService.StrengthMeterEnabled, winChance);
        if (hand is null)
            return;

        UpdateRoundPlayerCombo(me, hand, round.RoundType);
        await AnimateCombination(me, hand.Value, token);
    }

    private async IKestroTask FlyCardAnimation(TimeSpan delay, int cardIndex, PlayerAvatarPresenter avatar, CancellationToken token)
    {
        await KestroTasksUtilities.Delay(delay, token);
        var card = Cards.CreateTableCard(Card.BackCard, big: false);
        Play(TableSounds.AnyOf(_sounds.ShuffleCard));
        await Cards.Deal(card, avatar.GetSmallCardsContainer().GetCardLayer(cardIndex), Card.BackCard, token);
    }

    private async IKestroTask DropCard(CardPresenterAbstract card, PresenterLayer layer, CancellationToken token)
    {
        // Read before the flight, so that the finally block destroys this control whatever the
        // flight does to the card.
        var control = card.Control;
        try
        {
            await card.StartFlyAnimation(layer, Cards.SpawnLayer, Card.BackCard, token);
        }
        finally
        {
            control?.Destroy();
        }
    }

    private async IKestroTask DropCards(uint place, CancellationToken token)
    {
        var hand = AvatarAt(place).GetSmallCardsContainer();
        List<IKestroTask> drops = [];
        try
        {
            for (var i = 0; i < hand.CardsLayersCount; i++)
            {
                if (hand.GetCard(i) is null)
                    continue;

                // The wait comes before each drop, the first included, and the flights may
                // overlap: two cards start after about 0.1 and 0.2 seconds. The slot is read again
                // afterwards because it may have emptied meanwhile.
                await KestroTasksUtilities.Delay(DelayBetweenCardsFly, token);
                if (hand.GetCard(i) is { } card)
                    drops.Add(DropCard(card, hand.GetCardLayer(i), token));
            }

            await All(drops);
        }
        finally
        {
            // Also removes the cards whose drop had not started when the token was cancelled.
            hand.Clear();
        }
    }

    /// <summary>
    /// The player's own cards stay in place and are only shaded, so there is nothing to wait for
    /// and the task is already complete.
    /// </summary>
    private KestroTask FoldMyHand(PlayerAvatarPresenter avatar)
    {
        avatar.SetStrengthMeterState(false, null);
        using var borrowed = ListsPool<CardPresenterAbstract>.CreateTransaction(out var cards);
        avatar.GetBigCardsContainer().GetAll(cards);
        cards.ForEach(static card => card.SetShadeEnabled(true));
        return KestroTasksUtilities.CompletedTask;
    }

    /// <summary>
    /// Both containers are emptied first, so the opened cards replace whatever the seat showed.
    /// Card i goes to layer i, and each opens fully before the next is created.
    /// </summary>
    private async IKestroTask OpenCards(uint place, IReadOnlyList<Card> cards, CancellationToken token)
    {
        var avatar = AvatarAt(place);
        var hand = avatar.GetBigCardsContainer();
        avatar.GetSmallCardsContainer().Clear();
        hand.Clear();
        foreach (var (i, card) in cards.Index())
        {
            var presenter = Cards.CreateTableCard(card, big: true, hand.GetCardLayer(i));
            Play(TableSounds.AnyOf(_sounds.FlipCard));
            await presenter.OpenCard(card, token);
        }
    }

    private void UpdatePlayerCombo(Player? player, HandInfo? hand)
    {
        if (player is { LeftFromSession: false })
            AvatarAt(player.Place).SetCombination(hand);
    }

    // A forced bet is a move, and would wipe the text as soon as it appeared.
    private void UpdateRoundPlayerCombo(Player player, HandInfo? hand, PokerRoundType? round)
    {
        if (round != PokerRoundType.Ante && !(round == PokerRoundType.Preflop && player.IsBlindsPlayer))
            UpdatePlayerCombo(player, hand);
    }

    private KestroTask AnimateCombination(Player player, HandInfo hand, CancellationToken token)
    {
        if (!_gameSettings.HighlightCombinations || player.LeftFromSession)
            return KestroTasksUtilities.CompletedTask;

        List<CardPresenterAbstract> cards = [];
        AvatarAt(player.Place).GetBigCardsContainer().GetAll(cards);
        Cards.Container.GetAll(cards);
        // Frame serves as the filter but also switches the frame of each card it checks on or off.
        // With two cards in hand, five on the board and five in the combination, seven are checked
        // and five animated.
        return All(cards.Where(card => Frame(card, hand.WinCards)).Select(card => card.AnimateCombination(token)));
    }

    /// <summary>
    /// Lifts the winning cards of one container and shades the others. The combination is searched
    /// again for each card, so winCards must allow repeated enumeration.
    /// </summary>
    private async IKestroTask AnimateWinCombination(IEnumerable<Card> winCards, CardsContainer container, CancellationToken token)
    {
        // Holds layer indexes, not cards, because the container raises and lowers its cards by
        // index.
        List<int> winning = [];
        for (var i = 0; i < container.CardsLayersCount; i++)
        {
            if (container.GetCard(i) is not { } card)
                continue;

            var wins = Frame(card, winCards);
            card.SetShadeEnabled(!wins);
            if (wins)
                winning.Add(i);
        }

        try
        {
            await container.AnimateCardsUp(winning, token);
            await KestroTasksUtilities.Delay(WinningCardsStayUp, token);
            await container.AnimateCardsDown(winning, token);
        }
        finally
        {
            // Puts the cards back even if cancelled halfway up; the frames and shades set above
            // remain.
            container.ResetCardsPosition();
        }
    }

    /// <summary>Frames the card if it is one of the combination, and says whether it is.</summary>
    private bool Frame(CardPresenterAbstract card, IEnumerable<Card> combination)
    {
        // A presenter with no current card counts as outside the combination, and its frame is
        // switched off.
        var belongs = card.CurrentCard is { } shown && combination.Contains(shown);
        card.SetFrameEnabled(belongs, _gameService.PokerType);
        return belongs;
    }
}
