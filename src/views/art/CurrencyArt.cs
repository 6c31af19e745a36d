/*
 * Builds the currency signs and the reward heaps once, as static sprites, and maps a currency to
 * its sign in Of. Both heap lists come from Heaps, which decides where columns stand and how tall
 * they are, while the passed action draws one column of chips or coins. Chip drawings are borrowed
 * from ChipArt, so a change of its Inks order recolours the signs and heaps here.
 */
using Velloran.Core.Model.Currency;

namespace Velloran.Views.Art;

/// <summary>The sign of each currency, and heaps of it for rewards and the bank.</summary>
internal static class CurrencyArt
{
    /// <summary>
    /// Tiers run from 0 to 5. The last column joins at tier 4, so tier 5 only makes the heap
    /// taller.
    /// </summary>
    public const int HeapTiers = 6;

    /// <summary>Where the columns of a heap stand, back to front, and the tier from which each is there.</summary>
    private static readonly (float X, float Y, int Tier, int Height)[] Columns =
        [(50, 62, 0, 3), (21, 70, 2, 1), (79, 70, 1, 2), (34, 82, 3, 0), (67, 85, 4, -1)];

    public static Sprite Chips { get; } = Pen.Picture("chips", 96, pen => ChipArt.Chip(pen, ChipArt.Inks[1]));
    public static Sprite Weekly { get; } = Pen.Picture("weekly", 96, pen => ChipArt.Chip(pen, ChipArt.Inks[4]));
    public static Sprite Coins { get; } = Pen.Picture("coins", 96, Coin);
    public static Sprite Respects { get; } = Pen.Picture("respects", 96, Respect);

    public static Sprite Authority { get; } = Pen.Picture("authority", 96, pen => pen
        .Fill(Outlines.Shield, Ink.Violet)
        .Place(50, 48, 50, pen => pen.Fill(Outlines.Star, Ink.Gold)));

    /// <summary>The paper ticket of currencies that have no sign of their own.</summary>
    public static Sprite Ticket { get; } = TicketIn("ticket", Ink.Green);

    /// <summary>By league, from bronze to gold.</summary>
    public static IReadOnlyList<Sprite> ScratchTickets { get; } =
        [TicketIn("ticket_bronze", Ink.Bronze), TicketIn("ticket_silver", Ink.Silver.Darker(0.15f)), TicketIn("ticket_gold", Ink.Gold)];

    /// <summary>By tier, from a handful to a fortune.</summary>
    public static IReadOnlyList<Sprite> ChipHeaps { get; } = Heaps("chips", (pen, column, x, y, count) =>
        ChipArt.Stack(pen, x, y, count, ChipArt.Inks[(column + 1) % 5]));

    /// <summary>
    /// Coins are painted from the bottom up, so each covers the top of the one below. A level rises
    /// by 6.5, and odd levels shift one unit right to make the pile look uneven: three coins stand
    /// at offsets (0, 0), (1, -6.5) and (0, -13).
    /// </summary>
    public static IReadOnlyList<Sprite> CoinHeaps { get; } = Heaps("coins", (pen, _, x, y, count) =>
    {
        for (var level = 0; level < count; level++)
        {
            pen.Place(x + level % 2, y - level * 6.5f, 36, pen => pen
                .Fill("M0 42V58A50 20 0 0 0 100 58V42Z", new Ink(0xD4982A, 0x9C6A14))
                .Oval(50, 42, 50, 20, Ink.Gold)
                .Oval(50, 42, 34, 12, Ink.DarkGold.Faded(0.5f), line: 3));
        }
    });

    /// <summary>
    /// Authority is recognised by its id, the others by comparing the whole value. Null and every
    /// other currency get the paper ticket.
    /// </summary>
    public static Sprite Of(CurrencyDataType? currency) =>
        currency == CurrencyDataType.Chips ? Chips
        : currency == CurrencyDataType.Coins ? Coins
        : currency == CurrencyDataType.Respects ? Respects
        : currency?.Id == CurrencyDataType.AuthorityName ? Authority
        : Ticket;

    /// <summary>
    /// The dark disc lies five units lower than the gold one, and the strip left uncovered reads as
    /// the coin's edge.
    /// </summary>
    public static void Coin(Pen pen) => pen
        .Circle(50, 53, 46, 0x9C6A14)
        .Circle(50, 48, 46, Ink.Gold)
        .Circle(50, 48, 35, Ink.DarkGold.Faded(0.4f), line: 3)
        .Place(50, 48, 48, pen => pen.Fill(Outlines.Diamond, Ink.DarkGold));

    /// <summary>
    /// The two arcs in the path cut the half-round notches at the left and right ends. The whole
    /// ticket, star included, is turned together.
    /// </summary>
    private static Sprite TicketIn(string name, Ink ink) => Pen.Picture(name, 96, pen => pen.Place(50, 50, 96, turn: -14, draw: pen => pen
        .Fill("M8 24H92Q98 24 98 30V40A10 10 0 0 0 98 60V70Q98 76 92 76H8Q2 76 2 70V60A10 10 0 0 0 2 40V30Q2 24 8 24Z", ink)
        .Box(20, 32, 60, 36, 4, Ink.White.Faded(0.5f), line: 2)
        .Place(50, 50, 28, pen => pen.Fill(Outlines.Star, Ink.White))));

    private static void Respect(Pen pen) => pen
        .Circle(50, 53, 46, 0x1A4C8C)
        .Circle(50, 48, 46, Ink.Blue)
        .Fill("M39 46L50 22Q60 22 59 33L57 41H70Q77 42 76 49L72 64Q70 70 64 70H39Z", Ink.White)
        .Box(24, 45, 11, 25, 2, Ink.White);

    /// <summary>
    /// The action receives the pen, the column's index, its x and y, and the number of pieces in
    /// it.
    /// </summary>
    private static Sprite[] Heaps(string name, Action<Pen, int, float, float, int> drawColumn) =>
    [
        .. Enumerable.Range(0, HeapTiers).Select(tier => Pen.Picture($"{name}_heap_{tier}", 256, pen => pen.Shadowed(1.5f, pen =>
        {
            // Index comes before the filter, so a column keeps its number, and with it its chip
            // colour, in every tier. Tier 1 has only the columns at 50 and 79, and moving them
            // left by 14 to 36 and 65 centres the pair. The height grows by one each tier, less 2
            // for the front two columns: at tier 5 the heights are 8, 6, 7, 3 and 2. Math.Max
            // keeps a column at one piece or more if the table changes.
            foreach (var (index, column) in Columns.Index().Where(entry => entry.Item.Tier <= tier))
                drawColumn(pen, index, column.X - (tier == 1 ? 14 : 0), column.Y, Math.Max(1, column.Height + tier - (index > 2 ? 2 : 0)));
        }))),
    ];
}
