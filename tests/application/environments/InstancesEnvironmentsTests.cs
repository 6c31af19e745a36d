/*
 * Checks the table that maps application ids to their settings, once for eight known ids and once
 * for an unknown one. The known ids must resolve to parameters with tokens of the expected length,
 * and the id of the shipped build must be among them.
 */
using Velloran.Core.Application.Environments;
using Velloran.Social.Core;
using static Velloran.Core.Application.Environments.InstancesEnvironments;

namespace Velloran.Application.Tests.Environments;

public sealed class InstancesEnvironmentsTests
{
    [Fact]
    public void Every_variant_finds_its_tokens_in_the_settings()
    {
        string[] ids = [MainId, SecondId, SisterId, PremiumId, HuaweiId, RuStoreId, MainIosId, SisterIosId];
        var variants = ids.Select(id => GetInstanceParams(id)!).ToList();

        Assert.All(variants, variant => Assert.Equal(32, variant.GuestClientToken.Length));
        // Lengths match ids by position; PremiumId and HuaweiId, the fourth and fifth, are
        // expected to have no token.
        Assert.Equal([12, 12, 12, 0, 0, 12, 12, 12], variants.Select(variant => variant.AdjustConfig.ApplicationToken.Length));
        Assert.Equal([10u, 25u], GetAdjustConfig(RuStoreId)!.LevelTokenMap!.Keys);
        Assert.DoesNotContain(ProviderType.Google, GetListProviders(RuStoreId));
        Assert.Contains(BuildSettings.Shipped.ApplicationIdentifier, ids);
    }

    /// <summary>
    /// An unknown id does not throw but gets default values, with rating off and no dictionaries.
    /// </summary>
    [Fact]
    public void An_unknown_package_counts_as_the_main_one_with_nothing_to_offer() => Assert.Equal(
        ("ww", 1u, StoreType.PlayMarket, false, 0),
        (GetSubenv("?"), GetClientGroup("?"), GetStoreType("?"), IsRateUsEnabled("?"), GetAvailableDictionaries("?").Count));
}
