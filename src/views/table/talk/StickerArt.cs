/*
 * Holds the twelve sticker faces as a static list of sprites. Each entry gives Face a callback
 * that draws features over a common head, and the private extension members on Pen supply the
 * features that several faces repeat. An entry's position is its sticker id: TalkViews indexes
 * Faces with ids 0 to 11, so a moved entry changes what an id shows, and a removed one leaves the
 * last id out of range.
 */
using Velloran.Views.Art;

namespace Velloran.Views.Table.Talk;

/// <summary>The faces of the stickers, in the order of their ids.</summary>
internal static class StickerArt
{
    /// <summary>
    /// Y grows downwards, so a control point with a larger y bends the line down. Smile starts at y
    /// 60 and, halfway to its control point at 78, reaches its lowest point at 69; Frown rises from
    /// 73 to 66.
    /// </summary>
    private const string Smile = "M32 60 Q50 78 68 60";
    private const string Frown = "M35 73 Q50 59 65 73";
    private const string Grin = "M27 56 H73 Q71 82 50 82 Q29 82 27 56Z";
    private const string Arches = "M27 43 Q34 32 41 43 M59 43 Q66 32 73 43";
    private const string Lids = "M27 43 Q34 50 41 43 M59 43 Q66 50 73 43";
    private const string Drop = "M50 8 Q84 52 78 68 A29 29 0 0 1 22 68 Q16 52 50 8Z";

    /// <summary>
    /// Static initialisers run from top to bottom, so Skin and Dark stand above Faces to be set
    /// before a face is drawn.
    /// </summary>
    private static readonly Ink Skin = new(0xFFE072, 0xF2A52B);
    private static readonly Ink Dark = 0x4A2A0C;

    public static IReadOnlyList<Sprite> Faces { get; } =
    [
        Face("smile", pen => pen.Eyes().Stroke(Smile)),
        Face("laugh", pen => pen.Stroke(Arches).Grinning().Tear(15, 54).Tear(85, 54)),
        Face("wink", pen => pen.Oval(35, 41, 4.5f, 7, Dark).Stroke("M58 43 Q66 36 74 43 M32 62 Q54 78 70 57")),
        Face("cool", pen => pen.Fill("M14 33 H86 V42 Q84 55 68 55 Q55 55 53 41 H47 Q45 55 32 55 Q16 55 14 42Z", Ink.Night)
            .Stroke("M36 69 Q54 78 67 64")),
        Face("love", pen => pen.Heart(32).Heart(68).Grinning()),
        Face("rich", pen => pen.Place(33, 40, 26, CurrencyArt.Chips).Place(67, 40, 26, CurrencyArt.Chips).Grinning()),
        Face("think", pen => pen.Eyes().Stroke("M26 28 L41 30 M58 26 Q67 19 75 26 M38 70 L62 65")),
        Face("shock", pen => pen.Circle(34, 39, 11, Ink.White).Circle(66, 39, 11, Ink.White)
            .Circle(34, 39, 4, Dark).Circle(66, 39, 4, Dark).Oval(50, 71, 9, 12, Dark)),
        Face("sad", pen => pen.Eyes().Stroke(Frown).Stroke("M25 32 L39 26 M75 32 L61 26")),
        Face("cry", pen => pen.Stroke(Lids).Fill("M34 77 Q50 50 66 77Z", Dark).Tear(27, 61).Tear(73, 61)),
        Face("angry", pen => pen.Eyes().Stroke(Frown).Stroke("M24 27 L43 36 M76 27 L57 36"), new Ink(0xFF9468, 0xDB3A3A)),
        Face("sleep", pen => pen.Stroke(Lids).Oval(50, 70, 6, 5, Dark).Text("z", 74, 20, 26, Ink.Blue).Text("Z", 90, 10, 26, Ink.Blue)),
    ];

    /// <summary>
    /// The head and its highlight are drawn before the callback runs, so the features lie on top of
    /// them. Without a skin of its own a face takes Skin.
    /// </summary>
    private static Sprite Face(string name, Action<Pen> features, Ink? skin = null) => Pen.Picture($"sticker_{name}", 160, pen =>
        features(pen.Circle(50, 50, 46, skin ?? Skin).Arc(50, 50, 39, 215, 40, Ink.White.Faded(0.45f), 4)));

    extension(Pen pen)
    {
        private Pen Stroke(string outline) => pen.Line(outline, Dark, 5);

        private Pen Eyes() => pen.Oval(35, 43, 4.5f, 7, Dark).Oval(65, 43, 4.5f, 7, Dark);

        // The tongue reaches down to y 91 while the mouth ends at 82, so teeth and tongue are
        // drawn inside the mouth's own outline.
        private Pen Grinning() => pen.Fill(Grin, Dark)
            .Inside(Grin, mouth => mouth.Box(27, 56, 46, 7, 0, Ink.White).Oval(50, 82, 14, 9, Ink.Red));

        private Pen Tear(float x, float y) => pen.Place(x, y, 22, tear => tear.Fill(Drop, Ink.Blue));

        private Pen Heart(float x) => pen.Place(x, 39, 27, eye => eye.Fill(Outlines.Heart, Ink.Red));
    }
}
