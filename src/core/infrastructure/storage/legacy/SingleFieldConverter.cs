using Newtonsoft.Json;

namespace Velloran.Core.Infrastructure.Storage.Legacy;

/// <summary>The legacy form of a record that holds one plain value.</summary>
public class SingleFieldConverter<TContainer, TValue>(string? propName = null) : JsonConverter where TContainer : IValueContainerGetter
{
    private readonly string _propName = propName ?? LegacyDocument.DefaultProperty;

    public override bool CanConvert(Type objectType) => objectType == typeof(TContainer);

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer) =>
        writer.WriteSingleProperty(_propName, () => writer.WriteValue(WriteCast(((TContainer)value!).GetValueForSerialization())));

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer) =>
        reader.MoveToFirstProperty() ? LegacyDocument.CreateRecord<TContainer, TValue>(ReadCast(reader)) : null;

    /// <summary>Called with the reader on the property's name; advances it to the value.</summary>
    protected virtual TValue ReadCast(JsonReader reader)
    {
        reader.Read();
        return (TValue)reader.Value!;
    }

    protected virtual object? WriteCast(object? value) => value;
}
