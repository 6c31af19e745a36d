using System.Globalization;
using Velloran.Framework.Localization.Cultures;

namespace Velloran.Framework.Backend.Records;

/// <summary>Converts between cultures and the backend's locales, which read "en_US" or "en".</summary>
public static class KestroLocaleExtensions
{
    public static string? ToKestroString(this CultureInfo? culture)
    {
        if (culture is null or { Name: "" })
            return null;
        if (culture.IsNeutralCulture)
            return culture.TwoLetterISOLanguageName;
        try
        {
            return $"{culture.TwoLetterISOLanguageName}_{new RegionInfo(culture.Name).TwoLetterISORegionName}";
        }
        catch (ArgumentException)
        {
            KestroHelper.Log($"ToKestroString couldn't convert to KestroString culture {culture.Name}", LogLevel.Error);
            return culture.TwoLetterISOLanguageName;
        }
    }

    public static CultureInfo? KestroLocaleToCultureInfo(this string? locale)
    {
        if (!locale.HasValue())
            return null;
        var name = locale.StartsWith("ar_", StringComparison.Ordinal) ? "ar-SA" : locale.Replace('_', '-');
        return Try(CultureInfo.GetCultureInfo, name) ?? Try(CultureInfo.CreateSpecificCulture, name);
    }

    private static CultureInfo? Try(Func<string, CultureInfo> lookUp, string name)
    {
        try
        {
            return lookUp(name);
        }
        catch (ArgumentException)
        {
            KestroHelper.Log($"KestroLocaleToCultureInfo couldn't {lookUp.Method.Name} for {name}", LogLevel.Error);
            return null;
        }
    }
}

/// <summary>The device's first preferred culture.</summary>
public static class KestroLocaleGetter
{
    private static readonly ICulturesGetter Cultures = DeviceLocaleResolverFactory.NewInstance.CreateCulturesGetter();

    public static CultureInfo? Locale => Cultures.GetCultures().FirstOrDefault();
}
