/*
 * Builds the resource and sprite names of cards by plain mapping, with no state. CardView asks for
 * suit, digit and picture names, which join a shared prefix to codes for value, colour or suit,
 * and the deck asks for resources by preset. The names must match the sprites in the atlas.
 */
using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Gui.Table.Cards;

/// <summary>The names of the cards' views and sprites.</summary>
public static class CardsHelper
{
    private const string Prefix = "card_big_";

    /// <summary>
    /// Only the exact text "gold" selects the gold set; null or any other preset falls back to the
    /// common one.
    /// </summary>
    public static string GetBigCardResource(string? preset) => preset == "gold" ? "gold_big" : "common_big";

    public static string GetSmallCardResource(string? preset) => preset == "gold" ? "gold_small" : "common_small";

    public static string SuitSprite(Card card) => $"{Prefix}{SuitCode(card.Suit)}_small";

    /// <summary>
    /// The ten of hearts gives "card_big_10_r".
    /// </summary>
    public static string DigitSprite(Card card) => $"{Prefix}{ValueCode(card.Value)}_{ColourCode(card.Suit)}";

    /// <summary>
    /// The switch binds tighter than the plus, so the prefix precedes whichever arm is chosen. The
    /// queen of hearts gives "card_big_Q_h", while the seven and the ace of spades both give
    /// "card_big_s".
    /// </summary>
    public static string PictureSprite(Card card) => Prefix + card.Value switch
    {
        CardValue.Joker => card.Suit == CardSuit.JokerRed ? "Joker_red" : "Joker_black",
        CardValue.CJ or CardValue.CQ or CardValue.CK => $"{ValueCode(card.Value)}_{SuitCode(card.Suit)}",
        _ => SuitCode(card.Suit),
    };

    /// <summary>
    /// Number cards print the enum's own number, so renumbering CardValue would change the sprite
    /// names.
    /// </summary>
    public static string ValueCode(CardValue cardValue) => cardValue switch
    {
        >= CardValue.C2 and <= CardValue.C10 => $"{(int)cardValue}",
        CardValue.CJ => "J",
        CardValue.CQ => "Q",
        CardValue.CK => "K",
        CardValue.CA => "A",
        CardValue.Joker => "Joker",
        _ => throw new ArgumentOutOfRangeException(nameof(cardValue), $"{cardValue} doesn't have code"),
    };

    public static string ColourCode(CardSuit cardSuit) => cardSuit switch
    {
        CardSuit.Spades or CardSuit.Clubs or CardSuit.JokerBlack => "b",
        CardSuit.Diamonds or CardSuit.Hearts or CardSuit.JokerRed => "r",
        _ => throw new ArgumentOutOfRangeException(nameof(cardSuit)),
    };

    public static string SuitCode(CardSuit cardSuit) => cardSuit switch
    {
        CardSuit.Spades => "s",
        CardSuit.Clubs => "c",
        CardSuit.Diamonds => "d",
        CardSuit.Hearts => "h",
        CardSuit.JokerRed => "red",
        CardSuit.JokerBlack => "blue",
        _ => throw new ArgumentOutOfRangeException(nameof(cardSuit), $"{cardSuit} doesn't have code"),
    };
}
