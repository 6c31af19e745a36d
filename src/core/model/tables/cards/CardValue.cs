/*
 * Numbers the ranks without gaps from two to ace, because Card calculates indexes from them.
 */
namespace Velloran.Core.Model.Tables.Cards;

/// <summary>The rank of a card.</summary>
public enum CardValue
{
    None = 0,
    C2 = 2,
    C3 = 3,
    C4 = 4,
    C5 = 5,
    C6 = 6,
    C7 = 7,
    C8 = 8,
    C9 = 9,
    C10 = 10,
    CJ = 11,
    CQ = 12,
    CK = 13,
    CA = 14,
    Joker = 15,
}
