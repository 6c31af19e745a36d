namespace Velloran.Framework.Localization;

/// <summary>No dictionary in a usable culture has the key.</summary>
public sealed class TranslatedEntryNotFoundException : Exception
{
    public TranslatedEntryNotFoundException(string key, CultureInfo locale) : base($"Key not found: key: {key}, locale:{locale.Name}") =>
        Key = key;

    public TranslatedEntryNotFoundException(string key, string dictionaryName, CultureInfo locale)
        : base($"Key not found: key: {key}, dictionary: {dictionaryName}, locale: {locale.Name}") => Key = key;

    public string Key { get; }
}

/// <summary>The requested culture could not be made active.</summary>
public sealed class LocaleFailedToChangeException : Exception
{
    public LocaleFailedToChangeException() : base("Change locale failed")
    {
    }

    public LocaleFailedToChangeException(string localeName)
        : base($"Change locale failed, because for locale {localeName} no any available texts")
    {
    }

    public LocaleFailedToChangeException(CultureInfo locale) : this(locale.Name)
    {
    }
}

/// <summary>A dictionary could not be fetched or read.</summary>
public sealed class LocaleLoadException(string message, Exception? innerException = null) : Exception(message, innerException);

/// <summary>A text's markup could not be converted.</summary>
public sealed class TextProcessException(string message, Exception? innerException = null) : Exception(message, innerException);
