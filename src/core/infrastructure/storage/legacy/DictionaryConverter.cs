/*
 * Stores a record as an object whose one property holds the dictionary's pairs. Writing hands the
 * record's value to the serializer; reading walks the tokens itself, gathers the pairs and passes
 * them to the record's constructor. A derived converter can override ReadCast to change how a
 * value is read.
 */
using Newtonsoft.Json;

namespace Velloran.Core.Infrastructure.Storage.Legacy;

/// <summary>The legacy form of a record that holds one dictionary.</summary>
public class DictionaryConverter<TContainer, TKey, TValue>(string? propName = null) : JsonConverter
    where TContainer : IValueContainerGetter
    where TKey : notnull
{
    private readonly string _propName = propName ?? LegacyDocument.DefaultProperty;

    public override bool CanConvert(Type objectType) => objectType == typeof(TContainer);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteSingleProperty(_propName, () => serializer.Serialize(writer, ((TContainer)value!).GetValueForSerialization()));

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        // Null or an empty object gives null. The property's name is not compared with _propName,
        // so another name is read just the same.
        if (!reader.MoveToFirstProperty())
            return null;

        reader.Read();
        ValidateTokenType(reader, JsonToken.StartObject);
        Dictionary<TKey, TValue> pairs = [];
        while (reader.Read() && reader.TokenType != JsonToken.EndObject)
        {
            ValidateTokenType(reader, JsonToken.PropertyName);
            // A cast, not a conversion: the name is a string, so TKey must be a type that a string
            // can be cast to.
            var key = (TKey)reader.Value!;
            reader.Read();
            // With the indexer the last of duplicate keys wins, where Add would throw.
            pairs[key] = ReadCast(reader);
        }
        return LegacyDocument.CreateRecord<TContainer, Dictionary<TKey, TValue>>(pairs);
    }

    /// <summary>Called with the reader on the value's first token; leaves it on the last.</summary>
    protected virtual TValue ReadCast(JsonReader reader) => (TValue)reader.Value!;

    protected static void ValidateTokenType(JsonReader reader, JsonToken expected)
    {
        if (reader.TokenType != expected)
            throw new ArgumentException($"Inconsistent dictionary structure. Expects {expected} get {reader.TokenType}");
    }
}
