/*
 * Draws the daily bonus pictures once, when the class is first used, and keeps them as shared
 * sprites. Each icon comes from Heap, which composes chip art with an optional second currency,
 * and is paired with the name under which it is registered. The case is drawn as two sheets, so
 * that the popup can turn the lid on its own while the banner shows both joined in one emblem.
 */
using Velloran.Gui.Economy.DailyBonus;
using Velloran.Views.Art;

namespace Velloran.Views.Economy.DailyBonus;

/// <summary>The pictures of the days of the bonus, by what they pay, and the case that opens on today's.</summary>
internal static class DailyBonusArt
{
    public static IReadOnlyList<(string Name, Sprite Sprite)> Icons { get; } =
    [
        (DailyBonusProgressSegmentPresenter.ChipSmall, Heap(DailyBonusProgressSegmentPresenter.ChipSmall, 1, null)),
        (DailyBonusProgressSegmentPresenter.ChipMedium, Heap(DailyBonusProgressSegmentPresenter.ChipMedium, 3, null)),
        (DailyBonusProgressSegmentPresenter.ChipLarge, Heap(DailyBonusProgressSegmentPresenter.ChipLarge, 5, null)),
        (DailyBonusProgressSegmentPresenter.ChipRespects, Heap(DailyBonusProgressSegmentPresenter.ChipRespects, 3, CurrencyArt.Respects)),
        (DailyBonusProgressSegmentPresenter.ChipCoins, Heap(DailyBonusProgressSegmentPresenter.ChipCoins, 4, CurrencyArt.Coins)),
    ];

    /// <summary>
    /// The strap is centred, (220 - 28) / 2 = 96, and the lid repeats that x and width so that the
    /// gold runs unbroken when closed. Case draws from both sheets, so they stay above it: static
    /// initialisers run in textual order.
    /// </summary>
    public static Sprite CaseBody { get; } = Pen.Sheet("daily_case_body", 220, 150, pen => pen
        .Box(0, 0, 220, 150, 18, new Ink(0x9A5BE8, 0x4C2AA0)).Box(96, 0, 28, 150, 0, Ink.Gold)
        .Box(0, 0, 220, 150, 18, Ink.Gold, line: 5).Box(92, 20, 36, 30, 8, Ink.DarkGold));

    public static Sprite CaseLid { get; } = Pen.Sheet("daily_case_lid", 220, 90, pen => pen
        .Box(0, 0, 220, 90, 24, new Ink(0xB07BF5, 0x6A3FCB)).Box(96, 0, 28, 90, 0, Ink.Gold)
        .Box(0, 0, 220, 90, 24, Ink.Gold, line: 5));

    /// <summary>The case closed, for the banner.</summary>
    public static Sprite Case { get; } = Emblems.Large("daily_case", pen => pen
        .Place(50, 62, 86, CaseBody).Place(50, 34, 86, CaseLid));

    private static Sprite Heap(string name, int tier, Sprite? extra) => Pen.Picture(name, 160, pen =>
    {
        // A second currency moves the chips left from 50 to 42, and is placed afterwards so that
        // it lies over them.
        pen.Place(extra is null ? 50 : 42, 54, 92, CurrencyArt.ChipHeaps[tier]);
        if (extra is not null)
            pen.Place(74, 70, 46, extra);
    });
}
