using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps <see cref="decimal"/>, keeping its scale.</summary>
public sealed class DecimalMapper : NumberMapper<decimal>
{
    public static void DeserializeInternal(in DeserializeContext c, ref Utf8JsonReader reader, ref decimal value) =>
        value = IsNumber(c, ref reader) ? reader.GetDecimal() : ReadStringValueInternal(c, ref reader);

    public static decimal ReadStringValueInternal(in DeserializeContext c, ref Utf8JsonReader reader) => ParseDecimal(c, ref reader);

    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, decimal value) => writer.WriteNumberValue(value);

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref decimal value) =>
        DeserializeInternal(c, ref reader, ref value);
}
