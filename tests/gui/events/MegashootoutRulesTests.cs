/*
 * Checks how a bank and its shares by place become the text arguments of the shootout rules,
 * calling the presenter's static method directly, without a rig.
 */
using Velloran.Core.Model.Currency;
using Velloran.Gui.Lobby.Shootouts;

namespace Velloran.Gui.Tests.Events;

public sealed class MegashootoutRulesTests
{
    [Fact]
    public void Each_place_has_its_share_of_the_bank_and_a_share_that_places_split_counts_once()
    {
        // The last two shares are equal, 0.05 of 1000 each, and give one entry of 50, not 100.
        var prizes = MegashootoutPopupPresenter.PrizeArguments(CurrencyData.GetChipsData(1000), [0.5m, 0.3m, 0.1m, 0.05m, 0.05m]);
        Assert.Equal(new Dictionary<string, string>
        {
            ["shoot_awards_place1"] = "500",
            ["shoot_awards_place2"] = "300",
            ["shoot_awards_place3"] = "100",
            ["shoot_awards_low_places_sum"] = "50",
        }, prizes);
    }

    [Fact]
    public void Without_shared_places_there_is_no_sum_of_the_low_places() =>
        Assert.DoesNotContain("shoot_awards_low_places_sum",
            MegashootoutPopupPresenter.PrizeArguments(CurrencyData.GetChipsData(999), [0.7m, 0.3m]).Keys);
}
