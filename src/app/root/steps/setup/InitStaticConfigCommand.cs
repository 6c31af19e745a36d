/*
 * Fills IConfigsService with settings known without a server: screen and texture format, retry
 * rules, the launch count and the locale. Two of them are worked out by helpers, CountLaunch from
 * storage and SelectLocale from the device's cultures. A storage failure while counting is
 * registered and does not stop the command.
 */
using Velloran.Core.Infrastructure.Retries;
using Velloran.Core.Messaging.Http;
using Velloran.Framework.Localization.Cultures;

namespace Velloran.App.Root.Steps.Setup;

/// <summary>Stores the configurations that depend on nothing but the build and the device, and counts the launch.</summary>
public sealed class InitStaticConfigCommand(
    IConfigsService configsService,
    ICulturesGetter culturesGetter,
    ICultureResolveStrategy resolveStrategy,
    IStorage storage,
    IAssetBundleVariantsService variantsService,
    IErrorControlService errorControl,
    ICoreLogger logger) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        // The first supported format wins, so the order of the service's list sets the preference.
        // First throws if none is supported.
        var textureFormat = variantsService.GetAllTextureFormats().First(variantsService.IsSupportedTextureFormat);
        configsService.SetConfig(new ScreenConfig("4x", textureFormat));
        configsService.SetConfig(new HttpConnectionRetryConfig());
        configsService.SetConfig(new ShowXpMultiplierConfig(MinimumLevel: 10));
        configsService.SetConfig(new LinearRetrySettings(1, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10), 1.4f));
        configsService.SetConfig(CountLaunch());
        configsService.SetConfig(SelectLocale());
    }

    /// <summary>
    /// Returns the count including this launch: 1 when nothing is stored, 5 when 4 is stored. If
    /// loading or saving throws a StoreResourceException, the error is registered and the count for
    /// this run is 1, even if a higher number had been read.
    /// </summary>
    private StartCountConfig CountLaunch()
    {
        const string Key = StartCountConfig.StorageKey;
        try
        {
            var launches = new StartCountConfig(storage.Exist(Key) ? storage.Load<StartCountConfig>(Key).StartCount + 1 : 1);
            storage.Save(Key, launches);
            return launches;
        }
        catch (StoreResourceException error)
        {
            errorControl.RegisterNonCriticalError(error);
            return new(1);
        }
    }

    private LocalizationConfig SelectLocale()
    {
        // Copied to a list because it is used twice, for the resolver and for the log line.
        var preferred = culturesGetter.GetCultures().ToList();
        var fallback = PokerLocaleDictionaries.DefaultCulture;
        var selected = resolveStrategy.ResolveCulture(preferred, PokerLocaleDictionaries.AvailableCultures, fallback);
        logger.LogInfo(PokerLogTags.Application, $"Select Locale: {string.Join(", ", preferred)} > {selected.Name}");

        // The dictionaries depend on the running instance, not on the selected culture; the
        // fallback culture travels along in the same config.
        var dictionaries = InstancesEnvironments.GetAvailableDictionaries(InstancesEnvironments.RunningId);
        return new(dictionaries, PokerLocaleDictionaries.PreloaderDicts, selected, fallback);
    }
}
