/*
 * Checks the addresses that UrlPathResolver builds from the screen and version configs, and how
 * AssetBundleVariantsService splits a bundle name into quality and texture format.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Framework.Backend;

namespace Velloran.Application.Tests.Resources;

public sealed class UrlPathResolverTests : ServiceRig
{
    [Fact]
    public void Addresses_use_the_density_and_version_that_were_set_at_first_use()
    {
        Get<IKestroManager>().Http.FormatUri(null).ReturnsForAnyArgs(call => new Uri("https://api.velloran.test" + call[0]));
        var paths = Real<AssetBundleVariantsService>().Get<UrlPathResolver>();
        Configs.SetConfig(new ScreenConfig("4x", TextureFormat.ETC2_RGBA8));
        Configs.SetConfig(new ApplicationVersionData(null, new(1, 57, 0)));

        Assert.Equal("https://api.velloran.test/s/client/mobile/4x/achievesV4/wins_1_1.png", paths.GetAchievementUrl("wins", 0));
        Assert.Equal("/s/client/mobile/ludra/asset_bundles/57/Android/a_prefabs", paths.GetBundleUrl("a_prefabs"));
        // With the configs gone, the next address can carry 57 and 4x_etc2_rgba8 only because both
        // were kept from the calls above.
        Configs.Clear();
        Assert.EndsWith("/57/Android/a_Atlases.4x_etc2_rgba8", paths.GetBundleUrl("a_Atlases"));
        // An empty gift name yields null rather than an address.
        Assert.Null(paths.GetGiftUrl("", 2));
        Assert.Equal(("1.5x", TextureFormat.ASTC_6x6), Get<IAssetBundleVariantsService>().GetQualityAndFormatFromName("1.5x_astc_6x6"));
    }
}
