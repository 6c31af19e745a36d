/*
 * Adds null handling around a value type and leaves every present value to the mapper the
 * serializer holds for the underlying type.
 */
using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps an optional value as null or the value itself.</summary>
public sealed class NullableMapper<T> : MapperBase<T?> where T : struct
{
    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, T? value)
    {
        if (value is { } present)
            serializer.Serialize(writer, present);
        else
            writer.WriteNullValue();
    }

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            value = null;
            return;
        }

        // The inner mapper starts from a default value, so nothing held in the target before the
        // read reaches it.
        T inner = default;
        c.Serializer.ValueMapper<T>().Deserialize(c, ref reader, ref inner);
        value = inner;
    }
}
