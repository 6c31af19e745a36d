/*
 * Holds the vector drawings of the gifts as lists of coloured SVG paths, looked up by ident. Most
 * paths are written out by hand, while the helpers below build the repeated shapes: Oval and Dots
 * return path text to be put into a Stroke, Ingot and Flag return whole lists of strokes, and Band
 * makes one strip of cloth for Flag. Everything is built once, when the class is initialized, and
 * the helpers depend on nothing but their arguments and the colour constants. Coordinates run from
 * the top left corner, with y growing downwards.
 */
using SkiaSharp;

namespace Velloran.Server.Social.Gifts;

/// <summary>An SVG path on a canvas of 100 by 100: filled, or traced when it has a width.</summary>
internal sealed record Stroke(string Path, SKColor Color, float Width = 0);

/// <summary>The gifts' drawings by ident, back to front.</summary>
internal static class GiftDrawings
{
    /// <summary>
    /// Colours are written as alpha, red, green, blue and turn into SKColor by its implicit
    /// conversion from uint. The leading FF makes them opaque; leaving it out would give alpha 0
    /// and an invisible stroke.
    /// </summary>
    const uint Gold = 0xFFE8B654, DarkGold = 0xFFB8862F, Red = 0xFFD8384A, Green = 0xFF35A35F, Ice = 0xFF8FD8F5, Steel = 0xFFC3CCDA;
    /// <summary>
    /// Gleam is white with alpha 0x90, that is 144 of 255 or a little over half, so what was
    /// painted before it shows through. It has to come after the shape it lies on.
    /// </summary>
    const uint White = 0xFFF4F1EA, Ink = 0xFF343848, Brown = 0xFF7A4A2A, Blue = 0xFF2F6FD0, Gleam = 0x90FFFFFF;

    /// <summary>
    /// The keys match the idents in GiftCatalogue.All one for one, so renaming a gift means
    /// changing both. Within a drawing the order is the paint order: the beer's handle comes first
    /// so that the glass covers its ends, and the foam comes last. Entries are set through the
    /// indexer, so a key written twice would silently replace the earlier drawing. Dots takes its
    /// coordinates in pairs, and an odd number of them throws while this field is being
    /// initialized, which makes the whole class unusable.
    /// </summary>
    public static readonly Dictionary<string, Stroke[]> All = new()
    {
        ["coffee"] =
        [
            new(Oval(48, 80, 38, 8), Steel), new(
                "M70 48C92 42 90 68 66 68", White, 5), new("M22 42H74C74 70 62 79 48 79S22 70 22 42Z", White),
            new(Oval(48, 42, 26, 7), White), new(Oval(48, 43, 22, 4.6), Brown),
            new("M38 31C32 25 44 21 38 13M50 31C44 23 56 19 50 9M61 31C56 26 66 22 61 15", Gleam, 2.6f),
        ],
        ["beer"] =
        [
            new("M66 42H76Q84 42 84 50V62Q84 72 66 72", Steel, 6), new("M22 30H68V82Q68 89 61 89H29Q22 89 22 82Z", 0xFFF0A92E),
            new("M33 48V79M45 48V79M57 48V79", 0x60FFFFFF, 4),
            new("M20 36C8 28 20 14 30 19C34 6 52 8 55 16C68 10 80 26 69 36Q60 40 54 36Q52 52 44 46Q42 36 36 37Q26 41 20 36Z", White),
        ],
        ["pizza"] =
        [
            new("M17 26Q50 10 83 26L50 92Z", 0xFFF7C948), new("M17 24Q50 6 83 24", 0xFFC98434, 10),
            new(Dots(6.5, 38, 36, 61, 38, 49, 56) + Dots(3.6, 50, 74), Red), new("M49 30L52 34M37 50L40 48M60 51L58 55", Green, 3),
        ],
        ["cocktail"] =
        [
            new("M50 56V86M34 88H66", Steel, 4), new("M14 22H86L50 60Z", 0x70DDEEFF), new("M23 30H77L50 57Z", 0xFFF0608A),
            new("M70 8L48 44", Gold, 2), new(Dots(6, 55, 33), Green), new("M14 22H86L50 60Z", White, 2),
        ],
        ["cupcake"] =
        [
            new("M23 56H77L69 90H31Z", 0xFF49B3C4), new("M36 60L40 87M50 60V87M64 60L60 87", 0x50FFFFFF, 3),
            new("M22 60C10 52 20 42 27 42C24 30 36 27 40 27Q50 16 60 27C70 27 76 34 73 42C86 44 88 56 78 60Q50 68 22 60Z", 0xFFF6A5C0),
            new("M29 43Q50 52 71 43", Gleam, 2), new("M51 14Q53 7 60 6", Green, 2), new(Dots(7, 50, 19), Red),
        ],
        ["fish"] =
        [
            new("M68 50L92 30Q86 50 92 70ZM34 32Q50 12 62 36ZM40 68Q52 84 58 64Z", 0xFFE8772E),
            new("M8 50C22 22 58 24 76 50C58 76 22 78 8 50Z", 0xFFF59E38), new("M38 34Q46 50 38 66M55 38Q61 50 55 62", White, 4),
            new(Dots(5.5, 24, 46), White), new(Dots(2.8, 23, 46), Ink),
        ],
        ["dice"] =
        [
            new("M50 10L86 28L50 47L14 28Z", 0xFFFFFFFF), new(
                "M14 28L50 47V91L14 70Z", 0xFFE4E0D8), new("M86 28L50 47V91L86 70Z", 0xFFB9BCC6),
            new(Oval(50, 28, 8, 4.6), Red), new(Dots(3.8, 23, 44, 40, 74, 59, 75, 68, 59, 77, 44), Ink),
        ],
        ["horseshoe"] =
        [
            new("M32 18C6 52 22 82 50 82S94 52 68 18", Gold, 15), new("M22 15L38 18M78 15L62 18", DarkGold, 8),
            new(Dots(2, 24, 34, 20, 52, 28, 72, 50, 82, 72, 72, 80, 52, 76, 34), Brown),
        ],
        ["top_hat"] =
        [
            new(Oval(50, 74, 42, 12), 0xFF4A5068), new("M25 22H75L72 72Q50 82 28 72Z", 0xFF4A5068), new(Oval(50, 22, 25, 7), 0xFF656C88),
            new("M27 57Q50 66 73 57L72 70Q50 80 28 70Z", Red), new("M34 33L35 53", 0x50FFFFFF, 3),
        ],
        ["clover"] =
        [
            new("M50 48Q52 76 66 92", 0xFF27804A, 4), new(
                "M50 46C18 24 36 0 50 16C64 0 82 24 50 46ZM50 46C18 68 36 92 50 76C64 92 82 68 50 46Z", Green),
            new("M50 46C28 14 4 32 20 46C4 60 28 78 50 46ZM50 46C72 14 96 32 80 46C96 60 72 78 50 46Z", 0xFF4CBF6E),
            new("M50 26V66M30 46H70", 0x60FFFFFF, 1.4f),
        ],
        ["ring"] =
        [
            new(Oval(50, 63, 25, 25), Gold, 8), new("M39 33H61L57 43H43Z", DarkGold), new("M39 9H61L70 20L50 38L30 20Z", 0xFFE84A7A),
            new("M30 20H70M43 20L50 38L57 20L50 9Z", Gleam, 1.2f),
        ],
        ["diamond"] =
        [
            new("M28 18H72L92 40L50 88L8 40Z", 0xFF52B4E8), new("M8 40L28 18L33 40ZM50 18L67 40H33ZM72 18L92 40H67Z", 0xFFC8F0FF),
            new("M33 40H67L50 88Z", Ice), new("M76 8V24M68 16H84", White, 2),
        ],
        ["crown"] =
        [
            new("M26 60C26 30 74 30 74 60Z", 0xFFA8243C), new("M18 72L10 32L33 52L50 22L67 52L90 32L82 72Z", Gold),
            new("M17 70H83V80Q50 88 17 80Z", DarkGold), new(Dots(5, 10, 30, 50, 19, 90, 30), White), new(Dots(5.5, 50, 58), Red),
            new(Dots(3, 32, 77, 50, 78, 68, 77), Ice),
        ],
        ["champagne"] =
        [
            new("M33 8H43V28Q54 40 54 52V87Q54 92 49 92H27Q22 92 22 87V52Q22 40 33 28Z", 0xFF226B46), new(
                "M32 7H44V29L49 36L38 42L27 36L32 29Z", Gold),
            new("M22 58H54V78H22Z", White), new(Dots(5, 38, 68), DarkGold), new("M73 68V90M65 91H81", Steel, 2.6f),
            new("M64 38H82C83 60 79 70 73 70S63 60 64 38Z", 0xFFF7DC8A), new(Dots(1.5, 70, 30, 77, 25, 72, 19, 72, 50, 76, 58), White),
        ],
        ["gold"] = [.. Ingot(6, 58), .. Ingot(50, 58), .. Ingot(28, 32), new("M78 18V36M69 27H87", White, 2)],
        ["roadster"] =
        [
            new("M5 64V54Q6 47 22 46Q34 30 52 31Q62 32 71 45Q94 48 96 58V66H5Z", Red), new(
                "M29 46Q37 35 47 35V46ZM51 35Q59 36 65 46H51Z", Ice),
            new("M88 53L93 56", Gold, 3), new(Dots(10, 25, 66, 76, 66), Ink), new(Dots(5, 25, 66, 76, 66), Steel),
        ],
        ["yacht"] =
        [
            new("M50 8V70", Brown, 2.6f), new("M54 10Q80 36 82 62H54Z", White), new("M46 20Q26 44 18 62H46Z", 0xFFE86A5A),
            new("M10 68H92L78 84H22Z", White), new(
                "M17 74H84", Blue, 2.4f), new("M8 86Q15 80 22 86T36 86T50 86T64 86T78 86T92 86", 0xFF3FA4E0, 5),
        ],
        ["bomb"] =
        [
            new("M64 32Q68 16 80 18", 0xFFC9A570, 3), new("M56 26L72 38L64 48L48 36Z", Steel), new(Dots(30, 43, 61), 0xFF4A5068),
            new("M23 58Q25 44 38 40", Gleam, 4), new("M83 5L86 14L95 13L89 20L94 28L85 25L80 32L79 23L71 19L79 15Z", 0xFFFFB02E),
        ],
        ["sword"] =
        [
            new("M90 10L86 26L40 70L30 60L74 14Z", Steel), new("M86 14L36 64", Gleam, 1.4f), new("M33 67L17 83", Brown, 7),
            new("M22 54L46 78", Gold, 6), new(Dots(6, 14, 86), Gold),
        ],
        ["shield"] =
        [
            new("M50 7Q66 18 86 18C88 56 76 80 50 93C24 80 12 56 14 18Q34 18 50 7Z", Gold),
            new("M50 15Q64 24 79 25C79 56 70 74 50 85C30 74 21 56 21 25Q36 24 50 15Z", Blue),
            new("M50 30C74 48 64 64 52 56L55 68H45L48 56C36 64 26 48 50 30Z", White),
        ],
        ["flag_fr"] = Flag(Band(0, 0, 1 / 3d, 1, Blue), Band(1 / 3d, 0, 2 / 3d, 1, White), Band(2 / 3d, 0, 1, 1, Red)),
        ["flag_it"] = Flag(Band(0, 0, 1 / 3d, 1, Green), Band(1 / 3d, 0, 2 / 3d, 1, White), Band(2 / 3d, 0, 1, 1, Red)),
        ["flag_de"] = Flag(Band(0, 0, 1, 1, Ink), Band(0, 1 / 3d, 1, 1, Red), Band(0, 2 / 3d, 1, 1, 0xFFF7C928)),
        ["flag_se"] = Flag(Band(0, 0, 1, 1, Blue), Band(0.3, 0, 0.44, 1, 0xFFF7C928), Band(0, 0.4, 1, 0.6, 0xFFF7C928)),
        ["flag_jp"] = Flag(Band(0, 0, 1, 1, White), new Stroke(Dots(13, 54, 39), Red)),
        ["heart"] = [new("M50 88C-14 46 20 -4 50 28C80 -4 114 46 50 88Z", Red), new("M19 38Q20 26 32 25", Gleam, 4)],
        ["rose"] =
        [
            new("M50 48Q46 72 52 93", 0xFF27804A, 3.6f), new("M49 74Q54 56 74 60Q68 78 49 74ZM49 66Q30 70 26 54Q44 50 49 66Z", Green),
            new("M34 16Q50 2 66 16L62 40H38Z", 0xFF9E1F34), new("M72 16C76 40 64 54 50 54C40 40 50 22 72 16Z", 0xFFC42C42),
            new("M28 16C24 40 36 55 54 54C66 42 50 22 28 16Z", 0xFFE8485A), new("M43 16Q50 11 57 16Q52 21 47 18", 0xFFE8485A, 2),
        ],
        ["letter"] =
        [
            new("M10 24H90V78H10Z", White), new("M10 78L40 50M90 78L60 50", 0xFFC9C0AE, 1.4f), new("M10 24H90L50 58Z", 0xFFE6DCC6),
            new("M50 67C28 53 40 38 50 48C60 38 72 53 50 67Z", Red),
        ],
    };

    /// <summary>
    /// Starts at the leftmost point and draws two half-turns, there and back, because an SVG arc
    /// that ends where it starts is not drawn. The measures are half the width and half the height:
    /// Oval(48, 80, 38, 8) gives "M10 80a38 8 0 1 1 76 0a38 8 0 1 1 -76 0Z". The absolute M and the
    /// closing Z let several ovals be joined into one path, as Dots does. Invariant formatting
    /// matters, since a decimal comma such as 4,6 would be read as two numbers.
    /// </summary>
    static string Oval(double x, double y, double across, double down) =>
        FormattableString.Invariant($"M{x - across} {y}a{across} {down} 0 1 1 {2 * across} 0a{across} {down} 0 1 1 {-2 * across} 0Z");

    /// <param name="centres">Pairs of x and y.</param>
    static string Dots(double radius, params int[] centres) =>
        string.Concat(centres.Chunk(2).Select(at => Oval(at[0], at[1], radius, radius)));

    /// <summary>
    /// Two faces in a box 44 wide and 26 high whose top left corner is x, y. They share the edge at
    /// y + 8, from x + 6 to x + 38, so no gap shows between the front and the lighter top. In the
    /// "gold" drawing, the ingots at 6 and 50 stand side by side from y 58 to 84, and the one at
    /// 28, 32 ends at y 58, centred on their seam at x 50.
    /// </summary>
    static Stroke[] Ingot(int x, int y) =>
        [new(FormattableString.Invariant($"M{x + 6} {y + 8}h32l6 18h-44Z"), Gold),
        new(FormattableString.Invariant($"M{x + 11} {y}h22l5 8h-32Z"), 0xFFF9E19A)];

    /// <summary>
    /// The pole comes after the cloth because it has to cover the cloth's left edge: at x 17 and
    /// 3.6 wide it reaches from 15.2 to 18.8, and the cloth starts at 18. Bands may overlap, with
    /// the later one on top, as in "flag_de", where each stripe covers the lower part of the one
    /// before.
    /// </summary>
    static Stroke[] Flag(params Stroke[] cloth) => [.. cloth, new("M17 12V92", Steel, 3.6f), new(Dots(4, 17, 10), Gold)];

    /// <summary>A rectangle of a waving flag, its corners given as parts of the cloth's width and height.</summary>
    static Stroke Band(double left, double top, double right, double bottom, uint color)
    {
        // Seventeen points make sixteen short straight pieces, which stand in for the curve of the
        // wave. The product is a double before it is divided, so nothing is rounded down. For a
        // band from 0 to 1, step 4 gives 0.25.
        var along = Enumerable.Range(0, 17).Select(step => left + ((right - left) * step / 16)).ToList();
        // The top edge runs left to right and the bottom edge back from right to left, so the 34
        // points go round the band. Without the Reverse the outline would cross itself.
        var outline = along.Select(u => Point(u, top)).Concat(along.Select(u => Point(u, bottom)).Reverse());
        return new Stroke($"M{string.Join('L', outline)}Z", color);

        // The cloth is 72 by 46 with its corner at 18, 16, and one full sine wave of height 4 runs
        // along it. So (0, 0) gives "18 16", (0.25, 0) gives "36 12" and (0.75, 0) gives "72 20".
        // The wave depends on the position in the whole cloth and not in the band, which keeps
        // neighbouring bands in step where they meet. The middle stays at 54, 39, where "flag_jp"
        // puts its disc.
        static string Point(double u, double v) =>
            FormattableString.Invariant($"{18 + (72 * u):0.##} {16 + (46 * v) - (4 * Math.Sin(u * Math.Tau)):0.##}");
    }
}
