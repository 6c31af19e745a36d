/*
 * Keeps one culture's key and text pairs in a list, so order and repeated keys survive. The
 * constructor and the adding methods go through AddValue, which refuses null keys and stores null
 * texts as empty ones; CreateFromExist bypasses it and keeps the caller's pairs as they are.
 * LocalesData exposes the list itself, so later changes show through it.
 */
namespace Velloran.Framework.Localization.Dictionaries;

/// <summary>A locale object over a list of pairs.</summary>
public sealed class DefaultLocaleObjectImpl : ILocaleObject
{
    private List<KeyValuePair<string, string>> _localesData = [];

    public DefaultLocaleObjectImpl(string name, IEnumerable<KeyValuePair<string, string>> localesData, CultureInfo locale)
    {
        ArgumentNullException.ThrowIfNull(localesData);
        Locale = locale.NotNull();
        Name = name.NotNull();
        AddOrUpdateEntries(localesData);
    }

    public CultureInfo Locale { get; }

    public string Name { get; }

    public IReadOnlyCollection<KeyValuePair<string, string>> LocalesData => _localesData;

    /// <summary>Takes over the list instead of copying it.</summary>
    public static DefaultLocaleObjectImpl CreateFromExist(string name, List<KeyValuePair<string, string>> localesData, CultureInfo locale)
    {
        ArgumentNullException.ThrowIfNull(localesData);
        // The constructor gets no pairs, and the initializer then swaps in the caller's list,
        // which both sides share from here on.
        return new(name, [], locale) { _localesData = localesData };
    }

    public void AddOrUpdateEntry(KeyValuePair<string, string> entry) => AddValue(entry);

    public void AddOrUpdateEntries(IEnumerable<KeyValuePair<string, string>> localesData)
    {
        foreach (var entry in localesData.NotNull())
            AddValue(entry);
    }

    public void AddValue(KeyValuePair<string, string> entry)
    {
        if (entry.Key is null)
        {
            throw new ArgumentException(
                $"It is impossible to add value to \"{Name}\" dictionary, because \"{nameof(entry.Key)}\" value is null");
        }
        _localesData.Add(new(entry.Key, entry.Value ?? ""));
    }

    /// <summary>
    /// Removes all pairs with that key, since keys may repeat; false means there was none.
    /// </summary>
    public bool RemoveEntry(string key) => _localesData.RemoveAll(entry => entry.Key == key) > 0;

    public void Clear() => _localesData.Clear();
}
