using System.Text.RegularExpressions;
using Velloran.Engine.Graphics;

namespace Velloran.Framework.Localization.Extensions;

/// <summary>Lenient readers of numbers and colours written by translators. What cannot be read is zero.</summary>
public static partial class StringExtensions
{
    public static float GetFloat(this string? text, CultureInfo? culture = null)
    {
        float Parse(CultureInfo? format) =>
            float.TryParse(text, NumberStyles.Float, format ?? CultureInfo.InvariantCulture, out var number) ? number : 0;
        return Parse(culture) is var local and not 0 ? local : Parse(null);
    }

    public static double ToDouble(this string sourceString, CultureInfo? locale = null)
    {
        var digits = sourceString.ToNumberString();
        double Parse(CultureInfo? format) =>
            double.TryParse(digits, NumberStyles.Float, format ?? CultureInfo.InvariantCulture, out var number) ? number : 0;
        return Parse(locale) is var local && !local.Approximately(0) ? local : Parse(null);
    }

    public static Color GetColor(this string text) =>
        Color.TryParse(text.StartsWith('#') ? text : $"#{text}", out var color) ? color : default;

    /// <summary>Keeps the digits, the first point, the first minus sign and a closing exponent.</summary>
    public static string ToNumberString(this string sourceString) =>
        NotNumeric().Replace(sourceString.NotNull(), "${exponent}").ReplaceFromOccurence(".", "", 2).ReplaceFromOccurence("-", "", 2);

    public static string Replace(this string text, char character, string replacement) => text.Replace(character.ToString(), replacement);

    /// <summary>Replaces the occurrences from number <paramref name="from"/> on, counting from 1.</summary>
    public static string ReplaceFromOccurence(this string sourceString, string search, string replacement, int from)
    {
        var seen = 0;
        return Regex.Replace(sourceString.NotNull(), Regex.Escape(search), match => ++seen >= from ? replacement : match.Value);
    }

    [GeneratedRegex(@"(?<exponent>E\+[0-9]+$)|[^0-9.\-]")]
    private static partial Regex NotNumeric();
}
