namespace Velloran.Server.Poker;

/// <summary>A player's best cards, laid out to be shown: the combination first, then the kickers from the highest.</summary>
internal sealed record BestHand(int Score, IReadOnlyList<Card> Cards)
{
    public Combination Combination => Evaluator.CombinationOf(Score);

    /// <summary>The ranks that name the combination, as in "kings and fours".</summary>
    public int[] NamingRanks => Combination switch
    {
        Combination.TwoPair => [Cards[0].Rank, Cards[2].Rank],
        Combination.FullHouse => [Cards[0].Rank, Cards[3].Rank],
        _ => [Cards[0].Rank],
    };

    int MadeLength => Combination switch
    {
        Combination.HighCard => 1,
        Combination.Pair => 2,
        Combination.ThreeOfAKind => 3,
        Combination.TwoPair or Combination.FourOfAKind => 4,
        _ => 5,
    };

    public static BestHand Of(Variant variant, Card[] hole, Card[] board)
    {
        var choices = variant == Variant.Omaha
            ? Choose(hole, 2).SelectMany(two => Choose(board, Math.Min(3, board.Length)), (two, three) => two.Concat(three).ToArray())
            : Choose([.. board, .. hole], Math.Min(5, hole.Length + board.Length));
        var best = choices.MaxBy(cards => Evaluator.Score(cards))!;
        var ordered = best.OrderByDescending(card => best.Count(other => other.Rank == card.Rank))
            .ThenByDescending(card => card.Rank)
            .ToArray();
        var score = Evaluator.Score(best);
        var aceIsLow = Evaluator.CombinationOf(score) is Combination.Straight or Combination.StraightFlush
            && ordered is [{ Rank: 12 }, { Rank: 3 }, ..];
        return new BestHand(score, aceIsLow ? [.. ordered[1..], ordered[0]] : ordered);
    }

    /// <summary>The rank of the kicker that beats the other hand; null when it did not come down to a kicker.</summary>
    public int? KickerOver(BestHand other)
    {
        var same = Cards.Zip(other.Cards).TakeWhile(pair => pair.First.Rank == pair.Second.Rank).Count();
        return Combination == other.Combination && same >= MadeLength && same < Cards.Count ? Cards[same].Rank : null;
    }

    static IEnumerable<Card[]> Choose(Card[] cards, int count) => count == 0
        ? [[]]
        : cards.SelectMany((first, i) => Choose(cards[(i + 1)..], count - 1).Select(rest => (Card[])[first, .. rest]));
}
