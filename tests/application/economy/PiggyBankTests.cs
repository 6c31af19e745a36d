/*
 * Checks the piggy bank's sale, its change to the next one and the timing of its chip display. The
 * constructor stores the models, wires the shop and both piggy services, then loads products and
 * tiers. Tests push user_update to set chips and level, and follow the purchase through HTTP
 * replies and notifications.
 */
using Velloran.Core.Application.Piggy;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.Tables.Commands;

namespace Velloran.Application.Tests.Economy;

public sealed class PiggyBankTests : EconomyRig
{
    /// <summary>
    /// Listed out of price order on purpose. A tier is a position in ascending price counted from
    /// 0, so tier 1 is p2 at 1.99, and tier 3 has no item among the three.
    /// </summary>
    private const string Products = "piggy:{id:'piggy', items:[{sku:'p5', price:4.99}, {sku:'p1', price:0.99}, {sku:'p2', price:1.99}]}";
    private const string Tiers = """
        piggy:{enabled:true, chips:7,
            data:{'1':{min_chips:10, max_chips:100, price_tier:1}, '2':{min_chips:20, max_chips:200, price_tier:3}}}
        """;

    private readonly PiggyBankLogicService _piggy;

    public PiggyBankTests()
    {
        Put(new PiggyBankModel());
        Put(new CommandsQueue("q"));
        WireShop();
        _piggy = Wired<PiggyBankLogicService>();
        Wired<PiggyBankMobileService>();

        // Both come before the piggy bank's first reading.
        Wire.Push("piggy_update", "{piggy_chips_with_coef:5}");
        LoadShop(Products, Tiers);
    }

    [Fact]
    public void A_bought_piggy_bank_is_shown_and_then_replaced()
    {
        Wire.Push("user_update", "{piggy_chips:50, piggy_level:1}");
        Assert.True(LobbyTop.HasBanner(PiggyBankMobileService.BannerIdent));

        _piggy.InitiateBuy();
        Assert.Equal("p2", Wire.Http.Last("/payment/buy")["sku"]);
        Wire.Http.Last("/payment/buy").Reply();
        Notify(
            29, "n", "{item:'piggy', values:{chips:60}, piggy:{prev_level:'1', level:'2', old_chips_wo_coef:50, new_chips_with_coef:3}}");
        // The bought amount stays on show until Apply, which moves on to the new bank's 3 chips,
        // queues the banner for the 60 and removes the notification.
        Assert.Equal(60, _piggy.Chips);
        Assert.Equal(["piggybank_popup"], Popups);

        _piggy.Apply();
        Assert.Equal((true, 3), (_piggy.IsStarted, _piggy.Chips));
        Assert.Equal([ChipsOf(60)], Assert.IsType<UserFillUpBanner>(Assert.Single(Banners())).Currencies);
        Assert.Equal("n", Wire.Http.Last("/notification/remove")["ids"]);
        Assert.Empty(Errors.All);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_refused_purchase_or_a_tier_without_an_item_leaves_it_for_sale(int tier)
    {
        Wire.Push("user_update", $"{{piggy_chips:50, piggy_level:{tier}}}");

        _piggy.InitiateBuy();
        // Level 2 leads to the missing tier 3, so no request exists and FindLast gives null. Both
        // cases end with one error.
        Wire.Http.Calls.FindLast(call => call.Path == "/payment/buy")?.Fail("no");

        Assert.True(_piggy.IsFilled);
        Assert.Single(Errors.NonCritical);
    }

    [Fact]
    public void New_chips_wait_for_their_turn_in_the_table_animation()
    {
        var shown = 0;
        Get<PiggyBankMobileService>().OnChipsChangedDeferred += () => shown++;
        Wire.Push("user_update", "{piggy_chips:5, piggy_level:1}");
        Wire.Push("piggy_update", "{piggy_chips_with_coef:8}");
        Assert.Equal(0, shown);

        var commands = Single<CommandsQueue>().GetData();
        // The display event waits in the queue: the command must be consumed and its events
        // committed before listeners hear of the 8 chips.
        commands.TryConsumeCurrent();
        EventTransactions.Commit(commands, Bus);
        Assert.Equal(1, shown);
    }
}
