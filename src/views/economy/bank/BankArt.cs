/*
 * Draws the bank's pictures with Pen. Icons yields a name and a sprite for each currency, price
 * tier and bonus state, which BankViews registers as assets. Video and OfferWall serve the bank's
 * free entries and the advert placeholder alike, and Exchange marks a bank tab.
 */
using Velloran.Views.Art;

namespace Velloran.Views.Economy.Bank;

/// <summary>The pictures of the bank's entries: heaps that grow with the price, a star for a pack with a bonus.</summary>
internal static class BankArt
{
    /// <summary>The price tiers, in dollars, that name the heaps.</summary>
    private static readonly int[] Multipliers = [1, 5, 10, 20, 50, 100];

    /// <summary>
    /// Gives 24 pairs, from icon_bank_chips_1 to icon_bank_coins_bonus_100. The tier is an index
    /// into both Multipliers and the heaps, so a new price needs a heap at the same place in both
    /// currencies. The query runs again at each enumeration.
    /// </summary>
    public static IEnumerable<(string Name, Sprite Sprite)> Icons =>
        from currency in new[] { ("chips", CurrencyArt.ChipHeaps), ("coins", CurrencyArt.CoinHeaps) }
        from tier in Enumerable.Range(0, Multipliers.Length)
        from bonus in new[] { false, true }
        let name = $"icon_bank_{currency.Item1}_{(bonus ? "bonus_" : "")}{Multipliers[tier]}"
        select (name, bonus ? WithBonus(name, currency.Item2[tier]) : currency.Item2[tier]);

    public static Sprite Video { get; } = Pen.Picture("bank_video", 256, pen => pen.Shadowed(1.5f, pen => pen
        .Box(12, 16, 58, 42, 7, new Ink(0x4593E6, 0x2262B4))
        .Box(16, 20, 50, 34, 5, Ink.Night.Faded(0.55f))
        .Fill("M35 28L51 37L35 46Z", Ink.White)
        .Place(66, 60, 92, pen => ChipArt.Stack(pen, 50, 62, 4, ChipArt.Inks[1]))));

    public static Sprite OfferWall { get; } = Pen.Picture("bank_offerwall", 256, pen => pen.Shadowed(1.5f, pen => pen
        .Box(24, 18, 52, 62, 6, Ink.Paper)
        .Box(31, 28, 30, 4, 2, Ink.Night.Faded(0.5f)).Box(31, 38, 38, 4, 2, Ink.Night.Faded(0.3f))
        .Box(31, 48, 34, 4, 2, Ink.Night.Faded(0.3f)).Box(31, 58, 24, 4, 2, Ink.Night.Faded(0.3f))
        .Place(70, 70, 36, pen => ChipArt.Chip(pen, ChipArt.Inks[2]))));

    /// <summary>Two arrows that turn one currency into another.</summary>
    public static Sprite Exchange { get; } = Pen.Picture("bank_exchange", 96, pen => pen
        .Line("M22 40A30 30 0 0 1 76 34M76 34V18M76 34H60", Ink.Gold, 9)
        .Line("M78 60A30 30 0 0 1 24 66M24 66V82M24 66H40", Ink.Gold, 9));

    /// <summary>
    /// Drawn from back to front: the heap, then the glow, then the star on its halo.
    /// </summary>
    private static Sprite WithBonus(string name, Sprite heap) => Pen.Picture(name, 256, pen => pen
        .Place(50, 50, 100, heap)
        .Glow(80, 20, 18, Theme.Gold.WithAlpha(0.6f))
        .Place(80, 20, 22, pen => pen.Fill(Outlines.Star, Ink.Gold)));
}
