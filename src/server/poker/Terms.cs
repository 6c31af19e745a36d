namespace Velloran.Server.Poker;

// The numbers of these enumerations are those of the wire.

internal enum Variant
{
    Holdem = 0,
    Omaha = 1,
}

internal enum Street
{
    Preflop = 1,
    Flop,
    Turn,
    River,

    /// <summary>After the betting: those who need not show their cards choose whether to.</summary>
    Muck,
}

[Flags]
internal enum Move
{
    None = 0,
    Fold = 1,
    Check = 2,
    Call = 4,
    Raise = 8,
    Show = 16,
    Muck = 32,
}

internal enum Combination
{
    HighCard,
    Pair,
    TwoPair,
    ThreeOfAKind,
    Straight,
    Flush,
    FullHouse,
    FourOfAKind,
    StraightFlush,
    RoyalFlush,
}
