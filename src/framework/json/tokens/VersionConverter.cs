using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Velloran.Framework.Json.Tokens;

/// <summary>Reads a version as earlier releases stored it: an object of its numbered parts, in which -1 means not set.</summary>
public sealed class VersionConverter : JsonConverter<Version>
{
    public override void WriteJson(JsonWriter writer, Version? value, JsonSerializer serializer) => writer.WriteValue(value?.ToString());

    public override Version? ReadJson(
        JsonReader reader, Type objectType, Version? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
            return null;
        if (reader.Value is string text)
            return Version.Parse(text);

        var parts = JObject.Load(reader);
        return new(Part("Major"), Part("Minor"), Part("Build"), Part("Revision"));

        int Part(string name) => Math.Max(0, parts[name].ValueOrDefault<int>());
    }
}
