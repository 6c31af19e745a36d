/*
 * Prepares the bundles that ship with the game. InitVariantBundlesCommand reads their manifest,
 * stores the names with a map from culture to text bundle, and opens the best match for the
 * selected language plus the invariant bundle. InitPreloadBundlesCommand opens the bundles of the
 * early groups.
 */
using System.Globalization;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Framework.Localization.Cultures;
using static Velloran.Core.Application.Assets.PokerMetaDataReservedKeys;

namespace Velloran.App.Root.Steps.Resources;

/// <summary>Reads the list of the shipped bundles and loads the text bundles of the player's language.</summary>
public sealed class InitVariantBundlesCommand(
    IAssetsStorage assetsStorage, IConfigsService configsService, IPokerBundlesPreloader bundlesPreloader, ICultureResolveStrategy resolver)
    : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        var manifest = Path.Combine(ContentFiles.StreamingPath, BundlePathConsts.StaticManifest);
        var names = await bundlesPreloader.LoadStaticBundlesManifest(manifest, tracker: null, token);
        // Two bundles of one culture would make ToDictionary throw, so the manifest may name only
        // one for each.
        var byCulture = names.Where(name => name.StartsWith(BundlePathConsts.LocaleVariantPrefix, StringComparison.Ordinal))
            .ToDictionary(CultureOf);
        // The inner config stays null until PreloadBundlesConfigCommand fills it;
        // PreloadBundlesCommand takes null as an empty list.
        configsService.SetConfig(new BundlePreloadConfig(innerConfig: null, names, byCulture));

        var selected = configsService.GetConfig<LocalizationConfig>().SelectedLocale;
        // The count is tested first, so the resolver is not asked to choose from no cultures. If
        // its choice is not in the map, no variant is loaded.
        if (byCulture.Count > 0 && byCulture.TryGetValue(resolver.ResolveCulture([selected], byCulture.Keys), out var variant))
            await assetsStorage.LoadAssetAsync<AssetBundle>(variant, new(OnlyLoadFromFile, NoExtensionReduction), token);
        await assetsStorage.LoadAssetAsync<AssetBundle>(LocalizationConfig.InvariantBundleName, new(OnlyLoadFromFile), token);
    }

    /// <summary>
    /// Cuts off the prefix and reads the rest as a culture name: prefix plus "de" gives German. The
    /// invariant variant needs its own case, as its name is a label and not a culture code.
    /// </summary>
    private static CultureInfo CultureOf(string bundle) => bundle[BundlePathConsts.LocaleVariantPrefix.Length..] switch
    {
        LocalizationConfig.InvariantVariantName => CultureInfo.InvariantCulture,
        var name => CultureInfo.GetCultureInfo(name),
    };
}

/// <summary>Loads the bundles of the loading screen from the device, one at a time.</summary>
public sealed class InitPreloadBundlesCommand(IAssetsStorage assetsStorage, IPokerBundlesPreloader bundlesPreloader) : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        foreach (var bundle in BundlePreloadConfig.EarlyStaticBundlesNames.SelectMany(bundlesPreloader.GetGroupBundles))
            await assetsStorage.LoadAssetAsync<AssetBundle>(bundle, new(OnlyLoadFromFile), token);
    }
}
