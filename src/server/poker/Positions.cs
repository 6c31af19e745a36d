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
    /// nobody pays the same blind twice running, or misses one, while three or more play. A post counts as a big blind: the big
    /// blind passes one who posted in the last hand, as those between sat out, on to the next player short of the next button;
    /// heads up it goes to the other player, unless they paid the last big blind too.
    /// A new game, when fewer than two owe nothing, moves the big blind on one player too, so that nobody pays it twice running
    /// while another owes it.
    /// Whoever owes a big blind (one who has just sat down, or who sat out while a blind passed them) posts one to be dealt in,
    /// unless the big blind is theirs anyway;
    /// but waits instead where the big blind comes to them in the next hand, or where they sit on the button, on the small
    /// blind or between the two, until the button has passed them. A new game deals a newcomer in for nothing; one who missed a
    /// blind owes it there as anywhere.
    /// </summary>
    /// <param name="ready">Those who can be dealt in, by seat, and where each stands with the blinds.</param>
    /// <param name="lastButton">The last hand's button; 0 before the first.</param>
    /// <param name="lastSmall">The seat of the last hand's small blind, paid or not; 0 before the first.</param>
    /// <param name="lastBig">The last hand's big blind; 0 before the first.</param>
    public static Positions Next(IReadOnlyList<(int Seat, BlindDues Dues)> ready, int lastButton, int lastSmall, int lastBig)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(ready.Count, 2);
        var seats = ready.Select(player => player.Seat).ToList();
        var regulars = ready.Where(player => !Owes(player.Dues)).Select(player => player.Seat).ToList();
        if (lastBig == 0)
        {
            // The first hand: the button goes to the first seat after the last one, and nobody owes anything.
            var first = After(seats, lastButton);
            var small = seats.Count == 2 ? first : After(seats, first);
            return new(first, small, After(seats, small), []) { SmallSeat = small };
        }
        var posted = ready.Where(player => player.Dues == BlindDues.JustPosted).Select(player => player.Seat).ToList();
        var big = BigAfter(seats, lastBig, lastSmall, posted);
        var nextBig = After(seats, big);
        if (regulars.Count < 2)
            return NewGame(ready, big, lastBig);

        var button = lastSmall != 0 && Passes(big, lastBig, lastSmall) ? lastSmall : Before(regulars, lastBig);
        var waiting = ready
            .Where(player => Owes(player.Dues) && player.Seat != big)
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
            .Where(player => Owes(player.Dues) && player.Seat != big && !waiting.Contains(player.Seat))
            .Select(player => player.Seat);
        return new(button, paid, big, [.. posting]) { SmallSeat = lastBig, Waiting = waiting };
    }

    /// <summary>
    /// A new game places its blinds afresh before the big blind, which newcomers are dealt in around for nothing. One who
    /// missed a blind is dealt in as the big blind or by a post, and waits on the button, on the small blind or where the big
    /// blind comes next; where that would leave fewer than two to deal, nobody waits, and they post wherever they sit but on
    /// the small blind. Where that still leaves one who missed a blind on the small blind, heads up as well, the big blind moves
    /// on until it does not, though never back to the last big blind; where it cannot, it stays.
    /// </summary>
    static Positions NewGame(IReadOnlyList<(int Seat, BlindDues Dues)> ready, int big, int lastBig)
    {
        var seats = ready.Select(player => player.Seat).ToList();
        var missed = ready.Where(player => player.Dues == BlindDues.Missed).Select(player => player.Seat).ToList();
        var placed = seats.OrderBy(seat => seat < big).ThenBy(seat => seat).Where(seat => seat == big || seat != lastBig)
            .Select(seat => NewGame(seats, missed, seat)).ToList();
        return placed.Find(positions => positions.SmallBlind is not { } small || !missed.Contains(small)) ?? placed[0];
    }

    static Positions NewGame(List<int> seats, List<int> missedAny, int big)
    {
        var nextBig = After(seats, big);
        var small = Before(seats, big);
        var button = seats.Count == 2 ? small : Before(seats, small);
        var missed = missedAny.Where(seat => seat != big).ToList();
        var waiting = seats.Count == 2 ? [] : missed.Where(seat => seat == button || seat == small || seat == nextBig).ToList();
        if (seats.Count - waiting.Count < 2)
            waiting = [];
        var dealt = seats.Except(waiting).ToList();
        if (dealt.Count == 2)
        {
            var other = dealt.Single(seat => seat != big);
            return new(other, other, big, []) { SmallSeat = other, Waiting = waiting };
        }
        var posting = missed.Except(waiting).Where(seat => seat != small);
        return new(button, waiting.Contains(small) ? null : small, big, [.. posting]) { SmallSeat = small, Waiting = waiting };
    }

    static bool Owes(BlindDues dues) => dues is BlindDues.Newcomer or BlindDues.Missed;

    /// <summary>
    /// The first player after the last big blind, passing any who posted one in the last hand; while three or more play, never
    /// as far as the seat of the last small blind, the next button: where all before it posted, the first of them pays. Heads up
    /// it passes one who posted to the other player, unless that one paid the last big blind.
    /// </summary>
    static int BigAfter(List<int> seats, int lastBig, int lastSmall, List<int> posted)
    {
        var round = seats.OrderBy(seat => seat <= lastBig).ThenBy(seat => seat).ToList();
        if (!posted.Contains(round[0]))
            return round[0];
        var due = round.Find(seat => !posted.Contains(seat) && (seats.Count == 2 ? seat != lastBig : Passes(lastBig, lastSmall, seat)));
        return due > 0 ? due : round[0];
    }

    /// <summary>Whether a seat lies strictly between two others, going round the table from the first.</summary>
    public static bool Passes(int from, int to, int seat) => from < to ? seat > from && seat < to : seat > from || seat < to;

    static int After(List<int> seats, int seat) => seats.OrderBy(other => other <= seat).ThenBy(other => other).First();

    static int Before(List<int> seats, int seat) => seats.OrderBy(other => other >= seat).ThenByDescending(other => other).First();
}
