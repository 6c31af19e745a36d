/*
 * Converts a card between its index and its suit and value. Only the index is stored, and equality
 * rests on it; suit and value are worked out on each read. The default value has index 0, the two
 * of spades, not a back.
 */
namespace Velloran.Core.Model.Tables.Cards;

/// <summary>
/// A playing card as the game servers number it: thirteen of each suit from two to ace, four jokers, or a face-down card.
/// </summary>
public readonly record struct Card
{
    /// <summary>Cards in one suit.</summary>
    public const uint DeckSize = 13;
    public const uint BlackJokerIndex = 52;
    public const uint RedJokerIndex = 53;
    public const uint SecondBlackJokerIndex = 54;
    public const uint SecondRedJokerIndex = 55;
    public const uint MaxCardIndex = 55;
    public const uint BackIndex = uint.MaxValue;

    public static readonly Card BackCard = new(BackIndex);

    public Card(uint index) => Index = index is <= MaxCardIndex or BackIndex
        ? index
        : throw new ArgumentOutOfRangeException(nameof(index), index, $"Index out of range [0 - {MaxCardIndex}]");

    public Card(CardSuit suit, CardValue value) => Index = IndexByValues(suit, value);

    public uint Index { get; }
    public CardSuit Suit => SuitByIndex(Index);
    public CardValue Value => ValueByIndex(Index);
    public bool IsStandard => Index < BlackJokerIndex;
    public bool IsJoker => Index is >= BlackJokerIndex and <= MaxCardIndex;
    public bool IsBack => Index == BackIndex;

    /// <summary>
    /// The queen of hearts gives 3 * 13 + 10 = 49; back again, 49 / 13 = 3 is hearts and 49 % 13 =
    /// 10 is the queen. Jokers map to 52 or 53, so a card with index 54 or 55 does not survive the
    /// round trip.
    /// </summary>
    public static uint IndexByValues(CardSuit suit, CardValue value) => (suit, value) switch
    {
        (CardSuit.None, _) or (_, CardValue.None) => BackIndex,
        (CardSuit.JokerRed, _) => RedJokerIndex,
        (CardSuit.JokerBlack, _) => BlackJokerIndex,
        _ => (uint)(suit - CardSuit.Spades) * DeckSize + (uint)(value - CardValue.C2),
    };

    public static CardSuit SuitByIndex(uint index) => index switch
    {
        BlackJokerIndex or SecondBlackJokerIndex => CardSuit.JokerBlack,
        RedJokerIndex or SecondRedJokerIndex => CardSuit.JokerRed,
        BackIndex => CardSuit.None,
        _ => CardSuit.Spades + (int)(index / DeckSize),
    };

    /// <summary>
    /// Every index from 52 up gives Joker, the back card included, so use IsJoker to tell them
    /// apart.
    /// </summary>
    public static CardValue ValueByIndex(uint index) => index < BlackJokerIndex ? CardValue.C2 + (int)(index % DeckSize) : CardValue.Joker;

    public override string ToString() => IsBack ? "Back" : $"{Value} {Suit}";
}
