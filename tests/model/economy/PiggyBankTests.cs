/*
 * Drives a piggy bank model through chip updates, a purchase and a late tier load, then checks its
 * state, its figures and the events it queues. The tests share a tier repository and a model as
 * fields, and xUnit builds a new instance per case, so changes to them don't leak. A purchase has
 * a fixed order: request, finish, apply.
 */
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Economy.Piggy;

namespace Velloran.Model.Tests.Economy;

public class PiggyBankTests
{
    private readonly DictEntityRepository<PiggyBankTier> _tiers = new([new("1", 100, 1000, 0, 0), new("2", 200, 2000, 1, 0)]);
    private readonly PiggyBankModel _piggy = new();

    /// <summary>
    /// Tier "1" has the bounds 100 and 1000, and both are inclusive: 99 is still Started, 100 is
    /// Filled and 1000 is Maxed. Above the maximum, 1200 is expected as Filled again.
    /// </summary>
    [Theory]
    [InlineData(99, PiggyBankLevel.Started)]
    [InlineData(100, PiggyBankLevel.Filled)]
    [InlineData(1000, PiggyBankLevel.Maxed)]
    [InlineData(1200, PiggyBankLevel.Filled)]
    public void The_level_follows_the_chips(int chips, PiggyBankLevel level)
    {
        _piggy.Update(chips, "1", _tiers);

        Assert.Equal(level, _piggy.Level);
    }

    [Fact]
    public void A_purchase_freezes_what_is_shown_until_it_is_applied()
    {
        _piggy.Update(500, "1", _tiers);
        _piggy.RequestBuy(_tiers);
        // Both updates arrive while the purchase is open, so Chips must stay at 500 and no chips
        // event may appear before PiggyBankApplying.
        _piggy.Update(1000, "1", _tiers);
        _piggy.Update(chipsBoosted: 1500);
        Assert.Equal(500, _piggy.Chips);
        _piggy.BuyingFinished(1000, 1500, 20, "1", "2", "ntf", _tiers);
        _piggy.Apply();

        Assert.Equal(
            [
                "Filled", "PiggyBankBuyRequested", "Buying", "PiggyBankBuyedSuccessfully", "Applying",
                "PiggyBankApplying", "PiggyBankChipsChanged", "PiggyBankLevelChanged", "Started",
            ],
            _piggy.TakeEvents().Select(raised => raised is PiggyBankStateChanged changed ? $"{changed.State}" : raised.GetType().Name));
        // 20 chips lie below tier "2"'s minimum of 200, which gives Started, and a Started bank
        // refuses a purchase.
        Assert.Equal((20, 0, 1), (_piggy.Chips, _piggy.Percent, _piggy.PriceTier));
        Assert.Throws<InvalidOperationException>(() => _piggy.RequestBuy(_tiers));
    }

    [Fact]
    public void It_is_disabled_until_its_tier_is_known_and_a_zero_maximum_does_no_harm()
    {
        _piggy.Update(5, "3", _tiers);
        Assert.False(_piggy.IsEnabled);

        // UpdateTiers must look the tier up again without a new chip update, and 5 chips against a
        // maximum of 0 must yield 0 percent.
        _tiers.SetEntity(new PiggyBankTier("3", 0, 0, 0, 0));
        _piggy.UpdateTiers(_tiers);
        Assert.Equal((true, 0, 0), (_piggy.IsEnabled, _piggy.Percent, _piggy.PercentMin));
    }

    [Fact]
    public void Its_events_read_in_the_log_by_the_fields_they_report()
    {
        Assert.Equal("PiggyBankStateChanged, _state: Buying", $"{new PiggyBankStateChanged(PiggyBankState.Buying)}");
        Assert.Equal("PiggyBankChipsChanged, _currentChips: 1500", $"{new PiggyBankChipsChanged(1500)}");
        Assert.Equal("PiggyBankLevelChanged, Newlevel: Maxed", $"{new PiggyBankLevelChanged(PiggyBankLevel.Filled, PiggyBankLevel.Maxed)}");
        Assert.Equal(
            "PiggyBankApplying, LevelFrom: Maxed, LevelNext: Started, FromChips: 1500",
            $"{new PiggyBankApplying(PiggyBankLevel.Maxed, PiggyBankLevel.Started, 1500, 0, 1, 0, "n")}");
    }
}
