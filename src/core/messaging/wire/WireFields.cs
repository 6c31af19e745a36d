/*
 * Prepares request fields for sending, as properties of a JSON message through Write or as text
 * pairs through AsText. Both draw on Present, which drops nulls and turns enumerations and dates
 * into numbers, so the two forms follow the same rules.
 */
using Velloran.Framework.Utils.Dates;
using System.Globalization;

namespace Velloran.Core.Messaging.Wire;

/// <summary>How the fields of a request are written.</summary>
internal static class WireFields
{
    /// <summary>Null for an empty text, which leaves its field out.</summary>
    public static string? UnlessEmpty(this string? text) => string.IsNullOrEmpty(text) ? null : text;

    /// <summary>
    /// A repeated key throws here, whereas AsText passes both pairs on.
    /// </summary>
    public static void Write(JObject message, params IEnumerable<(string Key, object? Value)> fields)
    {
        foreach (var (key, value) in Present(fields))
            message.Add(new JProperty(key, value));
    }

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" whatever the device's language. The pairs are
    /// computed anew at each enumeration.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, string>> AsText(params IEnumerable<(string Key, object? Value)> fields) =>
        Present(fields).Select(pair => KeyValuePair.Create(pair.Key, Convert.ToString(pair.Value, CultureInfo.InvariantCulture)!));

    private static IEnumerable<(string Key, object Value)> Present(IEnumerable<(string Key, object? Value)> fields) =>
        from pair in fields
        where pair.Value is not null
        select (pair.Key, pair.Value switch
        {
            // Without this arm a form would carry the member's name instead of its number.
            Enum member => Convert.ToInt64(member, CultureInfo.InvariantCulture),
            DateTime date => date.ToUnixTimestamp(),
            var value => value,
        });
}
