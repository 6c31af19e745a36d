/*
 * Draws the deck as static sprites and finds the one for a card. Every sprite goes through Sheet,
 * which lays down shadowed paper and then lets the given action print on it. Of returns the back
 * or indexes Faces, while OutlineOf and InkOf give the suit's shape and colour to Face and to
 * other drawings.
 */
using SkiaSharp;
using Velloran.Core.Model.Tables.Cards;
using static System.FormattableString;

namespace Velloran.Views.Art;

/// <summary>The deck. The rank and a small suit stand at the left, so a card that is half covered still reads.</summary>
internal static class CardArt
{
    public const int Width = 116;
    public const int Height = 162;
    public const float Corner = 12;

    private static readonly string[] Ranks = ["2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K", "A"];
    private static readonly Ink RedSuit = 0xD22E3F;

    /// <summary>
    /// The position in this array is the card's index, so the range must start at 0 and include
    /// MaxCardIndex, hence the + 1. Static initialisers run in text order, so Ranks and RedSuit
    /// above are already set when a face is drawn.
    /// </summary>
    private static readonly Sprite[] Faces =
        [.. Enumerable.Range(0, (int)Card.MaxCardIndex + 1).Select(index => Face(new Card((uint)index)))];

    /// <summary>A card with nothing on it, for drawing over.</summary>
    public static Sprite Blank { get; } = Sheet("card_blank", _ => { });

    public static Sprite Back { get; } = Sheet("card_back", pen =>
    {
        pen.Box(6, 6, Width - 12, Height - 12, 8, new Ink(0xA82C3C, 0x7A1C2A));
        pen.Inside(Invariant($"M14 14H{Width - 14}V{Height - 14}H14Z"), pen =>
        {
            // Each step draws two crossing diagonals, from (x, 0) down to the right and from (x +
            // 162, 0) down to the left. Starting at -162 fills the left side too, and Inside clips
            // what runs over. Invariant keeps the minus sign in a form that path data can read.
            for (var x = -Height; x < Width; x += 14)
                pen.Line(Invariant($"M{x} 0l{Height} {Height}m0 -{Height}l-{Height} {Height}"), Ink.White.Faded(0.07f), 1.5f);
        });
        pen.Box(14, 14, Width - 28, Height - 28, 4, Ink.Gold.Faded(0.8f), line: 1.5f)
            .Place(Width / 2f, Height / 2f, 54, pen => pen.Fill(Outlines.Diamond, Ink.Gold));
    });

    /// <summary>
    /// The back is tested first, so its index is never used on Faces.
    /// </summary>
    public static Sprite Of(Card card) => card.IsBack ? Back : Faces[card.Index];

    public static string OutlineOf(CardSuit suit) => suit switch
    {
        CardSuit.Spades => Outlines.Spade,
        CardSuit.Clubs => Outlines.Club,
        CardSuit.Diamonds => Outlines.Diamond,
        CardSuit.Hearts => Outlines.Heart,
        _ => Outlines.Star,
    };

    public static Ink InkOf(CardSuit suit) => suit is CardSuit.Diamonds or CardSuit.Hearts or CardSuit.JokerRed ? RedSuit : Ink.Night;

    private static Sprite Face(Card card) => Sheet($"card_{card.Index}", pen =>
    {
        var ink = InkOf(card.Suit);
        // Jokers leave here, before the rank lookup below, which has no entry for them.
        if (card.IsJoker)
        {
            pen.Text("JOKER", Width / 2f, 26, 26, ink).Place(Width / 2f, 98, 88, pen => JesterCap(pen, ink));
            return;
        }

        void Suit(Pen pen) => pen.Fill(OutlineOf(card.Suit), ink);
        // The remainder picks the rank, 0 for "2" and 12 for "A", so DeckSize must not exceed the
        // 13 entries of Ranks.
        pen.Text(Ranks[card.Index % Card.DeckSize], 11, 31, 50, ink, SKTextAlign.Left).Place(27, 72, 29, Suit).Place(73, 118, 64, Suit);
    });

    private static void JesterCap(Pen pen, Ink ink) => pen
        .Fill("M22 78C24 56 18 46 6 48C14 30 34 34 40 50C40 34 44 22 50 14C56 22 60 34 60 50C66 34 86 30 94 48C82 46 76 56 78 78Z", ink)
        .Box(18, 76, 64, 12, 5, Ink.Gold).Circle(7, 52, 7, Ink.Gold).Circle(50, 12, 7, Ink.Gold).Circle(93, 52, 7, Ink.Gold);

    private static Sprite Sheet(string name, Action<Pen> print) => Pen.Sheet(name, Width, Height, bleed: 12, draw: pen =>
        print(pen.Shadowed(3, pen => pen.Box(0, 0, Width, Height, Corner, Ink.Paper))));
}
