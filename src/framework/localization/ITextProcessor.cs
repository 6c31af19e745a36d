namespace Velloran.Framework.Localization;

/// <summary>Rewrites a text, either as it is stored or as it is returned.</summary>
public interface ITextProcessor
{
    string Process(string key, string dictionaryName, string originalValue, CultureInfo locale);
}
