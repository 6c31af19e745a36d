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

    public static T ReadStringValueInternal(in DeserializeContext c, ref Utf8JsonReader reader)
    {
        // A float is parsed at its own precision: going through a double would round twice.
        if (typeof(T) == typeof(float) && Utf8Parser.TryParse(reader.ValueSpan, out float single, out _))
            return T.CreateTruncating(single);
        return Utf8Parser.TryParse(reader.ValueSpan, out double value, out _) ? T.CreateTruncating(value) : Unparsable<T>(c, ref reader);
    }

    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, T value)
    {
        if (!T.IsFinite(value))
            throw new ArgumentException($"{value} cannot be written as JSON", nameof(value));
        writer.WriteRawValue(Format(value, valueFormat, stackalloc byte[MaxLength]), skipInputValidation: true);
    }

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T value) =>
        DeserializeInternal(c, ref reader, ref value);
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
