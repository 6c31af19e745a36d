/*
 * Wraps a single value so that the storage can keep it like any other record, and supplies its two
 * serialized forms. The nested Mapper reads and writes the current form through KestroJson, while
 * the nested Converter handles the older one through Newtonsoft. PlayerPrefsStorage registers
 * converters for bool, string and Version.
 */
using System.Text.Json;
using Newtonsoft.Json;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Framework.Json;
using JsonSerializer = Newtonsoft.Json.JsonSerializer;

namespace Velloran.Core.Infrastructure.Storage;

/// <summary>One plain value as a record of its own.</summary>
public sealed class ValueStorage<TValue>(TValue value) : IStorageResource
{
    /// <summary>
    /// A field and not a property, since the Mapper passes it by reference.
    /// </summary>
    [JsonProperty]
    public TValue Value = value;

    public ValueStorage() : this(default!)
    {
    }

    /// <summary>
    /// Converting a null storage throws, as the value is read without a check.
    /// </summary>
    public static implicit operator TValue(ValueStorage<TValue> storage) => storage.Value;

    /// <summary>The current form: the bare JSON value.</summary>
    public sealed class Mapper : MapperBase<ValueStorage<TValue>>
    {
        /// <summary>
        /// A stored true is written as the bare word true, with no object around it.
        /// </summary>
        public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, ValueStorage<TValue>? value) =>
            serializer.Serialize(writer, value!.Value);

        public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref ValueStorage<TValue>? value)
        {
            // An instance passed in is filled in place; only a null one is replaced.
            value ??= new();
            c.Serializer.GetMapper<TValue>().Deserialize(c, ref reader, ref value.Value!);
        }
    }

    /// <summary>The legacy form: a document with one property, whatever its name.</summary>
    public sealed class Converter(string propName, JsonConverter? valueConverter) : JsonConverter<ValueStorage<TValue>>
    {
        /// <summary>
        /// The property name matters only for writing, because ReadJson takes the first property it
        /// meets.
        /// </summary>
        public Converter(JsonConverter? valueConverter = null) : this(LegacyDocument.DefaultProperty, valueConverter)
        {
        }

        public override void WriteJson(JsonWriter writer, ValueStorage<TValue>? value, JsonSerializer serializer) =>
            writer.WriteSingleProperty(propName, () =>
            {
                if (valueConverter is null)
                    serializer.Serialize(writer, value!.Value);
                else
                    valueConverter.WriteJson(writer, value!.Value, serializer);
            });

        public override ValueStorage<TValue>? ReadJson(
            JsonReader reader, Type objectType, ValueStorage<TValue>? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            // A document without properties gives null, not a storage with a default value.
            if (!reader.MoveToFirstProperty())
                return null;
            reader.Read();
            // Without a converter the reader's raw value is cast directly, so TValue must be the
            // type that the reader yields, as with bool and string. A Version needs its converter.
            var stored = valueConverter is null ? reader.Value : valueConverter.ReadJson(reader, typeof(TValue), null, serializer);
            return new((TValue)stored!);
        }
    }
}
