/*
 * Keeps cards in order up to a limit fixed at creation; later additions go through AddCard, which
 * enforces it. Sets are equal when they hold the same cards in the same order, whatever their
 * limits.
 */
namespace Velloran.Core.Model.Tables.Cards;

/// <summary>An ordered list of cards with an upper bound, such as the board.</summary>
public sealed class CardsSet(uint maxCount) : IEquatable<CardsSet>
{
    private readonly List<Card> _cards = maxCount > 0
        ? new((int)maxCount)
        : throw new ArgumentOutOfRangeException(nameof(maxCount), $"maxCount cannot be zero or less but was: {maxCount}");

    /// <summary>The initial cards are taken as they are, without the test against the bound.</summary>
    public CardsSet(uint maxCount, IEnumerable<Card> initCardsCollection) : this(maxCount) =>
        _cards.AddRange(initCardsCollection.NotNull());

    public IReadOnlyList<Card> Cards => _cards;
    public uint MaxCardsCount { get; } = maxCount;

    public void AddCard(Card card)
    {
        if (_cards.Count >= MaxCardsCount)
            throw new InvalidOperationException($"Reached maximum number of cards for set:{MaxCardsCount}");
        _cards.Add(card);
    }

    /// <summary>
    /// Cards go in one by one, so with room for one, adding two keeps the first and then throws.
    /// </summary>
    public void AddCards(IEnumerable<Card> cardsToAdd)
    {
        foreach (var card in cardsToAdd.NotNull())
            AddCard(card);
    }

    public void AddCards(CardsSet set) => AddCards(set.NotNull().Cards);

    public void ReplaceCards(IEnumerable<Card> cards)
    {
        // The set is emptied before the argument is read, so do not pass its own Cards.
        Clear();
        AddCards(cards);
    }

    public void Clear() => _cards.Clear();

    public bool Equals(CardsSet? other) => other is not null && _cards.SequenceEqual(other._cards);

    public override bool Equals(object? obj) => Equals(obj as CardsSet);

    /// <summary>
    /// The hash follows the contents, so do not change a set while it is a dictionary key.
    /// </summary>
    public override int GetHashCode() => _cards.Aggregate(0, (hash, card) => hash ^ (int)card.Index);
}
