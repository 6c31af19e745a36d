using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Velloran.Framework.Json.Tokens;

/// <summary>Null tests and defaulted reads on JSON tokens; an absent token and a JSON null count alike.</summary>
public static class JsonTokenExtensions
{
    public static bool IsNull([NotNullWhen(false)] this JToken? token) => token is null or { Type: JTokenType.Null };

    public static bool IsNullOrEmpty([NotNullWhen(false)] this JToken? token) =>
        token.IsNull() || token is (JArray or JObject) and { HasValues: false } or JValue { Value: "" };

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public static T? ValueOrDefault<T>(this JToken? token, string? path = null, T? defaultValue = default)
    {
        var selected = path is null ? token : token?.SelectToken(path);
        return selected.IsNull() ? defaultValue : selected.ToObject<T>()!;
    }

    public static T? ValueOrNull<T>(this T? token) where T : JToken => token.IsNull() ? null : token;

    /// <summary>Blocks until the whole body has arrived, then parses it.</summary>
    public static JObject AsyncContentAsJson(this HttpResponseMessage response)
    {
        ArgumentNullException.ThrowIfNull(response);
        using var reader =
            new JsonTextReader(new StreamReader(response.Content.ReadAsStream())) { DateParseHandling = DateParseHandling.None };
        return JObject.Load(reader);
    }
}
