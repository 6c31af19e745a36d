namespace Velloran.Server.Poker;

/// <summary>The button and the blinds of one hand, by seat, and those who post a big blind to be dealt in at once.</summary>
/// <param name="SmallBlind">Null where nobody owes it: the last big blind is not in this hand.</param>
internal sealed record Positions(int Button, int? SmallBlind, int BigBlind, IReadOnlyList<int> Posting)
{
    /// <summary>
    /// The next hand's places, with a big blind that moves on one player each hand. The small blind is the last big blind and the
    /// button sits before it, so nobody pays the same blind twice running while three or more play. Whoever owes a big blind (one
    /// who has just sat down, or whom the big blind passed while they sat out) posts one, unless the big blind is theirs anyway.
    /// </summary>
    /// <param name="ready">Those who can be dealt in, by seat, and whether each owes a big blind.</param>
    /// <param name="lastButton">The last hand's button; 0 before the first.</param>
    /// <param name="lastBig">The last hand's big blind; 0 before the first.</param>
    public static Positions Next(IReadOnlyList<(int Seat, bool Owes)> ready, int lastButton, int lastBig)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(ready.Count, 2);
        var seats = ready.Select(player => player.Seat).ToList();
        if (lastBig == 0 || ready.Count(player => !player.Owes) < 2)
        {
            // A new game: the button moves on to the next seat, and nobody owes anything.
            var button = After(lastButton);
            return seats.Count == 2 ? new(button, button, After(button), []) : new(button, After(button), After(After(button)), []);
        }

        var big = After(lastBig);
        if (seats.Count == 2)
            return new(Before(big), Before(big), big, []);
        int? small = ready.Any(player => player.Seat == lastBig && !player.Owes) ? lastBig : null;
        var posting = ready.Where(player => player.Owes && player.Seat != big).Select(player => player.Seat);
        return new(Before(small ?? big), small, big, [.. posting]);

        int After(int seat) => seats.OrderBy(other => other <= seat).ThenBy(other => other).First();

        int Before(int seat) => seats.OrderBy(other => other >= seat).ThenByDescending(other => other).First();
    }

    /// <summary>Whether the big blind, going from one seat to the next, passed over a seat between them.</summary>
    public static bool Passes(int from, int to, int seat) => from < to ? seat > from && seat < to : seat > from || seat < to;
}
