using Velloran.Server.Poker;

namespace Velloran.Server.Tables;

/// <summary>
/// Keeps the chips of a table whose stacks are not the players' own chips, such as a tournament's. Without one, a stack is part
/// of the player's balance and every hand moves chips in the bank.
/// </summary>
internal interface IChipKeeper
{
    /// <summary>Whether a place may be taken now.</summary>
    bool Seats { get; }

    /// <summary>The stack with which the player would sit down.</summary>
    long StackFor(Account account);

    /// <summary>Refuses a player who may not sit with that stack.</summary>
    void CheckBuyIn(Account account, long stack);

    /// <summary>A hand was settled, or a player left one: each one's gain, and what they hold now, in the table's chips.</summary>
    void Settle(IReadOnlyList<(Occupant Occupant, Contender Player)> players);

    /// <summary>Whether the table is dealt with no human to see it, as a table of an event whose other tables wait for it.</summary>
    bool PlaysUnwatched => false;

    /// <summary>
    /// Whether a player who is away keeps the seat and is dealt in, posting blinds and folding, until they come back or the stack
    /// is gone, as in a tournament; otherwise they sit out, and stand up when the away time is over.
    /// </summary>
    bool BlindsAbsent => false;
}
