/*
 * Maps culture names to the underscore codes used in dictionary paths, and back to cultures
 * through the same mapping.
 */
using System.Globalization;

namespace Velloran.Core.Application.Localization;

/// <summary>Converts between cultures and the server's language codes.</summary>
public static class MobileLocaleService
{
    public static string GetLanguageCode(CultureInfo culture) => GetLanguageCode(culture.NotNull().Name);

    /// <summary>
    /// Only the first two letters are matched, and case counts: "in-ID" becomes "id_ID", while
    /// "en-US" falls through to "en_US".
    /// </summary>
    public static string GetLanguageCode(string cultureName) => cultureName.NotNull() switch
    {
        ['a', 'r', ..] => "ar_AR",
        ['i', 'n', ..] => "id_ID",
        _ => cultureName.Replace('-', '_'),
    };

    /// <summary>Null when no culture bears the name.</summary>
    public static CultureInfo? GetCultureInfo(string cultureName)
    {
        try
        {
            return CultureInfo.GetCultureInfo(GetLanguageCode(cultureName).Replace('_', '-'), predefinedOnly: true);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
