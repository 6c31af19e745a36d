namespace Velloran.Core.Model.Tables.Cards;

/// <summary>The suit of a card, in the order of card indexes.</summary>
public enum CardSuit
{
    None = 0,
    Spades = 1,
    Clubs = 2,
    Diamonds = 3,
    Hearts = 4,
    JokerRed = 5,
    JokerBlack = 6,
}
