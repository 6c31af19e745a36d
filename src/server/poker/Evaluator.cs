using System.Numerics;

namespace Velloran.Server.Poker;

/// <summary>Scores hands: the higher score wins and equal scores tie.</summary>
/// <remarks>A score is the combination, then a bit for each rank that makes it, then a bit for each rank that breaks ties.</remarks>
internal static class Evaluator
{
    const int Ace = 12;

    public static int HoleCards(this Variant variant) => variant == Variant.Omaha ? 4 : 2;

    public static Combination CombinationOf(int score) => (Combination)(score >> 26);

    /// <summary>The best that a player makes with the board. Omaha takes exactly two from the hand and three from the board.</summary>
    public static int Score(Variant variant, ReadOnlySpan<Card> hole, ReadOnlySpan<Card> board)
    {
        if (variant == Variant.Holdem)
            return Score(Mask(hole) | Mask(board));

        var best = 0;
        for (var a = 0; a < hole.Length; a++)
        {
            for (var b = a + 1; b < hole.Length; b++)
                best = Math.Max(best, BestWithThree(Bit(hole[a]) | Bit(hole[b]), board));
        }
        return best;
    }

    /// <summary>The best five of up to seven cards.</summary>
    public static int Score(ReadOnlySpan<Card> cards) => Score(Mask(cards));

    static int BestWithThree(ulong hole, ReadOnlySpan<Card> board)
    {
        var best = Score(hole);
        for (var a = 0; a < board.Length; a++)
        {
            for (var b = a + 1; b < board.Length; b++)
            {
                for (var c = b + 1; c < board.Length; c++)
                    best = Math.Max(best, Score(hole | Bit(board[a]) | Bit(board[b]) | Bit(board[c])));
            }
        }
        return best;
    }

    static int Score(ulong cards)
    {
        var (s, c, d, h) = (Suit(cards, 0), Suit(cards, 1), Suit(cards, 2), Suit(cards, 3));
        var ranks = s | c | d | h;

        // Seven cards that hold a flush have no room for a full house or four of a kind.
        var flush = Count(s) >= 5 ? s : Count(c) >= 5 ? c : Count(d) >= 5 ? d : Count(h) >= 5 ? h : 0;
        if (flush != 0)
        {
            var top = StraightTop(flush);
            return top == 0 ? Pack(Combination.Flush, Highest(flush, 5))
                : Pack(top == 1 << Ace ? Combination.RoyalFlush : Combination.StraightFlush, top);
        }

        var four = s & c & d & h;
        var threes = (s & c & (d | h)) | (d & h & (s | c));
        var pairs = (s & c) | (d & h) | ((s | c) & (d | h));
        var three = Highest(threes, 1);
        if (four != 0)
            return Pack(Combination.FourOfAKind, four, Highest(ranks & ~four, 1));
        if (three != 0 && pairs != three)
            return Pack(Combination.FullHouse, three, Highest(pairs & ~three, 1));
        if (StraightTop(ranks) is not 0 and var straight)
            return Pack(Combination.Straight, straight);
        if (three != 0)
            return Pack(Combination.ThreeOfAKind, three, Highest(ranks & ~three, 2));

        pairs = Highest(pairs, 2);
        return Count(pairs) switch
        {
            2 => Pack(Combination.TwoPair, pairs, Highest(ranks & ~pairs, 1)),
            1 => Pack(Combination.Pair, pairs, Highest(ranks & ~pairs, 3)),
            _ => Pack(Combination.HighCard, Highest(ranks, 5)),
        };
    }

    /// <summary>The bit of the top rank of the highest straight, in which an ace also counts low; 0 when there is none.</summary>
    static int StraightTop(int ranks)
    {
        var run = (ranks << 1) | (ranks >> Ace);
        run &= run << 1 & run << 2 & run << 3 & run << 4;
        return Highest(run >> 1, 1);
    }

    static int Highest(int ranks, int count)
    {
        while (Count(ranks) > count)
            ranks &= ranks - 1;
        return ranks;
    }

    static ulong Mask(ReadOnlySpan<Card> cards)
    {
        ulong mask = 0;
        foreach (var card in cards)
            mask |= Bit(card);
        return mask;
    }

    static ulong Bit(Card card) => 1UL << card.Index;

    static int Suit(ulong cards, int suit) => (int)(cards >> (13 * suit)) & 0x1FFF;

    static int Count(int ranks) => BitOperations.PopCount((uint)ranks);

    static int Pack(Combination combination, int made, int kickers = 0) => ((int)combination << 26) | (made << 13) | kickers;
}
