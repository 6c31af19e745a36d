/*
 * Gets the preload list from the server and then loads the bundles it names. The first command
 * stores the list in BundlePreloadConfig, where the second reads it, so they have to run in that
 * order. Both turn their expected load failures into a result of false, and let other exceptions
 * through.
 */
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Model.Resources;
using Velloran.Engine.Assets;
using Velloran.Framework.Localization;

namespace Velloran.App.Root.Steps.Resources;

/// <summary>Fetches the server's list of the bundles to preload.</summary>
public sealed class PreloadBundlesConfigCommand(
    ClientConfigLoader loader, IConfigsService configsService, IErrorControlService errorControl) : ProgressRestartableCommand
{
    private const string BundlesConfigName = "bundles_preload_config";

    protected override async IKestroTask<bool> ExecuteRestartableWithProgress(CancellationToken token)
    {
        try
        {
            var document = await loader.LoadConfig<PreloadConfig>(BundlesConfigName, BundlesConfigName, token);
            var old = configsService.GetConfig<BundlePreloadConfig>();
            // Only the inner config is new. The static names and the language map, which
            // InitVariantBundlesCommand stored, have to be carried over.
            configsService.SetConfig(new BundlePreloadConfig(document.Preload.Config, old.StaticBundlesNames, old.LocalizationBundlesMap));
            return true;
        }
        catch (LoadConfigException error)
        {
            errorControl.RegisterNonCriticalError(error);
            return false;
        }
    }
}

/// <summary>Loads the listed bundles. Those already open are only refreshed, in the background, for the next start.</summary>
public sealed class PreloadBundlesCommand(IPokerBundlesPreloader bundlesPreloader, IConfigsService configsService, IL10nManager l10NManager)
    : ProgressRestartableCommand
{
    protected override async IKestroTask<bool> ExecuteRestartableWithProgress(CancellationToken token)
    {
        var config = configsService.GetConfig<BundlePreloadConfig>();
        // The lookup is filled at once, before Preload can change what is open. A group counts as
        // loaded if an open bundle's name contains its ident, so "table" matches "table_hd". A
        // missing list gives two empty sides.
        var isLoaded = (config.InnerConfig?.Configs ?? [])
            .ToLookup(group => AssetBundle.Loaded.Any(bundle => bundle.Name.Contains(group.BundleIdent)));
        try
        {
            await bundlesPreloader.Preload(isLoaded[false], onlyUpdate: false, new ProgressTracker<float>(0, SetProgress), token);
        }
        catch (Exception error) when (IsPreloadFailure(error))
        {
            return false;
        }

        Refresh(isLoaded[true]);
        if (config.LocalizationBundlesMap.TryGetValue(l10NManager.ActiveLocale, out var texts))
            Refresh([new(texts, [])]);
        return true;
    }

    /// <summary>
    /// Looks into nested aggregates too; one preload failure among several errors is enough.
    /// </summary>
    private static bool IsPreloadFailure(Exception error) =>
        error is PreloadBundleException || error is AggregateException several && several.InnerExceptions.Any(IsPreloadFailure);

    /// <summary>
    /// Not awaited, and without the command's token, so the refresh can go on after the command has
    /// ended.
    /// </summary>
    private void Refresh(IEnumerable<BundlesDefinition> groups) =>
        bundlesPreloader.Preload(groups, onlyUpdate: true, tracker: null, CancellationToken.None).RethrowError(ignoreCancel: true);
}
