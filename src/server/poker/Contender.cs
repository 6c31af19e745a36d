namespace Velloran.Server.Poker;

/// <summary>One player's part in one hand.</summary>
/// <param name="discreet">Is asked before cards are shown that need not be. Others show at a showdown and never else.</param>
internal sealed class Contender(int seat, long stack, bool discreet = false)
{
    public int Seat => seat;
    public bool Discreet => discreet;
    public long StartingStack { get; } = stack;
    public long Stack { get; set; } = stack;
    public Card[] Cards { get; set; } = [];

    /// <summary>Put in during this round.</summary>
    public long Bet { get; set; }

    /// <summary>Put in during the rounds that are over.</summary>
    public long InPot { get; set; }

    /// <summary>The top bet as it stood after this player's last move of the round; null before the first.</summary>
    public long? ActedAt { get; set; }

    public Move LastMove { get; set; }
    public bool Folded { get; set; }
    public bool Shown { get; set; }

    public bool CanBet => !Folded && Stack > 0;
    public long Gain => Stack - StartingStack;

    /// <summary>Bets as much of the amount as the stack covers; a negative amount takes chips back.</summary>
    public long Put(long amount)
    {
        amount = Math.Min(amount, Stack);
        (Stack, Bet) = (Stack - amount, Bet + amount);
        return amount;
    }
}
