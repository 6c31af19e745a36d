using System.Text.Json;
using Velloran.Framework.Json.Objects;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps a dictionary as a JSON object. Reading adds to the target; a key that it already holds is an error.</summary>
public sealed class DictionaryMapper<TKey, TValue>() : AbstractObjectMapper<Dictionary<TKey, TValue>>(0) where TKey : notnull
{
    public override void SerializeValueOnly(KestroJson serializer, Utf8JsonWriter writer, Dictionary<TKey, TValue>? value)
    {
        if (value is null)
            return;
        foreach (var (key, item) in value)
            serializer.Serialize<TKey, TValue>(writer, key, item);
    }

    public override DeserializedFieldInfo DeserializeField(
        in DeserializeContext c, ref Utf8JsonReader reader, scoped SpanHashed name, ref Dictionary<TKey, TValue> value)
    {
        TKey? key = default;
        TValue? item = default;
        c.DeserializePropertyName(c, ref reader, ref key);
        c.Deserialize(ref reader, ref item);
        value.Add(key!, item!);
        return new(WasParsed: true, IsOptionalField: true, FieldPosition: 0);
    }
}
