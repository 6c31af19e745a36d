namespace Velloran.Server.Poker;

/// <summary>Estimates a hand's share of the pot, from 0 to 1, by dealing out the rest against unknown hands.</summary>
internal static class Equity
{
    public static double Estimate(Variant variant, Card[] hole, Card[] board, int opponents, Random random, int trials)
    {
        Card[] unseen = [.. Card.All.Except(hole).Except(board)];
        Card[] runOut = [.. board, .. new Card[5 - board.Length]];
        var toCome = 5 - board.Length;
        var share = 0.0;
        for (var trial = 0; trial < trials; trial++)
        {
            random.Shuffle(unseen);
            unseen.AsSpan(0, toCome).CopyTo(runOut.AsSpan(board.Length));
            var own = Evaluator.Score(variant, hole, runOut);
            var (beaten, sharers) = (false, 1);
            for (var i = 0; i < opponents && !beaten; i++)
            {
                var theirs = Evaluator.Score(variant, unseen.AsSpan(toCome + (i * hole.Length), hole.Length), runOut);
                beaten = theirs > own;
                sharers += theirs == own ? 1 : 0;
            }
            share += beaten ? 0 : 1.0 / sharers;
        }
        return share / trials;
    }
}
