/*
 * Carries free-form JSON through the serializer as elements or editable nodes instead of typed
 * objects. Reading parses the whole value at the reader into a JsonElement, which the node mappers
 * check against their expected kind and then wrap with the factory given to their constructor.
 * Writing emits the value's own JSON text as raw output.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps any piece of JSON, which is written back exactly as it was read.</summary>
public sealed class JsonElementMapper : MapperBase<JsonElement>
{
    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, JsonElement value) =>
        SerializeValueOnly(serializer, writer, value);

    public void SerializeValueOnly(KestroJson serializer, Utf8JsonWriter writer, JsonElement value)
    {
        // A default JsonElement has this kind and no text behind it, so it is refused here before
        // GetRawText is asked for any.
        if (value.ValueKind == JsonValueKind.Undefined)
            throw new UnserializableValueException("Undefined ValueKind is not supported!");
        writer.WriteRawValue(value.GetRawText());
    }

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref JsonElement value) =>
        value = JsonElement.ParseValue(ref reader);
}

/// <summary>Maps an editable node of one kind.</summary>
public abstract class JsonNodeMapper<T>(JsonValueKind kind, Func<JsonElement, T?> create) : MapperBase<T> where T : JsonNode
{
    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, T? value) => SerializeValueOnly(serializer, writer, value);

    /// <summary>
    /// A null node becomes the literal null, so a member name already written still gets its value.
    /// </summary>
    public void SerializeValueOnly(KestroJson serializer, Utf8JsonWriter writer, T? value) =>
        writer.WriteRawValue(value?.ToJsonString() ?? "null");

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value)
    {
        // The value is consumed before its kind is checked, so on a mismatch the reader already
        // stands on the value's last token.
        var element = JsonElement.ParseValue(ref reader);
        // JSON null passes for either kind because the Create factories return a null node for it.
        // With kind Object, {} and null are accepted, while [] goes to Mismatch.
        value = element.ValueKind == kind || element.ValueKind == JsonValueKind.Null
            ? create(element)
            : c.Mismatch<T>($"{kind} type was expected, but was \"{element.ValueKind}\" type");
    }
}

/// <summary>Maps <see cref="JsonObject"/>.</summary>
public sealed class JsonObjectMapper() : JsonNodeMapper<JsonObject>(JsonValueKind.Object, element => JsonObject.Create(element));

/// <summary>Maps <see cref="JsonArray"/>.</summary>
public sealed class JsonArrayMapper() : JsonNodeMapper<JsonArray>(JsonValueKind.Array, element => JsonArray.Create(element));
