/*
 * Draws square portraits from a few vector shapes: a plain silhouette, and heads that share one
 * set of outlines and differ in colours, hair and bow tie. Person hands its drawing to Square,
 * which paints the ground and fits the drawing to the sheet. Framed cuts a finished portrait to a
 * circle for use within another drawing.
 */
namespace Velloran.Views.Art;

/// <summary>Square portraits for people who have no picture of their own.</summary>
internal static class PortraitArt
{
    private const string Shoulders = "M14 100C14 82 32 77 50 77C68 77 86 82 86 100Z";
    /// <summary>
    /// The neck curves down to y 83, over the shoulders' top at 77, so it is painted after them;
    /// the face, which ends at 69, then covers its upper edge at 62.
    /// </summary>
    private const string Neck = "M43 62H57V78Q50 88 43 78Z";

    public static Sprite Unknown { get; } = Square("portrait_unknown", 0x34425C, pen => pen
        .Circle(50, 42, 19, 0x6B7A92)
        .Fill("M16 100C16 76 32 67 50 67C68 67 84 76 84 100Z", 0x6B7A92));

    public static Sprite Man { get; } = Person("portrait_man", 0x3F6FB2, skin: 0xEDBE9A, hair: 0x3B2A1E, longHair: false);
    public static Sprite Woman { get; } = Person("portrait_woman", 0xA8527C, skin: 0xF2CBAA, hair: 0xC6923A, longHair: true);
    public static Sprite Dealer { get; } =
        Person("portrait_dealer", 0x2A3854, skin: 0xF2CBAA, hair: 0x33201A, longHair: true, bowTie: true);

    public static Sprite Person(string name, Ink ground, Ink skin, Ink hair, bool longHair, bool bowTie = false) =>
        Square(name, ground, pen =>
    {
        // Long hair goes down first, so that shoulders, neck and face cover its middle; only the
        // fringe is painted over the face.
        if (longHair)
            pen.Fill("M25 82V44C25 6 75 6 75 44V82Z", hair);
        pen.Fill(Shoulders, 0x1C2436)
            .Fill(Neck, skin.Darker(0.08f))
            .Oval(50, 46, 19, 23, skin)
            .Fill(longHair
                ? "M29 48C26 12 74 12 71 48C66 38 58 35 53 28C47 36 36 38 29 48Z"
                : "M30 45C24 12 76 12 70 45Q67 34 61 32Q46 37 36 33Q32 38 30 45Z", hair)
            .Circle(42.5f, 47, 2, Ink.Night)
            .Circle(57.5f, 47, 2, Ink.Night)
            .Line("M44 58Q50 63 56 58", 0xA5524A, 1.8f);
        if (bowTie)
            pen.Fill("M50 87L39 82V93ZM50 87L61 82V93Z", Ink.Red).Circle(50, 87, 2.5f, Ink.Red);
    });

    /// <summary>Draws a portrait in a round frame on a grid of 100 by 100.</summary>
    public static void Framed(Pen pen, Sprite portrait) => pen
        .Inside("M2 50a48 48 0 1 0 96 0a48 48 0 1 0 -96 0", pen => pen.Place(50, 50, 100, portrait))
        .Circle(50, 50, 49, Ink.Paper, line: 5);

    /// <summary>
    /// The ground is in sheet units, while Place scales the drawing by 192 / 100 = 1.92.
    /// </summary>
    private static Sprite Square(string name, Ink ground, Action<Pen> draw) =>
        Pen.Sheet(name, 192, 192, bleed: 0, draw: pen => pen.Box(0, 0, 192, 192, 0, ground).Place(96, 96, 192, draw));
}
