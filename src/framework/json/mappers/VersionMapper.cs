using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps <see cref="Version"/> as its text. An empty text or null leaves the target as it is.</summary>
public sealed class VersionMapper : MapperBase<Version>
{
    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, Version? value) =>
        writer.WriteStringValue(value?.ToString());

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref Version? value)
    {
        string? text = null;
        StringMapper.DeserializeInternal(c, ref reader, ref text);
        if (!string.IsNullOrEmpty(text))
            value = Version.Parse(text);
    }
}
