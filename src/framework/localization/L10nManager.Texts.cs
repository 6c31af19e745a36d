/*
 * Looks texts up by key, either as stored or filled in as templates, and sends what it finds
 * through the post-processors. The GetDynamicText overloads narrow down to the one that takes
 * ArgumentValuesStorage, which looks up, evaluates and post-processes. Errors go to _thrower; if
 * it returns, the caller still gets a string: empty for a missing argument or an unset culture,
 * the key for a missing entry, and the text from before the failed step otherwise.
 */
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Framework.Localization;

public sealed partial class L10nManager
{
    // The number of templates being evaluated, one inside another through the "l10n" function.
    private int _depth;

    public string GetStaticText(string key, string dictionaryName = "")
    {
        if (!Given(dictionaryName) || !Given(key) || !CheckActiveLocale())
            return "";

        // entry.DictionaryName is where the text was found, while the argument may be empty.
        return _storage.TryGetStaticData(key, dictionaryName, _context.LocalePriorities, out var entry)
            ? PostProcess(key, entry.DictionaryName, entry.LocalizedString, entry.Locale)
            : NotFound(key, dictionaryName);
    }

    public string GetDynamicTextFromKey(string key, params object[] args) => GetDynamicText(key, "", args);

    /// <summary>
    /// AsEnumerable picks the IEnumerable overload; without it the array would bind to this same
    /// method and recurse without end.
    /// </summary>
    public string GetDynamicText(string key, string dictionaryName, params object[] args) =>
        GetDynamicText(key, dictionaryName, args.AsEnumerable());

    public string GetDynamicText(string key, string dictionaryName, IEnumerable<object> args)
    {
        ArgumentValuesStorage values;
        try
        {
            values = new(args);
        }
        catch (ArgumentNullException error)
        {
            _thrower.ThrowException(error);
            return "";
        }
        return GetDynamicText(key, dictionaryName, values);
    }

    public string GetDynamicText(string key, string dictionaryName, ArgumentValuesStorage args)
    {
        if (!Given(dictionaryName) || !Given(key) || !Given(args.NamedArguments, nameof(args)) || !CheckActiveLocale())
            return "";

        return _storage.TryGetDynamicData(key, dictionaryName, _context.LocalePriorities, out var entry)
            ? PostProcess(key, entry.DictionaryName, Evaluate(key, entry, args), entry.Locale)
            : NotFound(key, dictionaryName);
    }

    private string Evaluate(string key, in DynamicData entry, ArgumentValuesStorage args)
    {
        // Saved in a local because exception filters run before the finally blocks of deeper
        // levels, when _depth still counts those levels.
        var outermost = _depth++ == 0;
        try
        {
            // _depth already counts this text, so exactly MaxDepth levels may run and the next one
            // throws.
            return _depth <= StringTokenizer.MaxDepth
                ? _tokenProcessor.ProcessTokens(entry.Tokens, entry.RangeStart, entry.RangeLength, args, entry.Locale)
                : throw new TextNestingException(key);
        }
        // Runaway nesting unwinds to the top: if every level carried on, a text that names itself twice would take 2^32 lookups.
        catch (Exception error) when (outermost || error is not TextNestingException)
        {
            _thrower.ThrowException(error);
            return entry.LocalizedString;
        }
        finally
        {
            _depth--;
        }
    }

    private string PostProcess(string key, string dictionaryName, string text, CultureInfo locale)
    {
        try
        {
            // Process reassigns its own copy of the text, so if the second of two processors
            // fails, the catch returns the text from before the first.
            return Process(PostProcessors, key, dictionaryName, text, locale);
        }
        catch (TextProcessException error)
        {
            _thrower.ThrowException(error);
            return text;
        }
    }

    private static string Process(IList<ITextProcessor> processors, string key, string dictionaryName, string text, CultureInfo locale)
    {
        for (var i = 0; i < processors.Count; i++)
            text = processors[i].Process(key, dictionaryName, text, locale);
        return text;
    }

    private string NotFound(string key, string dictionaryName)
    {
        _thrower.ThrowException(dictionaryName.Length == 0
            ? new TranslatedEntryNotFoundException(key, ActiveLocale)
            : new TranslatedEntryNotFoundException(key, dictionaryName, ActiveLocale));
        return key;
    }

    private bool CheckActiveLocale()
    {
        if (_activeLocaleWasSet)
            return true;

        _thrower.ThrowException(new InvalidOperationException(
            "It is impossible to translate text, because at first you must set active locale, using SetActiveLocale method."));
        return false;
    }

    /// <summary>
    /// A private type of its own lets the filter in Evaluate tell runaway nesting from other
    /// failures; callers can catch it as InvalidOperationException.
    /// </summary>
    private sealed class TextNestingException(string key)
        : InvalidOperationException($"Texts are nested deeper than {StringTokenizer.MaxDepth} levels at key: {key}");
}
