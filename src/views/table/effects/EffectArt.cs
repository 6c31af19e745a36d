/*
 * Draws the winter pictures that EffectViews places on a person: hat, snowman, snow woman and
 * frost. Snow and Ice stand above the pictures because static initialisers run in textual order,
 * and a picture drawn during its own initialiser would otherwise read them unset.
 */
using Velloran.Views.Art;

namespace Velloran.Views.Table.Effects;

/// <summary>The pictures of the table's effects.</summary>
internal static class EffectArt
{
    private static readonly Ink Snow = new(0xFFFFFF, 0xC6DCF2);
    private static readonly Ink Ice = new(0xE4F6FF, 0x7CC2F2);

    public static Sprite Hat { get; } = Pen.Picture("winter_hat", 112, pen => pen
        .Fill("M14 76 Q22 14 62 14 Q84 16 90 48 L80 50 Q76 40 70 38 Q78 56 80 76Z", Ink.Red)
        .Box(6, 68, 82, 20, 10, Snow)
        .Circle(87, 54, 10, Snow));

    public static Sprite SnowMan { get; } = Snowman("snowman", Ink.Blue, pen => pen
        .Box(37, 2, 26, 17, 3, Ink.Night).Box(30, 16, 40, 5, 2, Ink.Night));

    public static Sprite SnowWoman { get; } = Snowman("snow_woman", Ink.Red, pen => pen
        .Fill("M50 17 L34 8 V26Z M50 17 L66 8 V26Z", Ink.Red));

    public static Sprite Frost { get; } = Pen.Picture("frost", 160, pen =>
    {
        pen.Circle(50, 50, 48, Ice.Faded(0.6f)).Circle(50, 50, 47, Ice, line: 5)
            .Line("M26 40 L44 20 M28 54 L58 21", Ink.White.Faded(0.8f), 3);
        // Twelve shards, one every 30 degrees: those at multiples of 60 are wide and reach down to
        // 19, the six between them stop at 12.
        for (var turn = 0; turn < 360; turn += 30)
            pen.Place(50, 50, 100, crystal => crystal.Fill(turn % 60 == 0 ? "M44 3 H56 L50 19Z" : "M46 3 H54 L50 12Z", Snow), turn);
    });

    /// <summary>
    /// The body is drawn first and its pen handed to headwear, so the hat or bow lies over the
    /// head.
    /// </summary>
    private static Sprite Snowman(string name, Ink scarf, Action<Pen> headwear) => Pen.Picture(name, 96, pen => headwear(pen
        .Circle(50, 73, 26, Snow).Circle(50, 35, 19, Snow).Box(33, 48, 34, 8, 4, scarf).Box(56, 50, 8, 20, 3, scarf)
        .Circle(43, 32, 2.4f, Ink.Night).Circle(57, 32, 2.4f, Ink.Night).Fill("M49 36 L64 40 L49 42Z", 0xF28A2B)
        .Circle(48, 68, 2.6f, Ink.Night).Circle(48, 80, 2.6f, Ink.Night)));
}
