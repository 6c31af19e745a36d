using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Localization.Locales;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization;

/// <summary>Turns a key into the text shown to the player. An empty dictionary name means any dictionary.</summary>
/// <remarks>Errors go to the <see cref="IExceptionsThrower"/>; a missing key then reads as the key, a broken template as stored.</remarks>
public interface IL10nManager
{
    event Action<LocaleArgs>? OnLocaleChanged;

    event Action<UpdatedDictionaryArgs>? OnLocaleDictionaryUpdated;

    ILocaleModelKeyProvider LocaleModelKeyProvider { get; }

    ILocaleModelKeysGenerator LocaleModelKeysGenerator { get; }

    CultureInfo ActiveLocale { get; }

    /// <summary>The cultures that have a dictionary, in the order they were first added.</summary>
    IReadOnlyList<CultureInfo> AvailableLocales { get; }

    /// <summary>Run once on each text, when its dictionary is added.</summary>
    IList<ITextProcessor> PreProcessors { get; }

    /// <summary>Run on every text that is returned.</summary>
    IList<ITextProcessor> PostProcessors { get; }

    bool IsLocaleAvailable(CultureInfo cultureInfo);

    /// <summary>Changes the culture, but opens no texts: they read empty until <see cref="SetActiveLocale"/> has been called.</summary>
    void SetSystemPreferredLocaleAsActive();

    /// <summary>Texts can be read once this has been called, even when it refused the culture.</summary>
    void SetActiveLocale(CultureInfo locale);

    /// <summary>The stored text, with its template left alone.</summary>
    string GetStaticText(string key, string dictionaryName = "");

    /// <inheritdoc cref="GetDynamicText(string, string, object[])"/>
    string GetDynamicTextFromKey(string key, params object[] args);

    /// <summary>Fills the template. Plain values are named "1", "2" and so on; a map gives its values their own names.</summary>
    string GetDynamicText(string key, string dictionaryName, params object[] args);

    string GetDynamicText(string key, string dictionaryName, IEnumerable<object> args);

    string GetDynamicText(string key, string dictionaryName, ArgumentValuesStorage args);

    void AddTextsData(string dictionaryName, CultureInfo locale, string key, string value);

    void AddTextsData(string dictionaryName, CultureInfo locale, IReadOnlyCollection<KeyValuePair<string, string>> textData);

    void AddTextsData(ILocaleObject localeObject);

    void AddTextsData(IEnumerable<ILocaleObject> localeObjects);

    void ClearAllTextsData();

    void ClearTextsData(CultureInfo locale);

    void ClearTextsData(string dictionaryName);

    /// <summary>Removes the one dictionary that has both this name and this culture.</summary>
    void ClearTextsData(string dictionaryName, CultureInfo locale);

    /// <summary>Flattens dictionaries as they would be read with <paramref name="mainLocale"/> active, without adding them.</summary>
    IReadOnlyDictionary<string, string> MergeDictionaries(CultureInfo mainLocale, params IEnumerable<ILocaleObject> dataToMerge);

    /// <summary>Whether the key exists in any culture.</summary>
    bool Has(string key);

    bool Has(string dictionaryName, string key);

    bool Has(string key, CultureInfo locale);

    bool Has(string dictionaryName, string key, CultureInfo locale);

    /// <exception cref="InvalidOperationException">The name is taken, in any letter case.</exception>
    void RegisterFunction(ITagFunction function);

    void RegisterAndOverrideFunction(ITagFunction function);
}
