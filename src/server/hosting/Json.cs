using System.Text.Json;
using System.Text.Json.Serialization;

namespace Velloran.Server.Hosting;

/// <summary>Writes anonymous objects as the wire's JSON: names as they stand, enums as numbers, null members left out.</summary>
internal static class Json
{
    static readonly JsonSerializerOptions Writing = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };
    static readonly JsonDocumentOptions Reading = new() { AllowDuplicateProperties = false };

    public static byte[] Bytes(object value) => JsonSerializer.SerializeToUtf8Bytes(value, Writing);

    /// <summary>Always a fresh copy.</summary>
    public static JsonObject Of(object? value) => JsonSerializer.SerializeToNode(value, Writing)?.AsObject() ?? [];

    /// <summary>Adds a share to a document: objects merge, arrays join, anything else is replaced.</summary>
    public static JsonObject Merge(JsonObject target, object? share)
    {
        foreach (var (key, value) in share as JsonObject ?? Of(share))
        {
            if (target[key] is JsonObject inner && value is JsonObject)
                Merge(inner, value);
            else if (target[key] is JsonArray list && value is JsonArray more)
                target[key] = new JsonArray([.. list.Concat(more).Select(item => item?.DeepClone())]);
            else
                target[key] = value?.DeepClone();
        }
        return target;
    }

    /// <summary>Null for anything that is not well-formed JSON.</summary>
    public static JsonNode? TryParse(ReadOnlySpan<byte> utf8)
    {
        try
        {
            return System.Text.Unicode.Utf8.IsValid(utf8) ? JsonNode.Parse(utf8, documentOptions: Reading) : null;
        }
        catch (Exception error) when (error is JsonException or InvalidOperationException)
        {
            return null;
        }
    }
}
