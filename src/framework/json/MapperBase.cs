using System.Text.Json;

namespace Velloran.Framework.Json;

/// <summary>The base of every mapper: routes the untyped write to the typed one.</summary>
public abstract class MapperBase<T> : IMapper<T>
{
    void IMapper.Serialize(KestroJson serializer, Utf8JsonWriter writer, object? value) => Serialize(serializer, writer, (T?)value);

    public abstract void Serialize(KestroJson serializer, Utf8JsonWriter writer, T? value);

    public abstract void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value);
}
