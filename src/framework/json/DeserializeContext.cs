using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Velloran.Framework.Json;

/// <summary>What one top-level read hands down to its mappers.</summary>
public readonly record struct DeserializeContext(KestroJson Serializer, List<KestroJsonException>? Ignores, byte[]? Bytes)
{
    /// <summary>Advances the reader onto the next value and reads it.</summary>
    public void Deserialize<T>(ref Utf8JsonReader reader, ref T? value) => Serializer.Deserialize(this, ref reader, ref value);

    /// <summary>Reads the member name on which the reader stands as a key.</summary>
    public void DeserializePropertyName<T>(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value) =>
        Serializer.DeserializePropertyName(c, ref reader, ref value);

    [DoesNotReturn]
    public void Throw(KestroJsonException e) => throw e;

    /// <summary>Raises a type mismatch from inside an expression.</summary>
    [DoesNotReturn]
    internal T Mismatch<T>(string message)
    {
        Throw(new JsonTypeMismatchException(message));
        return default;
    }
}
