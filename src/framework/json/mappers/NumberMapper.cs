/*
 * Gives numeric mappers their shared token check, decimal parsing and use as dictionary keys. A
 * key is written as formatted text and read back through the same Deserialize as a value, which
 * works because IsNumber treats a member name like a string.
 */
using System.Buffers.Text;
using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>The base of the numeric mappers, which also accept a number inside a string, whatever follows it there.</summary>
public abstract class NumberMapper<T> : MapperBase<T>, IPropertyNameMapper<T> where T : struct, IUtf8SpanFormattable
{
    private protected const int MaxLength = 32;

    /// <summary>
    /// Null selects the type's default format; an override changes only how keys are written, not
    /// values.
    /// </summary>
    private protected virtual string? KeyFormat => null;

    public void ReadPropertyName(in DeserializeContext c, ref Utf8JsonReader reader, ref T value)
    {
        reader.ExpectPropertyName(c);
        Deserialize(c, ref reader, ref value);
    }

    public void WritePropertyName(KestroJson serializer, Utf8JsonWriter writer, T value) =>
        writer.WritePropertyName(Format(value, KeyFormat, stackalloc byte[MaxLength]));

    /// <summary>
    /// The result is a slice of the caller's buffer, so it must be used while that buffer is alive.
    /// The invariant culture keeps the output independent of the machine's locale.
    /// </summary>
    private protected static Span<byte> Format(T value, string? format, Span<byte> buffer)
    {
        value.TryFormat(buffer, out var length, format, System.Globalization.CultureInfo.InvariantCulture);
        return buffer[..length];
    }

    /// <summary>True on a number, false on a string or a member name.</summary>
    private protected static bool IsNumber(in DeserializeContext c, ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.Number => true,
        JsonTokenType.String or JsonTokenType.PropertyName => false,
        var kind => c.Mismatch<bool>($"Number expected, but received: {kind}"),
    };

    /// <summary>
    /// The count of consumed bytes is discarded, so "12.5kg" gives 12.5, while "abc" or an empty
    /// string goes to Unparsable.
    /// </summary>
    private protected static decimal ParseDecimal(in DeserializeContext c, ref Utf8JsonReader reader) =>
        Utf8Parser.TryParse(reader.ValueSpan, out decimal value, out _) ? value : Unparsable<decimal>(c, ref reader);

    private protected static TResult Unparsable<TResult>(in DeserializeContext c, ref Utf8JsonReader reader) =>
        c.Mismatch<TResult>($"Could not parse int from \"{reader.Text()}\"");
}
