using System.Globalization;

namespace Velloran.Core.Application.Localization;

/// <summary>The language chosen at start-up, and the dictionaries to load for it.</summary>
public sealed class LocalizationConfig(
    IEnumerable<string> dictionariesIds, IEnumerable<string> preloaderDictionariesIds, CultureInfo selectedLocale,
    CultureInfo defaultLocale)
    : IConfig
{
    public const string InvariantBundleName = "tmp_invariant";
    public const string InvariantVariantName = "invariant";
    public const int ExpectKeysCount = 15000;
    public const int ExpectMainKeysCount = 4500;
    public const int ExpectPreloadKeysCount = 100;

    public CultureInfo SelectedLocale { get; } = selectedLocale.NotNull();
    public CultureInfo DefaultLocale { get; } = defaultLocale.NotNull();

    /// <summary>The dictionaries that are downloaded.</summary>
    public IReadOnlyList<string> DictionariesIds { get; } = Named(dictionariesIds.NotNull(), nameof(dictionariesIds));

    /// <summary>The dictionaries that are shipped.</summary>
    public IReadOnlyList<string> PreloaderDictionariesIds { get; } =
        Named(preloaderDictionariesIds.NotNull(), "preloaderLocalizationDictionaries");

    /// <summary>A downloaded dictionary of more bytes than this is parsed on a worker task.</summary>
    public uint DictionarySyncParseSizeThreshold { get; init; } = 20480;

    private static string[] Named(IEnumerable<string> ids, string parameter)
    {
        string[] all = [.. ids];
        return Array.Exists(all, string.IsNullOrEmpty)
            ? throw new ArgumentException("One of localization dictionary id is null", parameter)
            : all;
    }
}
