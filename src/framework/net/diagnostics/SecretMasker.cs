using System.Text.RegularExpressions;

namespace Velloran.Framework.Net.Diagnostics;

/// <summary>
/// Hides credentials, contact data and the payloads of links (bonus codes, invitations) in addresses, forms and JSON before
/// they reach a log, which may be uploaded. A device's id counts as a credential: a guest signs in by it alone.
/// </summary>
public static partial class SecretMasker
{
    public const string Placeholder = "***";

    private const string SecretKey =
        @"(?:[\w.-]{0,40}(?:token|password|secret|e_?mail|phone|auth|auth_?(?:key|params|response|string)|(?:secret|session)_?key|_sig|device_?ids?)"
        + "|s?sid|sig|session_id|cookie|_app_id/dict|payload|(?:h_)?did(?:/s)?)";

    /// <summary>The text with the value of every secret key replaced; it may be cut short or hold JSON inside a string.</summary>
    public static string Mask(string? text) =>
        string.IsNullOrEmpty(text) ? "" : QueryPair().Replace(JsonMember().Replace(text, MaskMember), MaskPair);

    /// <summary>The value of one named parameter as it may be logged.</summary>
    public static string MaskValue(string key, string? value) => !string.IsNullOrEmpty(value) && IsSecret(key) ? Placeholder : Mask(value);

    public static bool IsSecret(string key) => WholeKey().IsMatch(key);

    private static string MaskMember(Match member) =>
        $"{member.Groups["head"]}{member.Groups["quote"]}{Placeholder}{member.Groups["quote"]}";

    private static string MaskPair(Match pair)
    {
        var (key, value) = (pair.Groups["key"].Value, pair.Groups["value"].Value);

        // In a query "code" is an OAuth grant; in JSON it names an error.
        if (IsSecret(key) || key == "code")
            return $"{key}={Placeholder}";

        // A value may be an escaped document or address with secrets of its own.
        var inner = Uri.UnescapeDataString(value.Replace('+', ' '));
        var masked = inner.Length < value.Length ? JsonMember().Replace(inner, MaskMember) : inner;
        masked = SecretPair().Replace(masked, $"${{key}}={Placeholder}");
        return masked == inner ? pair.Value : $"{key}={Uri.EscapeDataString(masked).Replace("%2A", "*")}";
    }

    [GeneratedRegex($"^{SecretKey}$", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex WholeKey();

    [GeneratedRegex(
        $$"""(?<head>(?<quote>\\{0,3}"){{SecretKey}}\k<quote>\s*:\s*)(?:\k<quote>(?>(?!\k<quote>)(?:\\.|.))+(?:\k<quote>)?|-?\d+)""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.Singleline)]
    private static partial Regex JsonMember();

    [GeneratedRegex("""(?<![\w.-])(?<key>[\w.-]{1,64})=(?<value>[^&\s"]+)""")]
    private static partial Regex QueryPair();

    [GeneratedRegex($"""(?<![\w.-])(?<key>{SecretKey})=[^&\s"]+""", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex SecretPair();
}
