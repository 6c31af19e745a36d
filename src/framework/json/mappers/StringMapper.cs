/*
 * Reads and writes text both as values and as member names. The static read holds the token rules,
 * so VersionMapper can apply them without an instance.
 */
using System.Globalization;
using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps <see cref="string"/>. A number reads as its decimal text.</summary>
public sealed class StringMapper : MapperBase<string>, IPropertyNameMapper<string>
{
    /// <summary>
    /// A number passes through decimal, so its spelling may change: 1e2 becomes "100", while 1.50
    /// keeps its trailing zero.
    /// </summary>
    public static void DeserializeInternal(in DeserializeContext c, ref Utf8JsonReader reader, ref string? value) =>
        value = reader.TokenType switch
        {
            JsonTokenType.String or JsonTokenType.PropertyName => reader.Text(),
            JsonTokenType.Null => null,
            JsonTokenType.Number => reader.GetDecimal().ToString(CultureInfo.InvariantCulture),
            var kind => c.Mismatch<string>($"String expected but received: {kind}"),
        };

    /// <summary>
    /// A null string is written as JSON null, which the read turns back into null.
    /// </summary>
    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, string? value) => writer.WriteStringValue(value);

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref string? value) =>
        DeserializeInternal(c, ref reader, ref value);

    /// <summary>
    /// Unlike a value, a key must be a member name, so numbers and null are not converted here.
    /// </summary>
    public void ReadPropertyName(in DeserializeContext c, ref Utf8JsonReader reader, ref string? value)
    {
        reader.ExpectPropertyName(c);
        value = reader.Text();
    }

    public void WritePropertyName(KestroJson serializer, Utf8JsonWriter writer, string value) => writer.WritePropertyName(value);
}
