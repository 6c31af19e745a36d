/*
 * Draws the art for the chat's small cards once, when the class is initialised, and keeps it in
 * static properties. ChatViews stacks Face, Shade and Highlight at the same Width and Height, and
 * looks up digits and suits in Atlas.
 */
using SkiaSharp;
using Velloran.Views.Art;
using Velloran.Views.Table.Cards;

namespace Velloran.Views.Social.Chat;

/// <summary>The small cards under a hand's result: the table's digits and suits, and a back and two jokers of their own.</summary>
internal static class ChatCardArt
{
    public const int Width = 44;
    public const int Height = 60;

    /// <summary>
    /// Static initialisers run in textual order, so Build runs before Face, Highlight and Shade are
    /// set; it reads only constants of this class.
    /// </summary>
    public static SpriteAtlas Atlas { get; } = Build();

    public static Sprite Face { get; } = Pen.Sheet("chat_card_face", Width, Height, pen => pen.Box(0, 0, Width, Height, 8, Ink.Paper));

    public static Sprite Highlight { get; } =
        Pen.Sheet("chat_card_highlight", Width, Height, pen => pen.Box(1, 1, Width - 2, Height - 2, 8, Ink.White, line: 3));

    public static Sprite Shade { get; } = Pen.Sheet("chat_card_shade", Width, Height, pen => pen.Box(0, 0, Width, Height, 8, Ink.Night.Faded(0.55f)));

    private static SpriteAtlas Build()
    {
        var atlas = new SpriteAtlas("chat_cards", CardFaces.Atlas);
        // The gold frame is inset by 5 on each side, which leaves 34 by 50 of the 44 by 60 card.
        atlas.Add(Pen.Sheet("card_short_back", Width, Height, pen => pen
            .Box(0, 0, Width, Height, 8, new Ink(0xA82C3C, 0x7A1C2A))
            .Box(5, 5, Width - 10, Height - 10, 4, Ink.Gold.Faded(0.8f), line: 1.5f)));
        atlas.Add(Joker("card_big_joker_small_black", Ink.Night));
        atlas.Add(Joker("card_big_joker_small_red", (Ink)0xD22E3F));
        return atlas;
    }

    private static Sprite Joker(string name, Ink ink) => Pen.Sheet(name, Width, Height, pen => pen
        .Text("J", Width / 2f, 24, 26, ink, SKTextAlign.Center)
        .Place(Width / 2f, 44, 22, pen => pen.Fill(Outlines.Star, ink)));
}
