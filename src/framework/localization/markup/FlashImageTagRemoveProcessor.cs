/*
 * Replaces both markers with the same ready-made sprite tag, but only outside noparse spans, so a
 * marker that a player typed stays as it is.
 */
using System.Text.RegularExpressions;

namespace Velloran.Framework.Localization.Markup;

/// <summary>Turns the chip markers of older dictionaries, #ch# and #chipSmall#, into sprites.</summary>
public sealed partial class FlashImageTagRemoveProcessor : ITextProcessor
{
    /// <summary>
    /// Serves as a regex replacement pattern, where a $ would have a special meaning.
    /// </summary>
    private static readonly string ChipSprite = new TmpSpriteNode("chipsSmall").ToString();

    public string Process(string key, string dictionaryName, string originalValue, CultureInfo locale) =>
        NoParse.RewriteOutside(originalValue.NotNull(), static text => ChipMarker().Replace(text, ChipSprite));

    [GeneratedRegex("#(?:ch|chipSmall)#")]
    private static partial Regex ChipMarker();
}
