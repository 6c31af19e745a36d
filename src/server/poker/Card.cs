namespace Velloran.Server.Poker;

/// <summary>A card by its wire number: thirteen for each suit, in the order spades, clubs, diamonds, hearts.</summary>
internal readonly record struct Card(int Index)
{
    const string Ranks = "23456789TJQKA";
    const string Suits = "scdh";

    public static IEnumerable<Card> All => Enumerable.Range(0, 52).Select(index => new Card(index));

    /// <summary>0 for a two up to 12 for an ace.</summary>
    public int Rank => Index % 13;

    public int Suit => Index / 13;

    /// <summary>Reads distinct cards written as "Ah Td" or as wire numbers.</summary>
    public static Card[] ParseAll(string text)
    {
        Card[] cards = [.. text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(Parse)];
        return cards.Distinct().Count() == cards.Length ? cards : throw new FormatException($"A card is repeated in \"{text}\".");
    }

    public override string ToString() => $"{Ranks[Rank]}{Suits[Suit]}";

    static Card Parse(string text) => text switch
    {
        [var rank, var suit] when Ranks.Contains(rank) && Suits.Contains(suit) => new((Suits.IndexOf(suit) * 13) + Ranks.IndexOf(rank)),
        _ when int.TryParse(text, out var index) && index is >= 0 and < 52 => new(index),
        _ => throw new FormatException($"\"{text}\" is not a card."),
    };
}
