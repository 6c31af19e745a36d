using System.Buffers.Text;
using System.Numerics;
using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Writes a fixed count of significant digits, as stored files have them, rather than the shortest text.</summary>
public abstract class FloatingPointMapper<T>(string valueFormat, string keyFormat)
    : NumberMapper<T> where T : struct, IBinaryFloatingPointIeee754<T>
{
    private protected override string KeyFormat => keyFormat;

    public static void DeserializeInternal(in DeserializeContext c, ref Utf8JsonReader reader, ref T value) =>
        value = IsNumber(c, ref reader) ? T.CreateTruncating(DoubleMapper.ReadFinite(ref reader)) : ReadStringValueInternal(c, ref reader);

    /// <summary>A number, or one of the texts Infinity, -Infinity and NaN, spelled exactly, at the start of the text.</summary>
    public static T ReadStringValueInternal(in DeserializeContext c, ref Utf8JsonReader reader)
    {
        var text = reader.ValueSpan;
        if (TryParseNumber(text, out var value))
            return value;
        if (text.StartsWith("Infinity"u8))
            return T.PositiveInfinity;
        if (text.StartsWith("-Infinity"u8))
            return T.NegativeInfinity;
        return text.StartsWith("NaN"u8) ? T.NaN : Unparsable<T>(c, ref reader);
    }

    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, T value)
    {
        if (!T.IsFinite(value))
            throw new ArgumentException($"{value} cannot be written as JSON", nameof(value));
        writer.WriteRawValue(Format(value, valueFormat, stackalloc byte[MaxLength]), skipInputValidation: true);
    }

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T value) =>
        DeserializeInternal(c, ref reader, ref value);

    private static bool TryParseNumber(ReadOnlySpan<byte> text, out T value)
    {
        value = default;

        // The platform's parser also takes the named values, in any letter case; a number begins with a digit or a point.
        var unsigned = text is [(byte)'+' or (byte)'-', .. var rest] ? rest : text;
        if (unsigned is not [(>= (byte)'0' and <= (byte)'9') or (byte)'.', ..])
            return false;

        // A float is parsed at its own precision: going through a double would round twice.
        if (typeof(T) == typeof(float))
        {
            var parsedSingle = Utf8Parser.TryParse(text, out float single, out _);
            value = T.CreateTruncating(single);
            return parsedSingle;
        }

        var parsed = Utf8Parser.TryParse(text, out double number, out _);
        value = T.CreateTruncating(number);
        return parsed;
    }
}

/// <summary>Maps <see cref="float"/>.</summary>
public sealed class FloatMapper() : FloatingPointMapper<float>("G9", "G7");

/// <summary>Maps <see cref="double"/>.</summary>
public sealed class DoubleMapper() : FloatingPointMapper<double>("G17", "G15")
{
    internal static double ReadFinite(ref Utf8JsonReader reader) =>
        reader.GetDouble() is var value && double.IsFinite(value)
            ? value
            : throw new FormatException("The number is outside the range of a double");
}
