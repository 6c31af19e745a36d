using Newtonsoft.Json;

namespace Velloran.Core.Messaging.Wire;

/// <summary>The catalogue's reading rules, for the steps that a <see cref="KeyAttribute"/> cannot express.</summary>
public static class WireTokens
{
    private const int MaxDepth = 64;

    /// <summary>Converts to a scalar, date, enumeration or model, or to an optional, array, list or map of these.</summary>
    public static T As<T>(this JToken token) => WireConverters.For<T>.Read(token);

    /// <summary>The value at a path of keys; null when it is JSON null, or when a step is absent or no object.</summary>
    public static JToken? Find(this JToken? token, params ReadOnlySpan<string> path)
    {
        foreach (var key in path)
            token = (token as JObject)?[key];
        return token.ValueOrNull();
    }

    public static JToken Require(this JToken token, params ReadOnlySpan<string> path) =>
        token.Find(path) ?? throw new DataDeserializeException($"No value at \"{string.Join('.', path!)}\"");

    /// <summary>The converted value at a path of keys, or the type's default when there is none.</summary>
    public static T? Read<T>(this JToken? token, params ReadOnlySpan<string> path) =>
        token.Find(path) is { } value ? value.As<T>() : default;

    /// <summary>Whether the key exists, even with a null value.</summary>
    public static bool Has(this JToken token, string key) => token is JObject owner && owner.ContainsKey(key);

    /// <summary>A scalar's text, empty for null; the JSON text of anything else.</summary>
    public static string Text(this JToken token) => token is JValue ? (string?)token ?? "" : token.ToString(Formatting.None);

    public static JArray Elements(this JToken token) => token as JArray ?? throw Unexpected(token, JTokenType.Array);

    public static IEnumerable<JProperty> Members(this JToken token) =>
        (token as JObject ?? throw Unexpected(token, JTokenType.Object)).Properties();

    /// <summary>Parses an object that travels as text inside another message.</summary>
    public static JObject ParseObject(string text)
    {
        using var reader = new JsonTextReader(new StringReader(text)) { DateParseHandling = DateParseHandling.None, MaxDepth = MaxDepth };
        return JObject.Load(reader);
    }

    internal static DataDeserializeException Unexpected(JToken token, JTokenType expected) =>
        new($"Expect {expected} but was: {token.Type}");
}
