/*
 * Draws the lobby's pictures in code, with a pen, and keeps each as a sprite that is made once and
 * then shared by its users. Wide pictures are laid out on a grid of 160 by 100 through the Wide
 * helper, the others on the square grid of Emblems.Large. In each drawing the calls run from back
 * to front, so moving a call changes what covers what. Place puts a smaller drawing, made on its
 * own grid, around a centre point at a given size.
 */
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Tiles;

/// <summary>The pictures on the lobby's tiles and banners.</summary>
internal static class TileArt
{
    public static Sprite Sevens { get; } = Wide("tile_sevens", pen =>
    {
        // The dark box lies 4 units inside the gold one on each side, which leaves a gold rim.
        pen.Box(6, 12, 148, 76, 14, Ink.Gold).Box(10, 16, 140, 68, 11, 0x3A0D18);
        // The reels start at 15, 59.5 and 104 and are 41 wide, so 3.5 units part them and the last
        // ends at 145, as far from the dark box's edge as the first. The 7 stands at the reel's
        // middle: 15 + 20.5 = 35.5.
        for (var reel = 0; reel < 3; reel++)
            pen.Box(15 + 44.5f * reel, 21, 41, 58, 7, Ink.Paper).Text("7", 35.5f + 44.5f * reel, 50, 48, Ink.Red);
    });

    /// <summary>
    /// The violet ticket comes first, so the gold one overlaps it.
    /// </summary>
    public static Sprite Tickets { get; } = Wide("tile_tickets", pen => pen
        .Place(60, 48, 82, pen => Ticket(pen, Ink.Violet), turn: -14)
        .Place(98, 54, 88, pen => Ticket(pen, Ink.Gold), turn: 9)
        .Place(144, 16, 20, pen => pen.Fill(Outlines.Sparkle, Ink.White)));

    public static Sprite Friends { get; } = Wide("tile_friends", pen => pen
        .Oval(80, 70, 72, 25, 0x4A2E18).Oval(80, 68, 66, 20, Ink.Green.Darker(0.15f))
        .Place(32, 42, 44, pen => PortraitArt.Framed(pen, PortraitArt.Woman))
        .Place(128, 42, 44, pen => PortraitArt.Framed(pen, PortraitArt.Dealer))
        .Place(80, 28, 50, pen => PortraitArt.Framed(pen, PortraitArt.Man))
        .Place(73, 70, 16, CardArt.Back, turn: -10)
        .Place(87, 70, 16, CardArt.Back, turn: 10));

    /// <summary>
    /// The blue bubble is painted first because the paper one, which reaches x = 96, covers its
    /// left part. The dots begin at 102.5, clear of that edge.
    /// </summary>
    public static Sprite Support { get; } = Wide("tile_support", pen => pen
        .Fill("M92 36H132Q144 36 144 48V70Q144 82 132 82V95L117 82H92Q80 82 80 70V48Q80 36 92 36Z", Ink.Blue)
        .Circle(106, 60, 3.5f, Ink.White).Circle(118, 60, 3.5f, Ink.White).Circle(130, 60, 3.5f, Ink.White)
        .Fill("M34 8H82Q96 8 96 22V54Q96 68 82 68H54L36 84V68Q20 68 20 54V22Q20 8 34 8Z", Ink.Paper)
        .Text("?", 58, 38, 48, Ink.Blue));

    /// <summary>
    /// The rings are full discs painted from the largest to the smallest; in another order the big
    /// ones would hide the rest. The arrow's shaft starts at their shared centre, 47, 54.
    /// </summary>
    public static Sprite Target { get; } = Emblems.Large("tile_target", pen => pen
        .Circle(47, 54, 40, Ink.Red).Circle(47, 54, 30, Ink.Paper).Circle(47, 54, 20, Ink.Red).Circle(47, 54, 9, Ink.Paper)
        .Line("M47 54L84 17", Ink.Night, 4).Fill("M72 29V16L84 4V17H97L85 29Z", Ink.Gold));

    /// <summary>
    /// The shackle goes first so that the body, whose top is at 44, hides its ends at 46.
    /// </summary>
    public static Sprite Padlock { get; } = Emblems.Large("tile_padlock", pen => pen
        .Line("M33 46V32a17 17 0 0 1 34 0V46", Ink.Silver, 8).Box(20, 44, 60, 46, 9, Ink.Gold)
        .Circle(50, 63, 6, Ink.DarkGold).Box(47, 63, 6, 15, 3, Ink.DarkGold));

    /// <summary>
    /// Top and height add up to 94 for each step (70 + 24, 56 + 38, 40 + 54), so all three stand on
    /// one line. Keep that sum when a step changes.
    /// </summary>
    public static Sprite Ladder { get; } = Emblems.Large("tile_ladder", pen => pen
        .Box(6, 70, 29, 24, 4, Ink.Bronze).Box(36, 56, 29, 38, 4, Ink.Silver).Box(66, 40, 29, 54, 4, Ink.Gold)
        .Text("1", 20.5f, 82, 17, Ink.Night).Text("2", 50.5f, 69, 17, Ink.Night).Text("3", 80.5f, 53, 17, Ink.Night)
        .Place(80.5f, 21, 30, pen => pen.Fill(Outlines.Star, Ink.Gold)));

    public static Sprite Video { get; } = Emblems.Large("banner_video", pen => pen
        .Box(6, 18, 88, 64, 16, Ink.Paper).Fill("M40 34L68 50L40 66Z", Ink.Red));

    /// <summary>Three tables, each higher than the last, with the cup on the top one.</summary>
    public static Sprite Rounds { get; } = Wide("tile_rounds", pen => pen
        .Box(8, 70, 44, 22, 8, Ink.Green.Darker(0.2f)).Box(58, 56, 44, 36, 8, Ink.Green.Darker(0.1f)).Box(108, 40, 44, 52, 8, Ink.Green)
        .Text("1", 30, 81, 18, Ink.Paper).Text("2", 80, 74, 18, Ink.Paper).Text("3", 130, 66, 18, Ink.Paper)
        .Place(130, 18, 36, Emblems.Cups[0]));

    /// <summary>A row of stars, the middle one the greatest.</summary>
    public static Sprite Stars { get; } = Wide("tile_stars", pen => pen
        .Place(40, 56, 48, pen => pen.Fill(Outlines.Star, Ink.Silver))
        .Place(120, 56, 48, pen => pen.Fill(Outlines.Star, Ink.Bronze))
        .Place(80, 46, 72, pen => pen.Fill(Outlines.Star, Ink.Gold).Line(Outlines.Star, Ink.DarkGold, 3)));

    /// <summary>Two cards face to face over a chip, for the table where only one goes on.</summary>
    public static Sprite Shootout { get; } = Wide("tile_shootout", pen => pen
        .Place(56, 46, 56, CardArt.Back, turn: -16)
        .Place(104, 46, 56, CardArt.Back, turn: 16)
        .Circle(80, 72, 20, Ink.Red).Circle(80, 72, 14, Ink.Paper, line: 4).Text("1", 80, 72, 18, Ink.Red));

    /// <summary>A jester's card.</summary>
    public static Sprite Joker { get; } = Wide("tile_joker", pen => pen
        .Place(62, 50, 60, CardArt.Back, turn: -12)
        .Box(72, 10, 58, 82, 8, Ink.Paper)
        .Fill("M84 50L92 30L101 44L110 30L118 50Z", Ink.Red).Circle(92, 29, 3.5f, Ink.Gold).Circle(110, 29, 3.5f, Ink.Gold)
        .Circle(101, 60, 9, Ink.Gold).Text("J", 81, 20, 14, Ink.Red).Text("J", 121, 82, 14, Ink.Red));

    /// <summary>On a grid of 160 by 100.</summary>
    private static Sprite Wide(string name, Action<Pen> draw) => Pen.Sheet(name, 480, 300, bleed: 20, draw: pen =>
    {
        // The sheet is 480 by 300, so a scale of 3 gives the grid of 160 by 100. The size and the
        // scale must change together.
        pen.Canvas.Scale(3);
        pen.Shadowed(1.5f, draw);
    });

    /// <summary>
    /// Drawn on a grid of 100 by 100, with the ink as the only difference between tickets. The
    /// silver patch follows the paper panel's right edge at 93 and its corners of 6, and its ragged
    /// left side starts at 62, where the second star ends (50 + 12).
    /// </summary>
    private static void Ticket(Pen pen, Ink ink)
    {
        pen.Box(0, 16, 100, 68, 9, ink).Box(7, 36, 86, 40, 6, Ink.Paper).Box(28, 23, 44, 6, 3, Ink.White.Faded(0.6f))
            .Place(23, 56, 24, pen => pen.Fill(Outlines.Star, Ink.Red))
            .Place(50, 56, 24, pen => pen.Fill(Outlines.Star, Ink.Red))
            .Fill("M68 36H87Q93 36 93 42V70Q93 76 87 76H62L70 66L63 58L71 48Z", Ink.Silver.Darker(0.12f));
    }
}
