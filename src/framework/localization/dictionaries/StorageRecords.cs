using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization.Dictionaries;

/// <summary>The text that a lookup found, and where it found it.</summary>
public readonly record struct StaticData(CultureInfo Locale, string DictionaryName, string LocalizedString);

/// <summary>The text that a lookup found, with the range of its tokens in the store's shared list.</summary>
public readonly record struct DynamicData(
    CultureInfo Locale, string DictionaryName, string LocalizedString, IReadOnlyList<ParsedToken> Tokens, int RangeStart, int RangeLength);

/// <summary>The keys that have just been added to a dictionary, in the order given.</summary>
public readonly struct UpdatedDictionaryArgs(string dictionaryName, string[] entryNames, CultureInfo locale)
{
    public string[] EntryNames { get; } = entryNames.NotNull();

    public string DictionaryName { get; } = dictionaryName.NotNull();

    public CultureInfo Locale { get; } = CultureInfo.ReadOnly(locale.NotNull());
}

/// <summary>Where one key's entries lie.</summary>
internal record struct LocalizedStringsRange(int StartIndex, int Length)
{
    public readonly override string ToString() => $"Start: {StartIndex}, Count: {Length}";
}

/// <summary>One key's text in one dictionary and culture.</summary>
internal record struct LocalizedStringEntry(string DictionaryName, CultureInfo Locale, string LocalizedString)
{
    public const int NotParsed = -1;

    public int FirstTokenIndex { get; set; } = NotParsed;

    public int TokensCount { get; set; }

    public readonly override string ToString() =>
        $"[{DictionaryName}_{Locale}]: {LocalizedString}, Tokens: [{FirstTokenIndex}, {FirstTokenIndex + TokensCount})";
}
