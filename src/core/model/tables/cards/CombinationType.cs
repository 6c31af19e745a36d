namespace Velloran.Core.Model.Tables.Cards;

/// <summary>The rank of a poker hand, weakest first. The names are the server's.</summary>
public enum CombinationType
{
    HighCard = 0,
    OnePair = 1,
    TwoPair = 2,
    ThreeOfaKind = 3,
    Straight = 4,
    Flash = 5,
    FullHouse = 6,
    FourOfaKind = 7,
    StraightFlush = 8,
    RoyalFlush = 9,
}
