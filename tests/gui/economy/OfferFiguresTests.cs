/*
 * Pins small figures and texts of the bank and its offers: a pack's saving, a download's progress,
 * the order of locale names and the coins of a finished promotion. Each test calls one static
 * function directly.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Economy.Bank.Items;
using Velloran.Gui.Economy.Offers;
using Velloran.Gui.Economy.Offers.Premium;

namespace Velloran.Gui.Tests.Economy;

public sealed class OfferFiguresTests
{
    /// <summary>
    /// 12.5 goes down to 12 and 13.5 up to 14, each to the even neighbour.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 12)]
    [InlineData(0.135f, 14)]
    [InlineData(0.5f, 50)]
    [InlineData(0, 0)]
    public void A_pack_s_saving_is_a_whole_percent_with_halves_to_the_even_neighbour(float discount, int shown) =>
        Assert.Equal(shown, BankItemPresenter.DiscountPercent(discount));

    /// <summary>
    /// 99.9 stays 99, so 100 does not appear before the download is complete.
    /// </summary>
    [Theory]
    [InlineData(0.999f, "99")]
    [InlineData(0.5f, "50")]
    [InlineData(1f, "100")]
    public void The_download_s_progress_is_cut_to_a_whole_percent(float progress, string shown) =>
        Assert.Equal(shown, XSollaBannerPresenter.Percent(progress));

    /// <summary>
    /// Names keep the order of their first appearance; nulls and repeats drop out.
    /// </summary>
    [Fact]
    public void The_offer_wall_s_texts_try_each_distinct_name_once()
    {
        Assert.Equal(["supersonic"], LocaleVariants.Of("", "supersonic", "supersonic"));
        Assert.Equal(["wall", "net", "supersonic"], LocaleVariants.Of("wall", null, "net", "supersonic"));
    }

    [Fact]
    public void A_completed_promotion_without_coins_offers_no_coins_instead_of_failing()
    {
        var chipsOnly = new Dictionary<CurrencyDataType, CurrencyDataReward>
        {
            [CurrencyDataType.Chips] = new(CurrencyData.GetChipsData(50_000)),
        };
        // A missing coins entry gives an amount of zero, not null or a failed lookup.
        Assert.Equal(CurrencyData.GetCoinsData(0), XSollaOfferCompletePopupPresenter.CoinsOf(chipsOnly));
        chipsOnly[CurrencyDataType.Coins] = new(CurrencyData.GetCoinsData(30));
        Assert.Equal(CurrencyData.GetCoinsData(30), XSollaOfferCompletePopupPresenter.CoinsOf(chipsOnly));
    }
}
