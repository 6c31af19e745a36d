/*
 * Stores a set of item ids with an update time, and can be serialized in two independent ways.
 * Mapper describes the record field by field for the record format, while the nested Converter
 * serves Newtonsoft.Json with its own key names. A new field has to be added to both, or one of
 * the formats will drop it.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Model.Avatars;

/// <summary>The shop items that are marked as new on this device.</summary>
[KestroSerializable]
[JsonConverter(typeof(Converter))]
public sealed class AvatarItemsStorageData : IStorageResource, IJsonRecord<AvatarItemsStorageData>
{
    /// <summary>
    /// This and NewItems are fields because Mapper takes references to them, which a property
    /// cannot give.
    /// </summary>
    public DateTime UpdateTime;
    public HashSet<string> NewItems = [];

    public AvatarItemsStorageData()
    {
    }

    public AvatarItemsStorageData(DateTime updateTime, HashSet<string> newItems) =>
        (UpdateTime, NewItems) = (updateTime, newItems.NotNull());

    public static RecordMapper<AvatarItemsStorageData> Mapper { get; } =
        new RecordMapper<AvatarItemsStorageData>("VodevIvuz.Application.Avatars.AvatarItemsStorageData")
            .Field("UpdateTime", (ref r) => ref r.UpdateTime)
            .Field("NewItems", (ref r) => ref r.NewItems);

    /// <summary>The form of the general serializer, in which earlier versions stored the record.</summary>
    private sealed class Converter : JsonConverter<AvatarItemsStorageData>
    {
        private const string TimeKey = "update_time";
        private const string ItemsKey = "items";

        public override void WriteJson(JsonWriter writer, AvatarItemsStorageData? value, JsonSerializer serializer) =>
            new JObject { [TimeKey] = value!.UpdateTime, [ItemsKey] = new JArray(value.NewItems) }.WriteTo(writer);

        /// <summary>
        /// Anything but a JSON object gives null; within an object, a missing time becomes
        /// DateTime.MinValue and missing items an empty set, so partial data still loads.
        /// </summary>
        public override AvatarItemsStorageData? ReadJson(
            JsonReader reader, Type objectType, AvatarItemsStorageData? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            JToken.ReadFrom(reader) is JObject stored
                ? new((DateTime?)stored[TimeKey] ?? DateTime.MinValue, stored[ItemsKey]?.ToObject<HashSet<string>>() ?? [])
                : null;
    }
}
