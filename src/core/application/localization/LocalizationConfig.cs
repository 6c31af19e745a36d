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
    public IReadOnlyList<string> DictionariesIds { get; } = [.. dictionariesIds.NotNull()];

    /// <summary>The dictionaries that are shipped.</summary>
    public IReadOnlyList<string> PreloaderDictionariesIds { get; } = [.. preloaderDictionariesIds.NotNull()];

    /// <summary>A downloaded dictionary of more bytes than this is parsed on a worker task.</summary>
    public uint DictionarySyncParseSizeThreshold { get; init; } = 20480;
}
