using System.Text.Json;

namespace Velloran.Framework.Json;

/// <summary>Writes a value whose type is known only at run time.</summary>
public interface IMapper
{
    void Serialize(KestroJson serializer, Utf8JsonWriter writer, object? value);
}

/// <summary>Writes and reads exactly one JSON value. Mappers keep no state and serve every thread.</summary>
public interface IMapper<T> : IMapper
{
    void Serialize(KestroJson serializer, Utf8JsonWriter writer, T? value);

    /// <summary>Is called with the reader on the value's first token and leaves it on the last. May fill or replace the value.</summary>
    void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value);
}

/// <summary>The untyped view of <see cref="IPropertyNameMapper{T}"/>.</summary>
public interface IPropertyNameMapper;

/// <summary>Writes and reads a value as a member name, which makes its type usable as a dictionary key.</summary>
public interface IPropertyNameMapper<T> : IPropertyNameMapper
{
    /// <summary>Reads the name on which the reader stands, without moving it.</summary>
    void ReadPropertyName(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value);

    void WritePropertyName(KestroJson serializer, Utf8JsonWriter writer, T value);
}

/// <summary>A mapper of JSON objects that knows which members are required.</summary>
public interface IAbstractObjectMapper<T> : IMapper<T>
{
    int GetTotalFieldsCount(KestroJson serializer);

    /// <summary>Appends the name of each required member i whose bit <paramref name="offset"/> + i is clear.</summary>
    void PushMissingField(KestroJson serializer, ReadOnlySpan<byte> flags, int offset, List<string> result);
}
