/*
 * Keeps texts by dictionary and culture, and finds, merges and clears them. The adding methods
 * check their arguments with Given, then delegate: _storage holds the texts, _context the active
 * culture and the locale priorities, _tokenProcessor fills templates and _merger joins
 * dictionaries. PreProcessors run on texts inside _storage, PostProcessors on texts about to be
 * returned. Texts cannot be read until SetActiveLocale has been called, though Has and the adding
 * methods do not ask for it.
 */
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Velloran.Framework.Localization.Cultures;
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Localization.Locales;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization;

/// <inheritdoc cref="IL10nManager"/>
public sealed partial class L10nManager : IL10nManager
{
    /// <summary>What the text binders take for a failed lookup. The manager itself never returns it.</summary>
    public const string DefaultTranslatedEntry = "translated_value_not_found";

    /// <summary>
    /// Names ignore case. The token processor is given this instance while it is still empty, so
    /// keep the instance and change only its contents.
    /// </summary>
    private readonly Dictionary<string, ITagFunction> _tagFunctions = new(StringComparer.OrdinalIgnoreCase);
    private readonly IExceptionsThrower _thrower;
    private readonly DictionariesMerger _merger;
    private readonly TokenProcessor _tokenProcessor;
    private readonly LocalizationDataStorage _storage;
    private readonly LocalesContext _context;
    private bool _activeLocaleWasSet;

    public L10nManager(
        ICulturesGetter culturesGetter,
        ICultureResolveStrategy cultureResolveStrategy,
        IExceptionsThrower exceptionsThrower,
        uint keysCapacity)
    {
        _thrower = exceptionsThrower.NotNull();
        // The lambda reads _context and _storage, which are assigned further down, so it must not
        // run during construction. It asks for ActiveLocale at each call and so follows a change
        // of culture.
        LocaleModelKeyProvider = new LocaleModelKeyProvider(LocaleModelKeysGenerator, key => Has(key, ActiveLocale));
        _merger = new(culturesGetter, cultureResolveStrategy);
        _tokenProcessor = new(_tagFunctions);
        // The hook lets a TextProcessException pass on to the storage, unlike PostProcess, which
        // catches it.
        _storage = new(new StringTokenizer(), _thrower, (int)keysCapacity)
        {
            OnProcessText = (key, dictionaryName, text, locale) => Process(PreProcessors, key, dictionaryName, text, locale),
        };
        // The context takes _storage, so it comes after it; the event is hooked last because its
        // handler uses _context.
        _context = new(culturesGetter, cultureResolveStrategy, _storage, _thrower);
        _storage.OnNewLocaleAdded += _ => _context.UpdateLocalePriorities();
    }

    public event Action<LocaleArgs>? OnLocaleChanged
    {
        add => _context.OnLocaleChanged += value.NotNull();
        remove => _context.OnLocaleChanged -= value.NotNull();
    }

    public event Action<UpdatedDictionaryArgs>? OnLocaleDictionaryUpdated
    {
        add => _storage.OnLocaleDictionaryUpdated += value.NotNull();
        remove => _storage.OnLocaleDictionaryUpdated -= value.NotNull();
    }

    public ILocaleModelKeyProvider LocaleModelKeyProvider { get; }

    public ILocaleModelKeysGenerator LocaleModelKeysGenerator { get; } = new LocaleModelKeysGenerator();

    public CultureInfo ActiveLocale => _context.ActiveLocale;

    public IReadOnlyList<CultureInfo> AvailableLocales => _context.AvailableLocales;

    public IList<ITextProcessor> PreProcessors { get; } = [];

    public IList<ITextProcessor> PostProcessors { get; } = [];

    public bool IsLocaleAvailable(CultureInfo cultureInfo) => Given(cultureInfo) && _context.LocaleAvailable(cultureInfo);

    public void SetSystemPreferredLocaleAsActive() => _context.SetSystemPreferredLocaleAsActive();

    public void SetActiveLocale(CultureInfo locale)
    {
        if (!Given(locale))
            return;

        // Open the texts before the change is announced, since its handlers read them; a change that throws opens nothing.
        var wasSet = _activeLocaleWasSet;
        _activeLocaleWasSet = true;
        try
        {
            _context.SetActiveLocale(locale);
        }
        catch
        {
            // Goes back to the earlier value, not to false: if a switch away from a working
            // culture fails, texts stay readable.
            _activeLocaleWasSet = wasSet;
            throw;
        }
    }

    public void AddTextsData(string dictionaryName, CultureInfo locale, string key, string value)
    {
        // The locale is not checked here because the overload does it, so a null is reported once.
        if (Given(dictionaryName) && Given(key) && Given(value))
            AddTextsData(dictionaryName, locale, [new(key, value)]);
    }

    public void AddTextsData(string dictionaryName, CultureInfo locale, IReadOnlyCollection<KeyValuePair<string, string>> textData)
    {
        if (Given(dictionaryName) && Given(locale) && Given(textData))
            _storage.AddDictionary(dictionaryName, locale, textData);
    }

    public void AddTextsData(ILocaleObject localeObject)
    {
        if (Given(localeObject))
            AddTextsData(localeObject.Name, localeObject.Locale, localeObject.LocalesData);
    }

    public void AddTextsData(IEnumerable<ILocaleObject> localeObjects)
    {
        if (!Given(localeObjects))
            return;
        // Objects are added one by one: if the thrower throws at a null one, those before it stay
        // added; if it returns, the rest follow.
        foreach (var localeObject in localeObjects)
            AddTextsData(localeObject);
    }

    public void ClearAllTextsData() => _storage.Clear();

    public void ClearTextsData(CultureInfo locale) => _storage.Clear(null, locale);

    public void ClearTextsData(string dictionaryName) => _storage.Clear(dictionaryName, null);

    public void ClearTextsData(string dictionaryName, CultureInfo locale) => _storage.Clear(dictionaryName, locale);

    /// <summary>
    /// The merger is not given _storage, so the result goes to the caller alone and must be added
    /// separately to be found by key.
    /// </summary>
    public IReadOnlyDictionary<string, string> MergeDictionaries(CultureInfo mainLocale, params IEnumerable<ILocaleObject> dataToMerge) =>
        Given(mainLocale) && Given(dataToMerge) ? _merger.MergeDictionaries(mainLocale, dataToMerge) : new Dictionary<string, string>();

    public bool Has(string key) => Has("", key);

    /// <summary>
    /// The dictionary comes first here but second in GetStaticText, and swapped arguments still
    /// compile. No active culture is needed, and a miss does not reach NotFound.
    /// </summary>
    public bool Has(string dictionaryName, string key) => _storage.TryGetStaticData(key, dictionaryName, null, out _);

    public bool Has(string key, CultureInfo locale) => Has("", key, locale);

    public bool Has(string dictionaryName, string key, CultureInfo locale) =>
        _storage.TryGetStaticData(key, dictionaryName, [locale], out _);

    public void RegisterFunction(ITagFunction function)
    {
        // Throws directly, not through _thrower. Since names ignore case, two that differ only in
        // case clash.
        if (!_tagFunctions.TryAdd(function.Name, function))
            throw new InvalidOperationException($"Tag function '{function.Name}' is already registered");
    }

    public void RegisterAndOverrideFunction(ITagFunction function) => _tagFunctions[function.Name] = function;

    /// <summary>Reports a missing argument. Whatever the thrower answers, the operation cannot go on without it.</summary>
    private bool Given([NotNullWhen(true)] object? value, [CallerArgumentExpression(nameof(value))] string name = "")
    {
        // The name is the caller's own expression, filled in at compile time: Given(key) reports
        // "key".
        if (value is null)
            _thrower.ThrowNullException(name);
        return value is not null;
    }
}
