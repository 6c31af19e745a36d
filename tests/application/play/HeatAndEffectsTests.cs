/*
 * Covers the heat level of a player and the timed effects at a table. Heat tests place leagues, a
 * level and a notice in the stores and follow the bus messages to a popup. Effect tests enter a
 * table, push updates and ask the service what is in force, for the table or for one player.
 */
using Velloran.Core.Application.Asks.Mapping;
using Velloran.Core.Application.Effects;
using Velloran.Core.Application.Heat;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables.Effects;
using Velloran.Core.Model.Tables.Heat;

namespace Velloran.Application.Tests.Play;

public sealed class HeatAndEffectsTests : PlayRig
{
    [Fact]
    public void A_promotion_is_shown_once_and_confirmed_when_its_popup_closes()
    {
        SignIn();
        var heat = Wired<HeatService>();
        Wired<AskMapper>();
        var (spark, flame) = (League("spark", next: "flame"), League("flame", next: null));
        var level = new HeatLevel("me", 50, spark, needConfirmation: true, Now, "spark", Now);
        Entities<HeatLevel>().SetEntity(level);
        Assert.Equal([spark, flame], heat.GetAllDefinitions());
        // Half, because 50 of the league's 100 points are reached.
        Assert.Equal((0.5f, false), (heat.GetMyHeatPercent(), heat.GetMyDropbackState()));

        var notice = Put(new HeatLevelUpNotificationModel("n/a", "flame"));
        level.SetLevelUp(flame, Now, newMaximum: true);
        // The level and the notice tell of the same promotion. Both are committed before HeatReady
        // is sent, yet only one popup is requested.
        EventTransactions.Commit(level, Bus);
        EventTransactions.Commit(notice, Bus);
        Bus.Send(new HeatReady());
        var popup = Assert.Single(Single<PlacementPriority>().GetData().GetAllRequests());
        Assert.False(level.Confirmed);

        // Hiding the popup is what confirms the level; merely asking for it does not.
        Bus.Send(new OnPopupHidden(popup, PlacementId.Instant));
        Assert.True(level.Confirmed && heat.GetMyDropbackState());
    }

    [Fact]
    public void A_players_effect_comes_with_the_table_and_ends_in_its_time()
    {
        var effects = Wired<EffectsService>();
        AtTable($"{{id:'me', user:{{id:'me', effects:{{frost:[{UnixNow}, {UnixNow + 3}]}}}}}}");
        Assert.True(effects.TryGetEffect("frost", "me", out _));
        // Without a player the lookup covers the table's own effects, so frost is not found there.
        Assert.False(effects.TryGetEffect("frost", out _));

        StartLoops();
        // Five seconds pass the 3 s end, so the running loops remove the effect without a push
        // from the server.
        Host.Advance(5);
        Assert.True(Assert.Single(Sent<EffectRemoved>()).Animate);
    }

    [Fact]
    public void Table_effects_follow_their_pushes_and_a_players_effect_may_be_taken_back()
    {
        var effects = Wired<EffectsService>();
        AtTable(Client("me", 1), $"effects:{{rain:[{UnixNow}, {UnixNow + 60}]}}");
        Wire.Push("effects_update", $"{{ident:'rain', data:[{UnixNow}, {UnixNow + 90}]}}");
        Assert.True(effects.TryGetEffect("rain", out var rain));
        Assert.Equal(Now.AddSeconds(90), rain.Time.EndDate);

        // Start and end are equal, so nothing is left of the period and the effect goes.
        Wire.Push("effects_removed", $"{{ident:'rain', data:[{UnixNow}, {UnixNow}]}}");
        Wire.Push("user_effect_update", $"{{ident:'frost', user:'bob', effect:[{UnixNow}, {UnixNow + 30}]}}");
        Assert.False(effects.TryGetEffect("rain", out _));
        Assert.True(effects.TryGetEffect("frost", "bob", out _));

        // Here the reason says that the effect is removed, so the zero times need not be read as a
        // period.
        Wire.Push("user_effect_update", $"{{ident:'frost', user:'bob', evtype:{(int)EffectMessageReason.Removed}, effect:[0, 0]}}");
        Assert.False(effects.TryGetEffect("frost", "bob", out _));
    }

    /// <summary>
    /// Only a league with a successor becomes the default, so spark is the default and flame, the
    /// last in the chain, is not.
    /// </summary>
    private HeatLeague League(string ident, string? next)
    {
        var league = new HeatLeague(ident, next, isDefault: next is not null, maxPoints: 100, 0, 0, 0, [], 0, 0, [], 0, "spark", 0, 7);
        Entities<HeatLeague>().SetEntity(league);
        return league;
    }
}
