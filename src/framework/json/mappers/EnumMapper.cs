using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Makes the mappers of enums.</summary>
public static class EnumMapper
{
    /// <summary>The value and key mapper of an enum type.</summary>
    public static IMapper<TEnum> For<TEnum>() =>
        (IMapper<TEnum>)KestroJson.Construct(typeof(EnumMapper<,>), typeof(TEnum), Enum.GetUnderlyingType(typeof(TEnum)))!;
}

/// <summary>Maps an enum, as a value or a key, by the rules of its underlying integer. The number need not name a member.</summary>
internal sealed class EnumMapper<TEnum, TNumber> : MapperBase<TEnum>, IPropertyNameMapper<TEnum>
    where TEnum : struct, Enum
    where TNumber : struct, IBinaryInteger<TNumber>
{
    private readonly IntegerMapper<TNumber> _number = new();

    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, TEnum value) =>
        _number.Serialize(serializer, writer, Unsafe.BitCast<TEnum, TNumber>(value));

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref TEnum value) =>
        _number.Deserialize(c, ref reader, ref Unsafe.As<TEnum, TNumber>(ref value));

    public void WritePropertyName(KestroJson serializer, Utf8JsonWriter writer, TEnum value) =>
        _number.WritePropertyName(serializer, writer, Unsafe.BitCast<TEnum, TNumber>(value));

    public void ReadPropertyName(in DeserializeContext c, ref Utf8JsonReader reader, ref TEnum value) =>
        Deserialize(c, ref reader, ref value);
}

/// <summary>Stands in for an enum that no module serves: it reads nothing but a number that fits.</summary>
internal sealed class StrictEnumMapper<T> : MapperBase<T>
{
    public static readonly StrictEnumMapper<T> Instance = new();

    private readonly IMapper<T> _writer = EnumMapper.For<T>();

    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, T? value) => _writer.Serialize(serializer, writer, value);

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value) =>
        value = (T)Enum.ToObject(typeof(T), Type.GetTypeCode(typeof(T)) switch
        {
            TypeCode.SByte => reader.GetSByte(),
            TypeCode.Byte => reader.GetByte(),
            TypeCode.Int16 => reader.GetInt16(),
            TypeCode.UInt16 => reader.GetUInt16(),
            TypeCode.Int32 => reader.GetInt32(),
            TypeCode.UInt32 => reader.GetUInt32(),
            TypeCode.Int64 => reader.GetInt64(),
            _ => (object)reader.GetUInt64(),
        });
}
