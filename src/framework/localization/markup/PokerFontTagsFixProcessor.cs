namespace Velloran.Framework.Localization.Markup;

/// <summary>Spells the short colour tag out as a font element.</summary>
public sealed class PokerFontTagsFixProcessor : ITextProcessor
{
    public string Process(string key, string dictionaryName, string originalValue, CultureInfo locale) => Process(originalValue);

    public string Process(string originalValue) =>
        NoParse.RewriteOutside(originalValue, static text => text.Replace("<fc=", "<font color=").Replace("</fc>", "</font>"));
}
