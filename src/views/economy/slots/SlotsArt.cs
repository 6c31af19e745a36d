/*
 * Draws the pictures of the slot machine in code: the symbols, the drum with its shade, the
 * cabinet and the small parts and particles. They are static properties with initialisers, so each
 * is made once and then shared. Pen.Sheet takes coordinates in the sheet's own size, while
 * Pen.Picture and Emblems.Large draw in a box of 100 units whatever the size of the result, with y
 * downwards.
 */
using Velloran.Views.Art;

namespace Velloran.Views.Economy.Slots;

/// <summary>The symbols on the drums, from the cherry that pays least to the seven of the jackpot, and the parts of the machine.</summary>
internal static class SlotsArt
{
    /// <summary>
    /// One cell of a drum. The face and the shade are three cells high, 360, and a symbol of 112
    /// leaves 4 units free above and below in its cell.
    /// </summary>
    public const int CellWidth = 200, CellHeight = 120;

    /// <summary>Symbol s is entry s − 1. The star never lands on the line.</summary>
    public static IReadOnlyList<Sprite> Symbols { get; } =
    [
        Symbol("cherry", pen => pen
            .Line("M36 62Q44 34 60 18M66 66Q64 40 60 18", 0x2F7A3A, 5).Fill("M60 18Q76 8 88 20Q74 28 60 18Z", Ink.Green)
            .Circle(34, 70, 19, Ink.Red).Circle(68, 74, 19, Ink.Red)
            .Circle(28, 63, 5, Ink.White.Faded(0.55f)).Circle(62, 67, 5, Ink.White.Faded(0.55f))),
        Symbol("lemon", pen => pen
            .Oval(50, 52, 38, 29, new Ink(0xFFE873, 0xE8B51E)).Oval(50, 52, 38, 29, new Ink(0xC9951A, 0xC9951A), line: 2.5f)
            .Fill("M10 52Q4 46 9 40Q14 47 12 52Z", 0xE8B51E).Fill("M90 52Q96 46 91 40Q86 47 88 52Z", 0xE8B51E)
            .Oval(38, 42, 11, 6, Ink.White.Faded(0.5f))),
        Symbol("bell", pen => pen
            .Fill("M50 10Q72 10 74 40Q75 62 88 72H12Q25 62 26 40Q28 10 50 10Z", Ink.Gold)
            .Box(10, 70, 80, 10, 5, Ink.DarkGold).Circle(50, 86, 8, Ink.DarkGold).Circle(50, 8, 5, Ink.DarkGold)
            .Fill("M36 22Q32 40 34 60H40Q38 40 42 22Z", Ink.White.Faded(0.45f))),
        Symbol("bar", pen => pen
            .Box(6, 28, 88, 44, 10, Ink.Night).Box(10, 32, 80, 36, 7, new Ink(0x2B3954, 0x111826))
            .Text("BAR", 50, 50, 30, Ink.Gold)),
        Symbol("diamond", pen => pen
            .Fill("M26 18H74L94 40L50 92L6 40Z", new Ink(0x9FD8FF, 0x2F7FD6))
            .Fill("M26 18L38 40H62L74 18Z", 0xD8F0FF).Fill("M6 40H94L50 92Z", new Ink(0x58A4F2, 0x1F5FAF))
            .Line("M38 40L50 92L62 40", 0xBFE4FF, 1.5f)),
        Symbol("seven", pen => pen
            .Text("7", 52, 54, 104, new Ink(0x8A1422, 0x8A1422)).Text("7", 48, 50, 100, Ink.Red)
            .Fill("M30 14H74L70 22H34Z", Ink.White.Faded(0.35f))),
        Symbol("star", pen => pen.Fill(Outlines.Star, Ink.Gold).Place(50, 52, 40, p => p.Fill(Outlines.Star, Ink.White.Faded(0.35f)))),
    ];

    /// <summary>The face of a drum: paper that darkens towards its top and bottom edges, as a cylinder would.</summary>
    public static Sprite DrumFace { get; } = Pen.Sheet("slots_drum_face", CellWidth, 3 * CellHeight, pen => pen
        .Box(0, 0, CellWidth, 3 * CellHeight, 14, Ink.Paper));

    /// <summary>
    /// Must stay the same size as DrumFace to cover it. The bands take 80 at the top and 80 from
    /// 280 down, so the middle cell, from 120 to 240, stays unshaded.
    /// </summary>
    public static Sprite DrumShade { get; } = Pen.Sheet("slots_drum_shade", CellWidth, 3 * CellHeight, pen => pen
        .Box(0, 0, CellWidth, 80, 0, new Ink(Color.Black.WithAlpha(0.5f), Color.Black.WithAlpha(0)))
        .Box(0, 3 * CellHeight - 80, CellWidth, 80, 0, new Ink(Color.Black.WithAlpha(0), Color.Black.WithAlpha(0.5f))));

    /// <summary>The gold cabinet around the drums.</summary>
    public static Sprite Cabinet { get; } = Pen.Sheet("slots_cabinet", 760, 440, pen => pen
        .Box(0, 0, 760, 440, 28, Ink.Gold).Box(8, 8, 744, 424, 22, new Ink(0x5A1020, 0x2A0710))
        .Box(16, 16, 728, 408, 18, new Ink(0x3A0D18, 0x1E060C)));

    /// <summary>
    /// A ball of radius 44, which leaves a margin of 6 in the box of 100, with a pale spot up and
    /// to the left as its shine.
    /// </summary>
    public static Sprite Knob { get; } = Emblems.Large("slots_knob", pen => pen
        .Circle(50, 50, 44, new Ink(0xFF7A86, 0xB71F33)).Circle(38, 36, 14, Ink.White.Faded(0.45f)));

    /// <summary>
    /// The dark inner box is set 10 units inside the silver one on each side, which leaves an even
    /// rim.
    /// </summary>
    public static Sprite Socket { get; } = Emblems.Large("slots_socket", pen => pen
        .Box(14, 22, 72, 56, 18, Ink.Silver).Box(24, 32, 52, 36, 12, new Ink(0x4A5B7C, 0x1A2438)));

    /// <summary>
    /// Points down, since y grows downwards from 36 to 64; another direction needs the node turned.
    /// </summary>
    public static Sprite Arrow { get; } = Pen.Picture("slots_arrow", 48, pen => pen.Line("M22 36L50 64L78 36", Ink.Gold, 12));

    /// <summary>A glint for the particles of a win.</summary>
    public static Sprite Glint { get; } = Pen.Picture("slots_glint", 48, pen => pen.Fill(Outlines.Sparkle, Ink.Gold));

    /// <summary>
    /// The strip is 40 by 60 of the 100 units, so about 13 by 19 in a picture of 32.
    /// </summary>
    public static Sprite Confetti { get; } = Pen.Picture("slots_confetti", 32, pen => pen.Box(30, 20, 40, 60, 6, Ink.Violet));

    /// <summary>
    /// Gives the symbols one size and a common prefix, so "cherry" becomes slots_symbol_cherry. The
    /// drawing is made in 100 units and scaled by 1.12.
    /// </summary>
    private static Sprite Symbol(string name, Action<Pen> draw) => Pen.Picture($"slots_symbol_{name}", 112, draw);
}
