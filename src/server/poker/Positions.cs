namespace Velloran.Server.Poker;

/// <summary>The button and the blinds of one hand, by seat, and those who post a big blind to be dealt in at once.</summary>
/// <param name="Button">May be a seat whose player has gone, or is not dealt in: the button is dead then.</param>
/// <param name="SmallBlind">Null where nobody owes it: the last big blind is not in this hand.</param>
internal sealed record Positions(int Button, int? SmallBlind, int BigBlind, IReadOnlyList<int> Posting)
{
    /// <summary>The seat of the small blind, also where nobody pays it: the next hand's button.</summary>
    public int SmallSeat { get; init; }

    /// <summary>Those who can play but wait for their big blind, or for the button to pass them, before they are dealt in.</summary>
    public IReadOnlyList<int> Waiting { get; init; } = [];

    /// <summary>
    /// The next hand's places by the dead-button rule: the big blind moves on to the next player each hand, the small blind is
    /// the seat of the last big blind and the button that of the last small blind, even where their players have gone; so
    /// nobody pays the same blind twice running, or misses one, while three or more play. A new game, when fewer than two owe
    /// nothing, moves the big blind on one player too, so that nobody pays it twice running while another owes it. Whoever owes
    /// a big blind (one who has just sat down, or who sat out while a blind passed them) posts one to be dealt in, unless the big
    /// blind is theirs anyway;
    /// but waits instead where the big blind comes to them in the next hand, or where they sit on the button, on the small
    /// blind or between the two, until the button has passed them.
    /// </summary>
    /// <param name="ready">Those who can be dealt in, by seat, and whether each owes a big blind.</param>
    /// <param name="lastButton">The last hand's button; 0 before the first.</param>
    /// <param name="lastSmall">The seat of the last hand's small blind, paid or not; 0 before the first.</param>
    /// <param name="lastBig">The last hand's big blind; 0 before the first.</param>
    public static Positions Next(IReadOnlyList<(int Seat, bool Owes)> ready, int lastButton, int lastSmall, int lastBig)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(ready.Count, 2);
        var seats = ready.Select(player => player.Seat).ToList();
        var regulars = ready.Where(player => !player.Owes).Select(player => player.Seat).ToList();
        if (lastBig == 0)
        {
            // The first hand: the button goes to the first seat after the last one, and nobody owes anything.
            var first = After(seats, lastButton);
            var small = seats.Count == 2 ? first : After(seats, first);
            return new(first, small, After(seats, small), []) { SmallSeat = small };
        }
        if (regulars.Count < 2)
        {
            // A new game, which asks nothing of those it deals in: the big blind still moves on to the next player, so that the
            // one who paid it last, who may be the only one left of the last game, does not pay it again for those who came.
            var newBig = After(seats, lastBig);
            var newSmall = Before(seats, newBig);
            var newButton = seats.Count == 2 ? newSmall : Before(seats, newSmall);
            return new(newButton, newSmall, newBig, []) { SmallSeat = newSmall };
        }

        var big = After(seats, lastBig);
        var nextBig = After(seats, big);
        var button = lastSmall != 0 && Passes(big, lastBig, lastSmall) ? lastSmall : Before(regulars, lastBig);
        var waiting = ready
            .Where(player => player.Owes && player.Seat != big)
            .Select(player => player.Seat)
            .Where(seat => seat == nextBig || seat == button || seat == lastBig || Passes(button, lastBig, seat))
            .ToList();
        var dealt = seats.Except(waiting).ToList();

        // Heads up, the button posts the small blind and so speaks first before the flop and last after it.
        if (dealt.Count == 2)
        {
            var other = dealt.Single(seat => seat != big);
            return new(other, other, big, []) { SmallSeat = other, Waiting = waiting };
        }
        int? paid = regulars.Contains(lastBig) ? lastBig : null;
        var posting = ready
            .Where(player => player.Owes && player.Seat != big && !waiting.Contains(player.Seat))
            .Select(player => player.Seat);
        return new(button, paid, big, [.. posting]) { SmallSeat = lastBig, Waiting = waiting };
    }

    /// <summary>Whether a seat lies strictly between two others, going round the table from the first.</summary>
    public static bool Passes(int from, int to, int seat) => from < to ? seat > from && seat < to : seat > from || seat < to;

    static int After(List<int> seats, int seat) => seats.OrderBy(other => other <= seat).ThenBy(other => other).First();

    static int Before(List<int> seats, int seat) => seats.OrderBy(other => other >= seat).ThenByDescending(other => other).First();
}
