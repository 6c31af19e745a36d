using Newtonsoft.Json.Linq;

namespace Velloran.Desktop;

/// <summary>
/// Checks a settings file against the shipped one that it is laid over: a key that the shipped file has must keep its kind of value,
/// so that a slip is refused at the start instead of being merged in and read as a default later. Keys of its own are taken as given.
/// </summary>
internal static class SettingsShape
{
    /// <summary>The first key whose value is of the wrong kind, as "Key.Path a kind where another belongs"; null when all fit.</summary>
    public static string? FirstMismatch(JToken shipped, JToken own, string path = "")
    {
        if (Kind(shipped) != Kind(own))
            return $"{(path.Length == 0 ? "the file" : path)} {Article(Kind(own))} where {Article(Kind(shipped))} belongs";
        return own switch
        {
            JObject ownObject => ownObject.Properties()
                .Select(property => ((JObject)shipped)[property.Name] is { } model
                    ? FirstMismatch(model, property.Value, path.Length == 0 ? property.Name : $"{path}.{property.Name}")
                    : null)
                .FirstOrDefault(found => found is not null),
            JArray ownArray when shipped is JArray { Count: > 0 } model => ownArray
                .Select((item, index) => FirstMismatch(model[0], item, $"{path}[{index}]"))
                .FirstOrDefault(found => found is not null),
            _ => null,
        };
    }

    private static string Kind(JToken token) => token.Type switch
    {
        JTokenType.Object => "object",
        JTokenType.Array => "list",
        JTokenType.Integer or JTokenType.Float => "number",
        JTokenType.Boolean => "true or false",
        JTokenType.String => "text",
        JTokenType.Null => "null",
        _ => token.Type.ToString().ToLowerInvariant(),
    };

    private static string Article(string kind) => kind switch
    {
        "object" => "an object",
        "list" or "number" or "text" => $"a {kind}",
        _ => kind,
    };
}
