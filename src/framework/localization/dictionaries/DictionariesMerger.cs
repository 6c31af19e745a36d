/*
 * Finds the winning text for each key by running the real lookup on temporary objects instead of
 * copying its rules. The main overload fills a new store, lets a LocalesContext order the cultures
 * around the main one, and then asks the store for each key in that order. The overload by name
 * only finds the culture and passes the work on. No state is kept between calls.
 */
using Velloran.Framework.Localization.Cultures;
using Velloran.Framework.Localization.Locales;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization.Dictionaries;

/// <summary>Flattens several dictionaries into the one table that a reader in the given culture would see.</summary>
public interface IDictionariesMerger
{
    /// <exception cref="LocaleFailedToChangeException">None of the dictionaries is in that culture.</exception>
    IReadOnlyDictionary<string, string> MergeDictionaries(CultureInfo mainLocale, IEnumerable<ILocaleObject> dataToMerge);

    IReadOnlyDictionary<string, string> MergeDictionaries(string mainLocaleName, IEnumerable<ILocaleObject> dataToMerge);
}

/// <summary>Merges by loading a store of its own and looking every key up.</summary>
public sealed class DictionariesMerger(ICulturesGetter culturesGetter, ICultureResolveStrategy cultureResolveStrategy) : IDictionariesMerger
{
    public IReadOnlyDictionary<string, string> MergeDictionaries(CultureInfo mainLocale, IEnumerable<ILocaleObject> dataToMerge)
    {
        var thrower = new ErrorResolver();
        var storage = new LocalizationDataStorage(new StringTokenizer(), thrower, keysCapacity: 0);
        using var context = new LocalesContext(culturesGetter, cultureResolveStrategy, storage, thrower);
        HashSet<string> keys = [];
        foreach (var dictionary in dataToMerge)
        {
            storage.AddDictionary(dictionary.Name, dictionary.Locale, dictionary.LocalesData);
            keys.UnionWith(dictionary.LocalesData.Select(pair => pair.Key));
        }

        if (mainLocale.Equals(context.ActiveLocale))
            context.UpdateLocalePriorities();
        else
            context.SetActiveLocale(mainLocale);

        Dictionary<string, string> merged = [];
        foreach (var key in keys)
        {
            // The empty name searches all dictionaries, where the later one wins a tie. A key with
            // no text in the priority cultures is left out of the result.
            if (storage.TryGetStaticData(key, "", context.LocalePriorities, out var entry))
                merged[key] = entry.LocalizedString;
        }
        return merged;
    }

    public IReadOnlyDictionary<string, string> MergeDictionaries(string mainLocaleName, IEnumerable<ILocaleObject> dataToMerge)
    {
        // The sequence is read here and again in the other overload, so it is copied first.
        var dictionaries = dataToMerge.ToList();
        // A dictionary's own culture object is preferred; GetCultureInfo is asked only if none has
        // exactly this name.
        var own = dictionaries.Find(dictionary => dictionary.Locale.Name == mainLocaleName)?.Locale;
        return MergeDictionaries(own ?? CultureInfo.GetCultureInfo(mainLocaleName), dictionaries);
    }
}
