/*
 * Loads localization dictionaries for one or two cultures and hands them to the localization
 * manager. The base command asks its subclass for ids and cultures, starts all loads together, and
 * adds the texts only when each has succeeded. A load that fails with LocaleLoadException waits in
 * the subclass's WaitToRetry and then tries again: the preloader command waits for a growing
 * delay, the main command for a call to Restart.
 */
using System.Globalization;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Framework.Backend.Records;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Dictionaries;

namespace Velloran.App.Root.Steps.Resources;

/// <summary>Loads dictionaries side by side, the default language under the selected one, and activates the selected one.</summary>
public abstract class BaseLocalizationCommand(IL10nManager l10NManager, IILocaleObjectLoader loader) : AsyncCommand, IProgressSource<float>
{
    public event Action<float>? OnProgressChanged;

    public float Progress { get; private set; }

    protected abstract (IReadOnlyList<string> Ids, CultureInfo Default, CultureInfo Selected) GetLoaderParams();

    /// <summary>Ends when the dictionary that has failed <paramref name="failures"/> times is to be tried again.</summary>
    protected abstract IKestroTask WaitToRetry(LocaleLoadException error, int failures, CancellationToken token);

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        var (ids, fallback, selected) = GetLoaderParams();
        // Equal cultures are loaded once. Otherwise the default comes first, so two ids give four
        // files: both of the default, then both of the selected language. The results keep this
        // order when they are added.
        CultureInfo[] cultures = fallback.Equals(selected) ? [selected] : [fallback, selected];
        // The list is needed because it is read twice: a lazy query would create new trackers for
        // the loads, and the composite would watch others.
        var files = cultures
            .SelectMany(_ => ids, (culture, id) => (Culture: culture, Id: id, Tracker: new ProgressTracker<float>()))
            .ToList();
        _ = new CompositeProgressTracker(files.Select(file => file.Tracker), ReportProgress);

        // ConvertAll starts each load before the first is awaited.
        var loads = files.ConvertAll(file => LoadDict(file.Id, file.Culture, selected, file.Tracker, token));
        await WaitAll([.. loads.Cast<IKestroTask>()]);
        l10NManager.AddTextsData(loads.Select(load => load.Result));
        // Comes after the texts are added, so that they are present when the locale changes.
        if (!selected.Equals(l10NManager.ActiveLocale))
            l10NManager.SetActiveLocale(selected);
    }

    private async IKestroTask<ILocaleObject> LoadDict(
        string id, CultureInfo culture, CultureInfo createCulture, IProgressTracker<float> tracker, CancellationToken token)
    {
        // There is no limit on attempts. The loop ends with a dictionary, or with an exception
        // other than LocaleLoadException, such as a cancellation. The count belongs to this
        // dictionary alone.
        for (var failures = 1; ; failures++)
        {
            try
            {
                var dictionary = await loader.LoadData(id, culture, createCulture, tracker, token);
                tracker.ReportProgress(1);
                return dictionary;
            }
            catch (LocaleLoadException error)
            {
                await WaitToRetry(error, failures, token);
            }
        }
    }

    private void ReportProgress(float progress)
    {
        Progress = progress;
        OnProgressChanged?.Invoke(progress);
    }
}

/// <summary>Loads the texts of the loading screen. Without them it could not offer a retry, so it retries by itself.</summary>
public sealed class LocalizationLoadPreloaderCommand(
    IL10nManager l10NManager, IILocaleObjectLoader loader, IErrorControlService errorControl, IConfigsService configsService)
    : BaseLocalizationCommand(l10NManager, loader)
{
    protected override (IReadOnlyList<string>, CultureInfo, CultureInfo) GetLoaderParams()
    {
        var config = configsService.GetConfig<LocalizationConfig>();
        return (config.PreloaderDictionariesIds, config.DefaultLocale, config.SelectedLocale);
    }

    protected override IKestroTask WaitToRetry(LocaleLoadException error, int failures, CancellationToken token)
    {
        errorControl.RegisterNonCriticalError(error);
        var pace = configsService.GetConfig<LinearRetrySettings>();
        // The delay is multiplied at each failure: a start of 1 second, a coefficient of 2 and an
        // end of 5 seconds give 1, 2, 4, 5, 5. The cap is applied to the plain number, before a
        // huge power could overflow the TimeSpan.
        var seconds = pace.StartDelayTime.TotalSeconds * Math.Pow(pace.RaiseCoeff, failures - 1);
        return Delay(TimeSpan.FromSeconds(Math.Min(seconds, pace.EndDelayTime.TotalSeconds)), token);
    }
}

/// <summary>Downloads the game's texts in the language that the backend names. All failed dictionaries wait for one restart.</summary>
public sealed class LocalizationLoadMainCommand(
    IL10nManager l10NManager, IILocaleObjectLoader loader, IMobileKestro mobileKestro, IConfigsService configsService)
    : BaseLocalizationCommand(l10NManager, loader), IRestartable
{
    private KestroTaskCompletionSource? _retrySource;

    public event Action<IRestartable>? OnNeedRestart;

    public bool IsWaitingForRestart => _retrySource?.Task.Status == KestroTaskStatus.Pending;

    /// <summary>
    /// Does nothing before the first failure, when there is no source yet.
    /// </summary>
    public void Restart() => _retrySource?.TryResolve();

    protected override (IReadOnlyList<string>, CultureInfo, CultureInfo) GetLoaderParams()
    {
        var config = configsService.GetConfig<LocalizationConfig>();
        var l10n = mobileKestro.ServerData.L10N;
        return (config.DictionariesIds, l10n?.DefaultCulture() ?? config.DefaultLocale, l10n?.Culture() ?? config.SelectedLocale);
    }

    protected override IKestroTask WaitToRetry(LocaleLoadException error, int failures, CancellationToken token)
    {
        // If three dictionaries fail, the first raises the event, the other two get the same task,
        // and one Restart sends all three back to loading.
        if (IsWaitingForRestart)
            return _retrySource!.Task;
        // The field is set before the event, so a handler may call Restart at once. The local
        // keeps this wait's task even if the field is replaced meanwhile.
        var source = _retrySource = new(token);
        OnNeedRestart?.Invoke(this);
        return source.Task;
    }
}
