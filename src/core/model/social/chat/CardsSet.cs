/*
 * Carries the cards shown for a hand result, with the kickers and the number of leading cards that
 * form the combination. The constructor copies both collections and treats null as empty.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Core.Model.Social.Chat;

/// <summary>The cards of a hand-result line: those of the combination first, then the rest.</summary>
public readonly struct CardsSet
{
    public static readonly CardsSet Empty = new(null, null, 0, PokerType.Holdem);

    private readonly List<Card>? _cards;
    private readonly HashSet<Card>? _kickers;

    public CardsSet(IEnumerable<Card>? cards, IEnumerable<Card>? kickers, int combinationLength, PokerType pokerType)
    {
        _cards = [.. cards ?? []];
        _kickers = [.. kickers ?? []];
        if (combinationLength < 0 || combinationLength > _cards.Count)
            throw new ArgumentException(
                $"Wrong combination length. Expected between 0 and {_cards.Count}, but was {combinationLength}", nameof(combinationLength));
        CombinationLength = combinationLength;
        PokerType = pokerType;
    }

    /// <summary>
    /// In a default value the fields are null, so Empty stands in. Empty itself comes from the
    /// constructor, which sets both fields, so this cannot recurse.
    /// </summary>
    public IReadOnlyList<Card> Cards => _cards ?? Empty.Cards;
    public IReadOnlySet<Card> Kickers => _kickers ?? Empty.Kickers;
    public int CombinationLength { get; }
    public PokerType PokerType { get; }
    public bool IsEmpty => Cards.Count == 0;

    public override string ToString()
    {
        // Copied to a local because a lambda in a struct cannot capture this. With length 2, three
        // cards are marked H, H, S.
        var length = CombinationLength;
        return _cards is null ? "" : $"[ {string.Concat(_cards.Select((card, i) => $"{card} {(i < length ? 'H' : 'S')}; "))}]";
    }
}
