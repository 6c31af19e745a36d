/*
 * Holds three independent lookups for sign-in. IsFromSng compares the first two and the last two
 * letters of each culture name with _sngLocales, so "en-KZ" matches by its country and "ru" by its
 * language; null locales and shorter names are passed over. ResolveProvider matches names exactly,
 * case included, and takes a second spelling for some providers.
 */
using System.Globalization;
using Velloran.Social.Core;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>Decides which sign-in providers suit a region, and reads their wire names.</summary>
public static class AuthUtilities
{
    /// <summary>
    /// Wider than the CIS: LV, LT, EE and IL are in it too. Case is ignored because culture names
    /// carry the language in lower case, as in "ru-RU".
    /// </summary>
    private static readonly HashSet<string> _sngLocales = new(StringComparer.OrdinalIgnoreCase)
    {
        "RU", "UA", "BY", "AM", "GE", "AZ", "MD", "LV", "LT", "EE", "KZ", "KG", "UZ", "TM", "TJ", "IL",
    };

    /// <summary>
    /// A provider that is not listed here, such as Guest, gives false.
    /// </summary>
    public static bool IsRuProvider(ProviderType provider) => provider is ProviderType.Yandex or ProviderType.YandexGuest
        or ProviderType.Odnoklassniki or ProviderType.Vkontakte or ProviderType.FotoStrana or ProviderType.MyWorld;

    /// <summary>Whether any locale's language or country code is that of a CIS country.</summary>
    public static bool IsFromSng(IEnumerable<CultureInfo?> locales) =>
        locales.Any(locale => locale?.Name is { Length: >= 2 } name
            && (_sngLocales.Contains(name[..2]) || _sngLocales.Contains(name[^2..])));

    /// <returns>0 for an unknown name.</returns>
    public static ProviderType ResolveProvider(string? name) => name switch
    {
        "Vkontakte" => ProviderType.Vkontakte,
        "Odnoklassniki" => ProviderType.Odnoklassniki,
        "MyWorld" => ProviderType.MyWorld,
        "FotoStrana" => ProviderType.FotoStrana,
        "Facebook" => ProviderType.Facebook,
        "GameCenter" => ProviderType.GameCenter,
        "Google" => ProviderType.Google,
        "Guest" or "MobileDevice" => ProviderType.Guest,
        "Viber" => ProviderType.Viber,
        "Huawei" => ProviderType.Huawei,
        "AppleId" or "AppleID" => ProviderType.AppleID,
        "KestroGuest" => ProviderType.KestroGuest,
        _ => 0,
    };
}
