/*
 * Checks the scoring of poker hands, where a higher score is a better hand, and the estimate of
 * winning chances built for play. The scorer is tried on the full set of five-card hands, on a
 * ladder of known order, and against BestHand on random deals, so the fast path and the one that
 * names the cards must agree. Random numbers come from fixed seeds, which makes a failure
 * repeatable.
 */
using Velloran.Server.Poker;

namespace Velloran.Server.Tests.Poker;

public class EvaluatorTests
{
    [Fact]
    public void All_five_card_hands_fall_into_the_known_counts()
    {
        var scores = new HashSet<int>();
        var counts = new int[10];
        Visit(new Card[5], 0, 0);

        Assert.Equal(7_462, scores.Count);
        // Listed by the value of the combination, from high card up, with the 4 royal flushes
        // apart from the 36 other straight flushes. Together they make the 2,598,960 ways to take
        // five cards of 52.
        Assert.Equal([1_302_540, 1_098_240, 123_552, 54_912, 10_200, 5_108, 3_744, 624, 36, 4], counts);

        // Picks cards by rising index, so a set of five is met once and not in its 120 orders. One
        // array serves the whole recursion and is overwritten, so it is scored at once.
        void Visit(Card[] cards, int depth, int from)
        {
            if (depth == 5)
            {
                var score = Evaluator.Score(cards);
                scores.Add(score);
                counts[(int)Evaluator.CombinationOf(score)]++;
                return;
            }
            for (var index = from; index < 52; index++)
            {
                cards[depth] = new Card(index);
                Visit(cards, depth + 1, index + 1);
            }
        }
    }

    [Fact]
    public void Each_hand_of_a_ladder_beats_the_one_before()
    {
        string[] ladder =
        [
            "7s 5c 4d 3h 2s", "As Kc Qd Jh 9s", "2s 2c Ad Kh Qs", "3s 3c 5d 4h 2s", "As Ac Kd Qh Js", "Ks Kc Qd Qh As", "As Ac 2d 2h 3s",
            "2s 2c 2d 4h 3s", "As 2c 3d 4h 5s", "2c 3d 4h 5s 6s", "Ts Jc Qd Kh As", "7s 5s 4s 3s 2s", "2s 2c 2d Ah As", "3s 3c 3d 2h 2s",
            "2s 2c 2d 2h As", "3s 3c 3d 3h 2s", "As 2s 3s 4s 5s", "9h Th Jh Qh Kh", "Th Jh Qh Kh Ah",
        ];
        var scores = ladder.Select(cards => Evaluator.Score(Card.ParseAll(cards))).ToList();
        // Distinct drops a tie and Order moves a hand that is out of place, so the lists are equal
        // only if the scores strictly rise.
        Assert.Equal(scores.Distinct().Order(), scores);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void The_quick_score_is_that_of_the_best_five(int game)
    {
        var (variant, random, deck) = ((Variant)game, new Random(5), Card.All.ToArray());
        for (var i = 0; i < 3_000; i++)
        {
            random.Shuffle(deck);
            // The board starts at the eleventh card, clear of the hole cards, and has three, four
            // or five cards in turn.
            var (hole, board) = (deck[..variant.HoleCards()], deck[10..(13 + (i % 3))]);
            Assert.Equal(BestHand.Of(variant, hole, board).Score, Evaluator.Score(variant, hole, board));
        }
    }

    /// <summary>
    /// In the first row the ace plays low and so is laid out last. In game 1 exactly two hole cards
    /// count: a lone heart makes no flush with four on the board, and four aces in hand are worth a
    /// pair. An empty board leaves just the pair in hand.
    /// </summary>
    [Theory]
    [InlineData(0, "Ah 3c", "2d 4s 5h Kc Kd", "Straight: 5h 4s 3c 2d Ah")]
    [InlineData(0, "4h 4c", "Ad 4s Ah 9c Kd", "FullHouse: 4s 4h 4c Ad Ah")]
    [InlineData(0, "9h 9c", "", "Pair: 9h 9c")]
    [InlineData(1, "Ah 7c 8d 2s", "Kh Qh 9h 3h 4c", "HighCard: Ah Kh Qh 9h 8d")]
    [InlineData(1, "As Ac Ad Ah", "Kh 9c 4d", "Pair: As Ac Kh 9c 4d")]
    public void The_best_hand_is_laid_out_with_the_combination_first(int game, string hole, string board, string expected)
    {
        var best = BestHand.Of((Variant)game, Card.ParseAll(hole), Card.ParseAll(board));
        Assert.Equal(expected, $"{best.Combination}: {string.Join(' ', best.Cards)}");
    }

    // Hands face up on the river leave nothing to chance; with a card to come, only the outs.
    [Theory]
    [InlineData("As Ah", "Kd Kc", "2s 7h 9d Jc 4s", 1.0)]
    [InlineData("Kd Kc", "As Ah", "2s 7h 9d Jc 4s", 0.0)]
    [InlineData("As Kh", "Ad Kc", "2s 7h 9d Jc 4s", 0.5)]
    [InlineData("Kd Kc", "As Ah", "2s 7h 9d Jc", 2 / 44.0)]
    public void Against_hands_face_up_the_chance_is_what_the_cards_to_come_can_give(string hole, string theirs, string board, double expected) =>
        Assert.Equal(expected, Equity.Estimate(Variant.Holdem, Card.ParseAll(hole), Card.ParseAll(board), [Card.ParseAll(theirs)], 0, new Random(1), 20_000), 0.01);

    /// <summary>
    /// With 20,000 deals the estimate strays by about a quarter of a percent, well inside the
    /// range.
    /// </summary>
    [Fact]
    public void Aces_win_about_85_percent_against_one_unknown_hand() =>
        Assert.InRange(Equity.Estimate(Variant.Holdem, Card.ParseAll("As Ah"), [], 1, new Random(1), 20_000), 0.84, 0.865);
}
