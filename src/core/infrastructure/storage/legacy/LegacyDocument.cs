using Newtonsoft.Json;

namespace Velloran.Core.Infrastructure.Storage.Legacy;

/// <summary>The frame that the legacy converters share: an object with one property.</summary>
internal static class LegacyDocument
{
    public const string DefaultProperty = "Value";

    public static bool MoveToFirstProperty(this JsonReader reader) =>
        reader.TokenType == JsonToken.StartObject && reader.Read() && reader.TokenType == JsonToken.PropertyName;

    public static void WriteSingleProperty(this JsonWriter writer, string name, Action writeValue)
    {
        writer.WriteStartObject();
        writer.WritePropertyName(name);
        writeValue();
        writer.WriteEndObject();
    }

    /// <summary>Calls the record's public constructor that takes the value, chosen by the value's declared type.</summary>
    public static TContainer CreateRecord<TContainer, TValue>(TValue value) =>
        (TContainer)(typeof(TContainer).GetConstructor([typeof(TValue)])?.Invoke([value])
            ?? throw new MissingMethodException($"{typeof(TContainer)} has no public constructor that takes {typeof(TValue)}"));
}
