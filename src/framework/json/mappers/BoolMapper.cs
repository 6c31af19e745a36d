using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps <see cref="bool"/>. Reading also accepts numbers, null and their spellings in strings.</summary>
public sealed class BoolMapper : MapperBase<bool>, IPropertyNameMapper<bool>
{
    public static void DeserializeInternal(in DeserializeContext c, ref Utf8JsonReader reader, ref bool value) =>
        value = reader.TokenType switch
        {
            JsonTokenType.True => true,
            JsonTokenType.False or JsonTokenType.Null => false,
            JsonTokenType.Number => DoubleMapper.ReadFinite(ref reader) != 0,
            JsonTokenType.String when TryParseStringValue(reader.Text(), out var parsed) => parsed,
            var kind => Refuse(c, kind),
        };

    public static bool TryParseStringValue(string? stringValue, out bool result)
    {
        var number = 0;
        if (!string.IsNullOrEmpty(stringValue) && !int.TryParse(stringValue, out number))
            return bool.TryParse(stringValue, out result);
        result = number != 0;
        return true;
    }

    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, bool value) =>
        SerializeValueOnly(serializer, writer, value);

    public void SerializeValueOnly(KestroJson serializer, Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref bool value) =>
        DeserializeInternal(c, ref reader, ref value);

    public void ReadPropertyName(in DeserializeContext c, ref Utf8JsonReader reader, ref bool value)
    {
        reader.ExpectPropertyName(c);
        value = TryParseStringValue(reader.Text(), out var parsed) ? parsed : Refuse(c, reader.TokenType);
    }

    public void WritePropertyName(KestroJson serializer, Utf8JsonWriter writer, bool value) => writer.WritePropertyName(value.ToString());

    private static bool Refuse(in DeserializeContext c, JsonTokenType kind) =>
        c.Mismatch<bool>($"Bool or Number types were expected but received: {kind}");
}
