/*
 * Pins the figures of the daily bonus: a day's multiplier, the picture chosen for it and the chips
 * shown while the league's share counts up. Each theory calls one static function with plain
 * values, so no GUI rig is needed.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Economy.DailyBonus;
using static Velloran.Gui.Economy.DailyBonus.DailyBonusProgressSegmentPresenter;

namespace Velloran.Gui.Tests.Economy;

public sealed class DailyBonusFiguresTests
{
    /// <summary>
    /// Ties go to the even neighbour: 2.5 gives 2, while 3.5 gives 4 and 1.5 gives 2.
    /// </summary>
    [Theory]
    [InlineData(2500, 1000, 2)]
    [InlineData(3500, 1000, 4)]
    [InlineData(1500, 1000, 2)]
    [InlineData(1000, 1000, 1)]

    // A day under half the base, and a base of nothing, still count once, so that the popup can open.
    [InlineData(400, 1000, 1)]
    [InlineData(0, 1000, 1)]
    [InlineData(5000, 0, 1)]
    public void A_day_s_multiplier_is_its_chips_over_the_base_with_ties_to_even_and_never_under_one(long chips, long baseChips, int times) =>
        Assert.Equal(times, DailyBonusSegments.Multiplier(chips, baseChips));

    /// <summary>
    /// Respects win over coins, and coins over the multiplier, as the row with both extras shows.
    /// Without extras, 1, 2 and 5 give the small, medium and large picture.
    /// </summary>
    [Theory]
    [InlineData(1, false, false, ChipSmall)]
    [InlineData(2, false, false, ChipMedium)]
    [InlineData(5, false, false, ChipLarge)]
    [InlineData(1, true, false, ChipRespects)]
    [InlineData(4, true, true, ChipRespects)]
    [InlineData(3, false, true, ChipCoins)]
    public void A_day_s_picture_shows_its_chips_by_the_multiplier_or_what_comes_with_them(
        int multiplier, bool respects, bool coins, string icon)
    {
        var rewards = new Dictionary<CurrencyDataType, CurrencyDataReward> { [CurrencyDataType.Chips] = new(CurrencyData.GetChipsData(100)) };
        if (respects)
            rewards[CurrencyDataType.Respects] = new(CurrencyData.GetRespectsData(5));
        if (coins)
            rewards[CurrencyDataType.Coins] = new(CurrencyData.GetCoinsData(5));
        Assert.Equal(icon, IconOf(rewards, multiplier));
    }

    /// <summary>
    /// The 1250 chips already include the share: 1250 / 1.25 = 1000 is the start, and half way adds
    /// half of the 250 between.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0, 1000)]
    [InlineData(0.25, 0.5, 1125)]
    [InlineData(0.25, 1, 1250)]

    // Without a league nothing counts up.
    [InlineData(0, 0, 1250)]
    public void The_chips_count_up_from_those_without_the_league_s_share(double coefficient, float progress, long shown) =>
        Assert.Equal(shown, DailyBonusPopup.ShownChips(1250, (decimal)coefficient, progress));
}
