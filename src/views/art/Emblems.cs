/*
 * Draws the large pictures once, as static sprites, by stacking shapes from back to front. Most go
 * through Large, which fixes the size at 320 and adds the shadow; the glow, rays and sparkle call
 * Pen.Picture directly and have none. Shapes come from Outlines and the playing cards from
 * CardArt, so changes there show up here too.
 */
using Velloran.Core.Model.Tables.Cards;

namespace Velloran.Views.Art;

/// <summary>Large coloured pictures for tiles, popups and rewards.</summary>
internal static class Emblems
{
    /// <summary>
    /// In order of place: index 0 is gold and gives "cup_1" and "medal_1". It must stay above Cups
    /// and Medals, whose initialisers read it as they run.
    /// </summary>
    private static readonly Ink[] PlaceMetals = [Ink.Gold, Ink.Silver, Ink.Bronze];

    /// <summary>For the first, second and third place.</summary>
    public static IReadOnlyList<Sprite> Cups { get; } = [.. PlaceMetals.Select((metal, place) => Large($"cup_{place + 1}", pen => pen
        .Line("M22 18C0 14 0 54 32 52M78 18C100 14 100 54 68 52", metal.Darker(0.15f), 5.5f)
        .Fill("M20 6H80C80 38 74 60 56 67V81H70V92H30V81H44V67C26 60 20 38 20 6Z", metal)
        .Fill("M26 10H32C32 30 34 44 40 56C30 48 26 30 26 10Z", Ink.White.Faded(0.35f))
        .Place(50, 33, 27, pen => pen.Fill(Outlines.Spade, metal.Darker(0.45f)))))];

    /// <summary>
    /// The right ribbon is painted over the left, and the disc then hides where they meet. The
    /// numeral is the index plus one.
    /// </summary>
    public static IReadOnlyList<Sprite> Medals { get; } = [.. PlaceMetals.Select((metal, place) => Large($"medal_{place + 1}", pen => pen
        .Fill("M22 4H42L58 40H38Z", Ink.Blue)
        .Fill("M78 4H58L42 40H62Z", Ink.Red)
        .Circle(50, 63, 31, metal)
        .Circle(50, 63, 24, metal.Darker(0.25f), line: 2)
        .Text($"{place + 1}", 50, 63, 36, metal.Darker(0.55f))))];

    /// <summary>
    /// Twelve steps above the two is the ace. The hearts card comes second and so overlaps the
    /// spades.
    /// </summary>
    public static Sprite Aces { get; } = Large("aces", pen => pen
        .Place(35, 48, 54, CardArt.Of(new Card(CardSuit.Spades, CardValue.C2 + 12)), turn: -12)
        .Place(65, 52, 54, CardArt.Of(new Card(CardSuit.Hearts, CardValue.C2 + 12)), turn: 10));

    /// <summary>
    /// The balls and the band share the grid of Outlines.Crown: the circles sit at its three upper
    /// tips, near (4, 26), (50, 14) and (96, 26). If that outline moves, they must move with it.
    /// </summary>
    public static Sprite Crown { get; } = Large("crown", pen => pen
        .Place(50, 50, 90, pen => pen.Fill(Outlines.Crown, Ink.Gold).Box(10, 76, 80, 12, 4, Ink.Gold.Darker(0.12f))
            .Circle(4, 25, 6, Ink.Gold).Circle(50, 13, 7, Ink.Gold).Circle(96, 25, 6, Ink.Gold))
        .Place(50, 56, 22, pen => pen.Fill(Outlines.Diamond, Ink.Red)));

    /// <summary>
    /// The line follows the same outline with width 4, so the star grows by two units on each side.
    /// </summary>
    public static Sprite Star { get; } = Large("star", pen => pen.Fill(Outlines.Star, Ink.Gold).Line(Outlines.Star, Ink.Gold, 4));

    /// <summary>
    /// The same outline at about half the size makes the pale core, set low so that the red and
    /// orange show above it.
    /// </summary>
    public static Sprite Flame { get; } = Large("flame", pen => pen
        .Fill(Outlines.Flame, new Ink(0xFFA33C, 0xE23B3B))
        .Place(50, 70, 48, pen => pen.Fill(Outlines.Flame, new Ink(0xFFF0B0, 0xFFC44D))));

    /// <summary>
    /// Order matters here: the box and lid cover the lower ends of the bow, and the upright ribbon
    /// goes over both. It runs from 28 to 92, the top of the lid to the bottom of the box.
    /// </summary>
    public static Sprite Gift { get; } = Large("gift", pen => pen
        .Line("M50 28C20 30 28 -4 50 28C72 -4 80 30 50 28", Ink.Gold, 6)
        .Box(16, 42, 68, 50, 5, Ink.Red.Darker(0.12f))
        .Box(10, 28, 80, 19, 5, Ink.Red)
        .Box(43, 28, 14, 64, 0, Ink.Gold));

    /// <summary>White, to be tinted: a soft light, and rays to turn slowly behind a reward.</summary>
    public static Sprite Glow { get; } = Pen.Picture("glow", 128, pen => pen.Glow(50, 50, 50, Color.White));

    /// <summary>
    /// Twelve wedges, one every 30 degrees, each with its point in the centre. The gradient runs
    /// from clear at the outer end to white at the centre, so the rays fade outwards.
    /// </summary>
    public static Sprite Rays { get; } = Pen.Picture("rays", 384, pen =>
    {
        for (var angle = 0; angle < 360; angle += 30)
            pen.Place(50, 50, 100, pen => pen.Fill("M50 50L43 0H57Z", new Ink(Color.White.WithAlpha(0), Color.White)), angle);
    });

    public static Sprite Sparkle { get; } = Pen.Picture("sparkle", 48, pen => pen.Fill(Outlines.Sparkle, Ink.White));

    /// <summary>
    /// The dark V is painted over the spade rather than cut out, so it stays dark on any
    /// background.
    /// </summary>
    public static Sprite Logo { get; } = Large("logo", pen => pen
        .Place(50, 50, 92, pen => pen.Fill(Outlines.Spade, Ink.Gold))
        .Fill("M34 38H43L50 58L57 38H66L54 68H46Z", Ink.Night));

    /// <summary>A picture in this style, with its shadow.</summary>
    public static Sprite Large(string name, Action<Pen> draw) => Pen.Picture(name, 320, pen => pen.Shadowed(1.5f, draw));
}
