namespace Velloran.Server.Poker;

/// <summary>One step of a hand.</summary>
internal abstract record HandEvent;

internal sealed record CardsDealt : HandEvent;

/// <summary>A player is to move. Raises count above the top bet, not from zero.</summary>
internal sealed record Turn(Contender Player, Move Allowed, long ToCall = 0, long MinRaise = 0, long MaxRaise = 0) : HandEvent
{
    /// <summary>What is done for a player who does not answer.</summary>
    public Decision Passive => new(Allows(Move.Muck) ? Move.Muck : Allows(Move.Check) ? Move.Check : Move.Fold);

    public bool Allows(Move move) => int.IsPow2((int)move) && Allowed.HasFlag(move);

    public bool Allows(Decision decision) =>
        Allows(decision.Move) && (decision.Move != Move.Raise || (decision.Raise >= MinRaise && decision.Raise <= MaxRaise));
}

internal readonly record struct Decision(Move Move, long Raise = 0);

/// <param name="Blind">The small or the big blind.</param>
/// <param name="Posted">A big blind posted out of turn, by one who would otherwise wait for it.</param>
internal sealed record Moved(Contender Player, Move Move, long Added = 0, bool Blind = false, bool Posted = false) : HandEvent;

/// <summary>The bets are in the pots, except for one that nobody called.</summary>
internal sealed record RoundFinished(Contender? Refunded, long Refund) : HandEvent;

internal sealed record RoundStarted(Card[] NewCards) : HandEvent;

internal sealed record CardsShown(Contender Player) : HandEvent;

internal sealed record MuckRoundFinished : HandEvent;

internal sealed record HandEnded(IReadOnlyList<Award> Awards, bool AllFolded) : HandEvent;
