/*
 * Checks heat that falls with time at a speed set per band of the league's maximum, and heat that
 * is held back while a league change is unconfirmed.
 */
using Velloran.Core.Model.Tables.Heat;

namespace Velloran.Model.Tests.Tables;

public class HeatTests
{
    /// <summary>
    /// The default bands split at half of max: from 800 of 1000, 200 seconds are spent as 150 at
    /// speed 2 down to 500, then 50 at speed 1, leaving 450. A low speed of 0 stops the fall at
    /// 500, and with a maximum of 0 the low speed applies.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 1, 100, 600)]
    [InlineData(1000, 0, 1, 200, 450)]
    [InlineData(1000, 0, 1, 1000, 0)]
    [InlineData(1000, 0, 0, 1000, 500)]
    [InlineData(1000, 0.2, 1, 5000, 0)]
    [InlineData(0, 0, 1, 100, 700)]
    public void Heat_cools_band_by_band_and_never_below_zero(int max, double lowKey, int lowSpeed, int seconds, float expected)
    {
        var heat = new HeatLevel("u", 800, League("a", max, (decimal)lowKey, lowSpeed), true, Noon, null, Noon);
        Assert.Equal(expected, heat.GetHeatPoints(Noon.AddSeconds(seconds)));
    }

    [Fact]
    public void Points_reported_during_a_rise_wait_for_its_confirmation()
    {
        var heat = new HeatLevel("u", 800, League("a"), true, Noon, null, Noon);
        heat.SetMaxHeat();
        heat.SetLevelUp(League("b"), Noon, newMaximum: true);
        heat.SetHeat(30, Noon);
        Assert.Equal(0, heat.GetHeatPoints(Noon));
        heat.ConfirmLevelUp();
        Assert.Equal((30f, "b"), (heat.GetHeatPoints(Noon), heat.LeagueMax));
        heat.Raised("HeatMaximized HeatLeagueChanged HeatLevelUpConfirmed");
    }

    private static HeatLeague League(string id, int max = 1000, decimal lowKey = 0, int lowSpeed = 1) =>
        new(id, null, false, max, 1, 1, 1, new() { { lowKey, lowSpeed }, { 0.5m, 2 } }, 1, 1, [], 0, null, 1, 0);
}
