/*
 * Tests, compares, trims and splits strings, with nullable annotations that let the compiler
 * follow null through a check. The predicates accept null, but the two comparisons need a
 * receiver.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace Velloran.Framework.Utils.Text;

/// <summary>Text predicates and trims.</summary>
public static partial class StringExtensions
{
    public static bool IsBlank([NotNullWhen(false)] this string? str) => string.IsNullOrWhiteSpace(str);

    public static bool IsNotBlank([NotNullWhen(true)] this string? str) => !str.IsBlank();

    public static bool IsNotEmpty([NotNullWhen(true)] this string? str) => !string.IsNullOrEmpty(str);

    /// <summary>
    /// Compares by the invariant culture's linguistic rules, whereas ContainsIgnoreCase goes by
    /// character values, so the two can disagree on composed and decomposed accents.
    /// </summary>
    public static bool EqualsIgnoreCase(this string a, string? b) => a.Equals(b, StringComparison.InvariantCultureIgnoreCase);

    public static bool ContainsIgnoreCase(this string a, string b) => a.Contains(b, StringComparison.OrdinalIgnoreCase);

    /// <summary>Removes the prefix once.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? TrimStart(
        this string? str, string prefix, StringComparison stringComparision = StringComparison.InvariantCulture) =>
        str?.Length >= prefix.Length && str.StartsWith(prefix, stringComparision) ? str[prefix.Length..] : str;

    /// <summary>Removes the suffix once.</summary>
    [return: NotNullIfNotNull(nameof(str))]
    public static string? TrimEnd(
        this string? str, string suffix, StringComparison stringComparision = StringComparison.InvariantCulture) =>
        str?.Length >= suffix.Length && str.EndsWith(suffix, stringComparision) ? str[..^suffix.Length] : str;

    /// <summary>
    /// Null and empty come back unchanged. "myHTTPServer" gives "My HTTPServer": the S follows a
    /// capital, so no space goes before it.
    /// </summary>
    [return: NotNullIfNotNull(nameof(s))]
    public static string? SplitCamelCase(this string? s) =>
        s.IsNotEmpty() ? WordStart.Replace(char.ToUpperInvariant(s[0]) + s[1..], " $1").Trim() : s;

    /// <summary>
    /// The look-behind keeps the lower-case letter out of the match, so the replacement does not
    /// swallow it.
    /// </summary>
    [GeneratedRegex("(?<=[a-z])([A-Z])")]
    private static partial Regex WordStart { get; }
}
