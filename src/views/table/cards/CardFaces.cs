/*
 * Draws the sprites of the table's cards: an atlas with the digit, suit and picture of each card,
 * and separate full-size sheets for the overlays, the empty slot and the gold back. All of it is
 * drawn once, when the static members are initialised, and then shared by the card views.
 * BuildAtlas names its entries through CardsHelper, so a lookup has to use the same names.
 */
using SkiaSharp;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Gui.Table.Cards;
using Velloran.Views.Art;

namespace Velloran.Views.Table.Cards;

/// <summary>The pieces from which a card on the table is put together, and what can be laid over it.</summary>
internal static class CardFaces
{
    /// <summary>
    /// Static initialisers run from top to bottom, so both sizes must stay above Atlas: BuildAtlas
    /// reads them, and would find zero vectors if they stood below it.
    /// </summary>
    public static readonly Vector2 DigitSize = new(100, 56);
    public static readonly Vector2 PictureSize = new(72, 104);
    public const int SuitSize = 29;

    private const string Tiara = "M14 80L4 34L30 54L50 16L70 54L96 34L86 80Q50 68 14 80Z";

    public static SpriteAtlas Atlas { get; } = BuildAtlas();

    public static Sprite Shade { get; } = Sheet("card_shade", pen => Outline(pen, 0, Ink.Night.Faded(0.58f)));

    public static Sprite Frame { get; } = Sheet("card_frame", pen =>
    {
        // Six strokes, 20, 17, 14, 11, 8 and 5 wide, lie on one outline. Their faint whites add up
        // towards its middle and thin out at the edges, which gives a soft halo under the solid
        // line.
        for (var width = 20; width > 4; width -= 3)
            Outline(pen, 2, Ink.White.Faded(0.06f), width);
        Outline(pen, 1, Ink.White, 5);
    });

    public static Sprite Glow { get; } = Sheet("card_glow", pen => Outline(pen, 0, Ink.White.Faded(0.22f)));

    /// <summary>The place of a card that has not been dealt.</summary>
    public static Sprite Slot { get; } = Sheet("card_slot", pen =>
    {
        Outline(pen, -2, Ink.Night.Faded(0.1f));
        Outline(pen, -2, Ink.White.Faded(0.12f), 2);
    });

    /// <summary>
    /// Painted from the bottom up: the blank card, the gold field, the dark line, the spade. An
    /// inset of 6 on each side takes 12 from the width and height, and one of 14 takes 28.
    /// </summary>
    public static Sprite GoldBack { get; } = Sheet("card_back_gold", pen => pen
        .Place(CardArt.Width / 2f, CardArt.Height / 2f, CardArt.Width, CardArt.Blank)
        .Box(6, 6, CardArt.Width - 12, CardArt.Height - 12, 8, Ink.Gold)
        .Box(14, 14, CardArt.Width - 28, CardArt.Height - 28, 4, Ink.DarkGold, line: 2)
        .Place(CardArt.Width / 2f, CardArt.Height / 2f, 56, pen => pen.Fill(Outlines.Spade, Ink.Night)));

    private static SpriteAtlas BuildAtlas()
    {
        var atlas = new SpriteAtlas("cards");
        // The highest index is itself a card, hence the 1 added to the count.
        foreach (var card in Enumerable.Range(0, (int)Card.MaxCardIndex + 1).Select(index => new Card((uint)index)))
        {
            Add(CardsHelper.DigitSprite(card), DigitSize, pen => Digit(pen, card));
            Add(CardsHelper.SuitSprite(card), new(SuitSize), pen => Suit(pen, card, SuitSize / 2f, SuitSize / 2f, SuitSize));
            Add(CardsHelper.PictureSprite(card), PictureSize, pen => Picture(pen, card));
        }

        return atlas;

        void Add(string name, Vector2 size, Action<Pen> draw) => atlas.Add(name, Pen.Sheet(name, (int)size.X, (int)size.Y, draw));
    }

    // The ten is set narrow, to show whole in a fan of four.
    private static void Digit(Pen pen, Card card)
    {
        // Scaling affects only what is drawn after it, so it has to come before the text. It
        // narrows the left margin too: for a ten, 2 becomes 1.6.
        pen.Canvas.Scale(card.Value == CardValue.C10 ? 0.8f : 1, 1);
        pen.Text(CardsHelper.ValueCode(card.Value), 2, DigitSize.Y / 2, card.IsJoker ? 32 : 50, CardArt.InkOf(card.Suit), SKTextAlign.Left);
    }

    // A court card wears its emblem over the suit.
    private static void Picture(Pen pen, Card card)
    {
        var emblem = card.Value switch
        {
            CardValue.CK => Outlines.Crown,
            CardValue.CQ => Tiara,
            CardValue.CJ => Outlines.Sparkle,
            _ => null,
        };
        // Both forms stand on the same foot: 70 + 32 and 74 + 28 each give 102 of the picture's
        // 104. The smaller suit starts at 46, which leaves room for an emblem that spans 9 to 47.
        Suit(pen, card, 36, emblem is null ? 70 : 74, emblem is null ? 64 : 56);
        if (emblem is not null)
            pen.Place(36, 28, 38, pen => pen.Fill(emblem, new Ink(0xEBBB55, 0xC68A1E)));
    }

    private static void Suit(Pen pen, Card card, float x, float y, float size) =>
        pen.Place(x, y, size, pen => pen.Fill(CardArt.OutlineOf(card.Suit), CardArt.InkOf(card.Suit)));

    /// <summary>
    /// Grows the card's outline on all sides, or shrinks it if grow is negative. With 2, the box
    /// starts at -2, gains 4 in width and height, and its corner radius gains 2, so the curves stay
    /// parallel to the card's.
    /// </summary>
    private static void Outline(Pen pen, float grow, Ink ink, float line = 0) =>
        pen.Box(-grow, -grow, CardArt.Width + 2 * grow, CardArt.Height + 2 * grow, CardArt.Corner + grow, ink, line);

    private static Sprite Sheet(string name, Action<Pen> draw) => Pen.Sheet(name, CardArt.Width, CardArt.Height, draw, bleed: 14);
}
