/*
 * Reads and writes the built-in integer types as JSON through one generic class, which the sealed
 * mappers below only close over a type. A read asks the inherited IsNumber which form the token
 * has: a number goes to ReadNumber, while a string or member name is parsed as a decimal and cut
 * to a whole value. Both static entry points work without a mapper instance.
 */
using System.Numerics;
using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps an integer type. Reading drops a fraction toward zero.</summary>
public class IntegerMapper<T> : NumberMapper<T> where T : struct, IBinaryInteger<T>
{
    public static void DeserializeInternal(in DeserializeContext c, ref Utf8JsonReader reader, ref T value) =>
        value = IsNumber(c, ref reader) ? ReadNumber(ref reader) : ReadStringValueInternal(c, ref reader);

    /// <summary>
    /// The fraction is cut before the checked conversion, so "12.9" gives 12 and "-3.7" gives -3.
    /// </summary>
    public static T ReadStringValueInternal(in DeserializeContext c, ref Utf8JsonReader reader) =>
        T.CreateChecked(decimal.Truncate(ParseDecimal(c, ref reader)));

    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, T value)
    {
        // The split by sign lets one method cover the full range of both long and ulong: a ulong
        // above long.MaxValue would turn negative if it went through long.
        if (T.IsNegative(value))
            writer.WriteNumberValue(long.CreateTruncating(value));
        else
            writer.WriteNumberValue(ulong.CreateTruncating(value));
    }

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T value) =>
        DeserializeInternal(c, ref reader, ref value);

    private static T ReadNumber(ref Utf8JsonReader reader)
    {
        // The fast path accepts a value only if it survives the round trip through T. For byte,
        // 200 comes back as 200 and is returned, while 300 saturates to 255, differs, and falls
        // through to the checked conversion, which throws. Fractions and ulong values above
        // long.MaxValue fail TryGetInt64 and also take the decimal path.
        if (reader.TryGetInt64(out var whole) && T.CreateSaturating(whole) is var exact && long.CreateTruncating(exact) == whole)
            return exact;

        var number = reader.GetDecimal();
        try
        {
            return T.CreateChecked(decimal.Truncate(number));
        }
        catch (OverflowException e)
        {
            throw new JsonNumberOverflowException(FormattableString.Invariant($"Number overflow: {number}"), e);
        }
    }
}

/// <summary>Maps <see cref="sbyte"/>.</summary>
public sealed class SByteMapper : IntegerMapper<sbyte>;

/// <summary>Maps <see cref="byte"/>.</summary>
public sealed class ByteMapper : IntegerMapper<byte>;

/// <summary>Maps <see cref="short"/>.</summary>
public sealed class ShortMapper : IntegerMapper<short>;

/// <summary>Maps <see cref="ushort"/>.</summary>
public sealed class UShortMapper : IntegerMapper<ushort>;

/// <summary>Maps <see cref="int"/>.</summary>
public sealed class IntMapper : IntegerMapper<int>;

/// <summary>Maps <see cref="uint"/>.</summary>
public sealed class UIntMapper : IntegerMapper<uint>;

/// <summary>Maps <see cref="long"/>.</summary>
public sealed class LongMapper : IntegerMapper<long>;

/// <summary>Maps <see cref="ulong"/>.</summary>
public sealed class ULongMapper : IntegerMapper<ulong>;
