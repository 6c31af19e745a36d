using System.Text.Json;

namespace Velloran.Framework.Json.Objects;

/// <summary>The outcome of offering one member name to an object mapper.</summary>
/// <param name="WasParsed">The name is a member, and its value has been consumed.</param>
/// <param name="IsOptionalField">The member is not among the required ones.</param>
/// <param name="FieldPosition">The member's bit among the required ones.</param>
public readonly record struct DeserializedFieldInfo(bool WasParsed, bool IsOptionalField, int FieldPosition);

/// <summary>The base of mappers whose values are JSON objects.</summary>
public abstract class AbstractObjectMapper<T>(int requiredFieldsCount) : MapperBase<T>, IAbstractObjectMapper<T> where T : new()
{
    protected int RequiredFieldsCount => requiredFieldsCount;

    public static void PushUnsetNames(ReadOnlySpan<string> names, ReadOnlySpan<byte> flags, int offset, List<string> result)
    {
        for (var i = 0; i < names.Length; i++)
        {
            if (!BitField.Get(flags, offset + i))
                result.Add(names[i]);
        }
    }

    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, T? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
            return;
        }

        writer.WriteStartObject();
        SerializeValueOnly(serializer, writer, value);
        writer.WriteEndObject();
    }

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            value = reader.TokenType == JsonTokenType.Null
                ? default
                : c.Mismatch<T>($"JsonTokenType was of type {reader.TokenType}, only objects are supported");
            return;
        }

        value ??= new();
        while (reader.NextMember())
        {
            if (!DeserializeField(c, ref reader, new(reader.ValueSpan), ref value).WasParsed)
                reader.Skip();
        }
    }

    /// <summary>Writes the members without the braces.</summary>
    public abstract void SerializeValueOnly(KestroJson serializer, Utf8JsonWriter writer, T? value);

    /// <summary>With the reader on a name: reads the value if the name is a member, and otherwise leaves the reader alone.</summary>
    public abstract DeserializedFieldInfo DeserializeField(
        in DeserializeContext c, ref Utf8JsonReader reader, scoped SpanHashed name, ref T value);

    public virtual int GetTotalFieldsCount(KestroJson serializer) => RequiredFieldsCount;

    public virtual void PushMissingField(KestroJson serializer, ReadOnlySpan<byte> flags, int offset, List<string> result)
    {
    }
}
