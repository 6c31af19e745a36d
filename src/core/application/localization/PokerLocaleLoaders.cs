/*
 * Loads a localization dictionary by name and culture, from shipped assets or by download. The
 * base class builds a path, has the subclass turn it into a location, and awaits the subclass's
 * loading inside a guard that wraps failures. Both subclasses fetch bytes through the assets
 * storage and give them to the same parser; they differ in location, compression and the thread
 * that parses.
 */
using System.Globalization;
using Velloran.Engine.Assets;
using Velloran.Engine.Threading;
using Velloran.Framework.Assets;
using Velloran.Framework.Backend;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Core.Application.Localization;

/// <summary>Loads one dictionary. Every failure is a <see cref="LocaleLoadException"/>.</summary>
public interface IILocaleObjectLoader
{
    /// <param name="culture">The language whose file is read.</param>
    /// <param name="createCulture">The locale under which its texts are then found.</param>
    IKestroTask<ILocaleObject> LoadData(
        string dictionaryName, CultureInfo culture, CultureInfo createCulture, IProgressTracker<float>? tracker, CancellationToken token);
}

/// <summary>What the loaders of shipped and of downloaded dictionaries share.</summary>
public abstract class PokerLocaleBaseLoader(IKestroManager manager, IAssetsStorage assetsStorage) : IILocaleObjectLoader
{
    protected IKestroManager Manager { get; } = manager.NotNull();
    protected IAssetsStorage AssetsStorage { get; } = assetsStorage.NotNull();

    public IKestroTask<ILocaleObject> LoadData(
        string dictionaryName, CultureInfo culture, CultureInfo createCulture, IProgressTracker<float>? tracker, CancellationToken token)
    {
        // For "main" and en-US this gives "l10n/get/main/en_US/l". Only this culture decides the
        // file; createCulture goes to the parser alone.
        var path = $"l10n/get/{dictionaryName.NotEmpty()}/{MobileLocaleService.GetLanguageCode(culture)}/l";
        return Guarded(Locate(path));

        async IKestroTask<ILocaleObject> Guarded(string location)
        {
            try
            {
                // The await must stay inside the try: if the task were handed back unawaited, its
                // failures would miss the catch. Cancellation is not wrapped, so a caller can tell
                // it from a failed load.
                return await Load(location, dictionaryName, createCulture, tracker, token);
            }
            catch (Exception error) when (error is not OperationCanceledException)
            {
                // InvalidDataException is taken to mean that the content was bad; anything else
                // counts as a failed load. The cause is kept as the inner exception.
                var failure = error is InvalidDataException ? "Error in deserialize ILocaleObject data: " : "Error in load ILocaleObject: ";
                throw new LocaleLoadException($"{failure}{dictionaryName} in path: {location}", error);
            }
        }
    }

    protected abstract string Locate(string path);

    protected abstract IKestroTask<ILocaleObject> Load(
        string location, string name, CultureInfo culture, IProgressTracker<float>? tracker, CancellationToken token);
}

/// <summary>Loads a dictionary that ships with the game.</summary>
public sealed class PokerLocaleJSONLoader(IKestroManager manager, IAssetsStorage assetsStorage)
    : PokerLocaleBaseLoader(manager, assetsStorage)
{
    protected override string Locate(string path) => path;

    protected override async IKestroTask<ILocaleObject> Load(
        string location, string name, CultureInfo culture, IProgressTracker<float>? tracker, CancellationToken token)
    {
        var asset = await AssetsStorage.LoadAssetAsync<TextAsset>(location, new(MetaDataReservedKeys.SYNC_REQUEST_FLAG), token, tracker);
        // Completion is reported before parsing, so a tracker at 1 means that the bytes are in,
        // not that the texts are ready.
        tracker?.ReportProgress(1);
        return L10nSystemResourcesUtils.ParseLocaleObject(asset.Bytes, compressed: false, name, culture);
    }
}

/// <summary>Downloads a compressed dictionary; a large one is parsed off the main thread.</summary>
public sealed class PokerLocaleObjectLoader(IKestroManager manager, IAssetsStorage assetsStorage, IConfigsService configsService)
    : PokerLocaleBaseLoader(manager, assetsStorage)
{
    private readonly IConfigsService _configs = configsService.NotNull();

    /// <summary>
    /// The path already ends in "l", so the file asked for is "l.lng".
    /// </summary>
    protected override string Locate(string path) => Manager.Http.FormatUri($"/{path}.lng")!.AbsoluteUri;

    protected override async IKestroTask<ILocaleObject> Load(
        string location, string name, CultureInfo culture, IProgressTracker<float>? tracker, CancellationToken token)
    {
        var threshold = _configs.GetConfig<LocalizationConfig>().DictionarySyncParseSizeThreshold;
        var bytes = await AssetsStorage.LoadAssetAsync<byte[]>(location, new MetaData(), token, tracker);
        // The size compared is that of the compressed bytes. At the default threshold 20480 bytes
        // are parsed in place and 20481 go to a worker. The token can stop the worker task only
        // before it starts, since Parse does not watch it.
        return bytes.Length > threshold ? await BackgroundWork.Track(Task.Run(Parse, token)) : Parse();

        ILocaleObject Parse() =>
            L10nSystemResourcesUtils.ParseLocaleObject(bytes, compressed: true, name, culture, LocalizationConfig.ExpectMainKeysCount);
    }
}
