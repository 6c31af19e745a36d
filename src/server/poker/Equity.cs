namespace Velloran.Server.Poker;

/// <summary>Estimates a hand's share of the pot, from 0 to 1, by dealing out the rest against the other hands.</summary>
internal static class Equity
{
    public static double Estimate(Variant variant, Card[] hole, Card[] board, int opponents, Random random, int trials) =>
        Estimate(variant, hole, board, [], opponents, random, trials);

    /// <param name="shown">The hands of opponents whose cards are face up: they are played as they are.</param>
    /// <param name="hidden">How many more opponents hold cards that nobody has seen.</param>
    public static double Estimate(Variant variant, Card[] hole, Card[] board, IReadOnlyList<Card[]> shown, int hidden, Random random, int trials)
    {
        Card[] unseen = [.. Card.All.Except(hole).Except(board).Except(shown.SelectMany(cards => cards))];
        Card[] runOut = [.. board, .. new Card[5 - board.Length]];
        var toCome = 5 - board.Length;

        // With every card known there is nothing to sample.
        if (toCome == 0 && hidden == 0)
            trials = 1;
        var share = 0.0;
        for (var trial = 0; trial < trials; trial++)
        {
            random.Shuffle(unseen);
            unseen.AsSpan(0, toCome).CopyTo(runOut.AsSpan(board.Length));
            var own = Evaluator.Score(variant, hole, runOut);
            var (beaten, sharers) = (false, 1);
            for (var i = 0; i < shown.Count + hidden && !beaten; i++)
            {
                var theirs = i < shown.Count
                    ? Evaluator.Score(variant, shown[i], runOut)
                    : Evaluator.Score(variant, unseen.AsSpan(toCome + ((i - shown.Count) * hole.Length), hole.Length), runOut);
                beaten = theirs > own;
                sharers += theirs == own ? 1 : 0;
            }
            share += beaten ? 0 : 1.0 / sharers;
        }
        return share / trials;
    }
}
