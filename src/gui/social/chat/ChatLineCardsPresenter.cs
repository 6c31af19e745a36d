using Velloran.Core.Model.Social.Chat;

namespace Velloran.Gui.Social.Chat;

/// <summary>The cards of a winning hand, in slots; those beyond the slots are not shown.</summary>
public sealed class ChatLineCardsPresenter : BasePresenter
{
    internal ChatCardPresenter[] _cards = [];

    public bool IsVisible { get => Node.ActiveSelf; set => Node.SetActive(value); }

    public void SetCards(CardsSet set)
    {
        var cards = set.Cards;
        foreach (var (i, slot) in _cards.Index())
        {
            if (i < cards.Count)
            {
                var inCombination = i < set.CombinationLength;
                slot.SetCardParams(new(cards[i], inCombination, !inCombination && !set.Kickers.Contains(cards[i]), set.PokerType));
            }
            slot.IsVisible = i < cards.Count;
        }
    }
}
