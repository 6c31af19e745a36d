/*
 * Stores each text under its key, dictionary name and culture, and finds the best one for a list
 * of culture priorities. A key leads through _keysLookup to a range, and the range to a run of
 * entries; Store keeps the three in step and Find reads them. Templates are parsed only when
 * TryGetDynamicData first needs them, and their tokens go to one shared list that entries refer to
 * by index. No lock is taken, and that lookup writes too, so calls must not overlap.
 */
using System.Runtime.InteropServices;
using System.Text;
using Velloran.Framework.Localization.Locales;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization.Dictionaries;

/// <summary>Every loaded text. Laid out for many keys with few entries each: flat lists, in which a key's entries lie together.</summary>
public sealed class LocalizationDataStorage(IStringTokenizer stringTokenizer, IExceptionsThrower exceptionThrower, int keysCapacity)
    : IAvailableLocalesProvider
{
    private const int NotFound = -1;

    private readonly IStringTokenizer _tokenizer = stringTokenizer.NotNull();
    private readonly IExceptionsThrower _thrower = exceptionThrower.NotNull();
    /// <summary>
    /// Maps a key to its position in _localizedEntryRanges, which holds until Clear, because ranges
    /// are only appended.
    /// </summary>
    private readonly Dictionary<string, int> _keysLookup = new(keysCapacity);
    private readonly List<LocalizedStringsRange> _localizedEntryRanges = new(keysCapacity);
    private readonly List<LocalizedStringEntry> _localizedEntries = new(keysCapacity);
    /// <summary>
    /// Grows only at its end between clears, since entries and the DynamicData handed out hold
    /// positions in it.
    /// </summary>
    private readonly List<ParsedToken> _parsedTokens = [];
    private readonly StringBuilder _buffer = new();
    private readonly List<CultureInfo> _availableLocales = [];

    public event Action<UpdatedDictionaryArgs>? OnLocaleDictionaryUpdated;

    public event Action<CultureInfo>? OnNewLocaleAdded;

    /// <summary>Given the key, dictionary name, text and culture of a new entry, returns the text to store.</summary>
    public Func<string, string, string, CultureInfo, string>? OnProcessText { get; set; }

    public IReadOnlyList<CultureInfo> GetAllAvailableLocales() => _availableLocales;

    public void AddDictionary(string dictionaryName, CultureInfo locale, IReadOnlyCollection<KeyValuePair<string, string>> pairs)
    {
        if (string.IsNullOrEmpty(dictionaryName))
            throw new ArgumentNullException(nameof(dictionaryName));
        if (locale.Equals(CultureInfo.InvariantCulture))
            throw new ArgumentException("Invariant culture can not be added", nameof(locale));
        Add(dictionaryName, locale, pairs, preProcess: true);
    }

    /// <summary>Finds the entry whose culture comes first in <paramref name="priorities"/>; without them, any culture will do.</summary>
    public bool TryGetStaticData(string key, string dictionaryName, CultureInfo[]? priorities, out StaticData data)
    {
        var index = Find(key, dictionaryName, priorities);
        // On a miss the default entry leaves the fields of data null, so read them only after
        // true.
        var entry = index == NotFound ? default : _localizedEntries[index];
        data = new(entry.Locale, entry.DictionaryName, entry.LocalizedString);
        return index != NotFound;
    }

    /// <summary>Finds as <see cref="TryGetStaticData"/> does, and parses the entry if this is its first use as a template.</summary>
    public bool TryGetDynamicData(string key, string dictionaryName, CultureInfo[]? priorities, out DynamicData data)
    {
        data = default;
        var index = Find(key, dictionaryName, priorities);
        if (index == NotFound)
            return false;

        var entry = _localizedEntries[index];
        // The index, not the count, marks a parsed entry, so a text that gave no tokens is not
        // parsed again. The entry is a struct copy and must be written back for the result to
        // last.
        if (entry.FirstTokenIndex == LocalizedStringEntry.NotParsed)
            _localizedEntries[index] = entry = Parse(entry, key, dictionaryName);
        data = new(entry.Locale, entry.DictionaryName, entry.LocalizedString, _parsedTokens, entry.FirstTokenIndex, entry.TokensCount);
        return true;
    }

    /// <summary>Forgets everything, and raises no event.</summary>
    public void Clear()
    {
        _keysLookup.Clear();
        _localizedEntryRanges.Clear();
        _localizedEntries.Clear();
        _parsedTokens.Clear();
        _availableLocales.Clear();
    }

    /// <summary>Removes the entries that match all that is given. What is left is added anew, with the usual events.</summary>
    public void Clear(string? dictionaryName, CultureInfo? locale)
    {
        if (dictionaryName is null && locale is null)
            return;

        // An entry survives if it differs in any criterion given: Clear("A", null) drops all of A,
        // while Clear("A", de) keeps A's other cultures. ToList must run the query now, because
        // the next step empties the lists it reads.
        var survivors = (
            from key in _keysLookup
            let range = _localizedEntryRanges[key.Value]
            from entry in _localizedEntries.Slice(range.StartIndex, range.Length)
            where (dictionaryName is not null && dictionaryName != entry.DictionaryName)
                || (locale is not null && !locale.Equals(entry.Locale))
            group KeyValuePair.Create(key.Key, entry.LocalizedString) by (entry.DictionaryName, entry.Locale)).ToList();

        Clear();
        // These texts have already been through OnProcessText, and a second pass could alter them
        // again.
        foreach (var dictionary in survivors)
            Add(dictionary.Key.DictionaryName, dictionary.Key.Locale, [.. dictionary], preProcess: false);
    }

    private void Add(string dictionaryName, CultureInfo locale, IReadOnlyCollection<KeyValuePair<string, string>> pairs, bool preProcess)
    {
        // Listeners hear of a new culture before its texts are stored, but of the updated
        // dictionary only once its pairs are in.
        if (!_availableLocales.Contains(locale))
        {
            _availableLocales.Add(locale);
            OnNewLocaleAdded?.Invoke(locale);
        }

        _localizedEntryRanges.EnsureCapacity(_localizedEntryRanges.Count + pairs.Count);
        _localizedEntries.EnsureCapacity(_localizedEntries.Count + pairs.Count);
        foreach (var (key, text) in pairs)
        {
            var stored = preProcess && OnProcessText is { } process ? process(key, dictionaryName, text, locale) : text;
            Store(key, new(dictionaryName, locale, stored));
        }

        OnLocaleDictionaryUpdated?.Invoke(new(dictionaryName, [.. pairs.Select(pair => pair.Key)], locale));
    }

    private void Store(string key, LocalizedStringEntry entry)
    {
        // A new key starts with an empty range at the end of the entries, so the insertion below
        // needs no special case.
        if (_keysLookup.TryAdd(key, _localizedEntryRanges.Count))
            _localizedEntryRanges.Add(new(_localizedEntries.Count, 0));

        // Ranges are in the order of their entries, so the ones to move for an insertion are those that follow.
        var ranges = CollectionsMarshal.AsSpan(_localizedEntryRanges)[_keysLookup[key]..];
        var end = ranges[0].StartIndex + ranges[0].Length;
        for (var i = ranges[0].StartIndex; i < end; i++)
        {
            // A key has at most one entry per dictionary and culture. The replacement starts
            // unparsed but keeps its place, so reloading a dictionary does not change which one
            // wins a tie.
            if (_localizedEntries[i].DictionaryName == entry.DictionaryName && _localizedEntries[i].Locale.Equals(entry.Locale))
            {
                _localizedEntries[i] = entry;
                return;
            }
        }

        // With ranges (0,1) and (1,1), a second entry for the first key goes in at 1, and the
        // ranges become (0,2) and (2,1).
        _localizedEntries.Insert(end, entry);
        ranges[0].Length++;
        foreach (ref var later in ranges[1..])
            later.StartIndex++;
    }

    private int Find(string key, string dictionaryName, CultureInfo[]? priorities)
    {
        if (!_keysLookup.TryGetValue(key, out var rangeIndex))
            return NotFound;

        var (start, length) = _localizedEntryRanges[rangeIndex];
        var anyDictionary = string.IsNullOrEmpty(dictionaryName);
        var (best, bestPosition) = (NotFound, int.MaxValue);
        for (var i = start; i < start + length; i++)
        {
            var entry = _localizedEntries[i];
            // Without priorities all entries tie at 0; a culture missing from them gets -1 and is
            // skipped. With priorities de, en, an entry in en has position 1 and loses to one in
            // de at 0.
            var position = priorities is null ? 0 : Array.IndexOf(priorities, entry.Locale);

            // Across dictionaries the later of two equally placed entries wins, so that a download overrides a shipped text.
            var better = anyDictionary ? position <= bestPosition : position < bestPosition && entry.DictionaryName == dictionaryName;
            if (position >= 0 && better)
                (best, bestPosition) = (i, position);
        }
        return best;
    }

    private LocalizedStringEntry Parse(LocalizedStringEntry entry, string key, string dictionaryName)
    {
        var first = _parsedTokens.Count;
        try
        {
            _tokenizer.TokenizeString(entry.LocalizedString, _parsedTokens, _buffer);
        }
        catch (ParseException error)
        {
            // Tokens added before the failure are dropped first, because ThrowException may throw;
            // the entry then stays unparsed and is tried again at its next use. If it returns, the
            // whole text becomes one plain token and counts as parsed.
            _parsedTokens.RemoveRange(first, _parsedTokens.Count - first);
            _thrower.ThrowException(new ParseException(
                $"\"{entry.LocalizedString}\" value with key = \"{key}\" from dictionary = \"{dictionaryName}\" was parsed with error",
                error));
            _parsedTokens.Add(ParsedToken.PlainText(entry.LocalizedString));
        }
        return entry with { FirstTokenIndex = first, TokensCount = _parsedTokens.Count - first };
    }
}
