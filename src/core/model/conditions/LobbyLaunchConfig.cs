/*
 * Keeps a launch count and the time of the last launch as a stored record that can be written in
 * two ways. Mapper ties the stored names to the fields for the record form, and Converter reads
 * and writes the legacy JSON by hand. Both use the same two property names, so a renamed or added
 * field has to be changed in each of them.
 */
using System.Globalization;
using Newtonsoft.Json;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Model.Conditions;

/// <summary>How often the lobby has been launched on this device, and when last, in Unix seconds.</summary>
[KestroSerializable]
public sealed class LobbyLaunchConfig(uint launchCount, long lastLaunchDateTime) : IConfig, IStorageResource, IJsonRecord<LobbyLaunchConfig>
{
    public const string StorageKey = "lobbyLaunchInfo";

    /// <summary>
    /// These are fields and not properties because Mapper hands out references to them, which an
    /// ordinary property does not allow.
    /// </summary>
    public uint LaunchCount = launchCount;
    public long LastLaunchTimestamp = lastLaunchDateTime;

    /// <summary>
    /// Gives the zeros that ReadJson starts from, so a property missing from the JSON stays 0.
    /// </summary>
    public LobbyLaunchConfig() : this(0, 0)
    {
    }

    public static RecordMapper<LobbyLaunchConfig> Mapper { get; } =
        new RecordMapper<LobbyLaunchConfig>("VodevIvuz.Model.Conditions.LobbyLaunchConfig")
        .Field("LaunchCount", (ref r) => ref r.LaunchCount)
        .Field("LastLaunchTimestamp", (ref r) => ref r.LastLaunchTimestamp);

    /// <summary>The legacy form, in which either property may be missing.</summary>
    public sealed class Converter : JsonConverter<LobbyLaunchConfig>
    {
        public override void WriteJson(JsonWriter writer, LobbyLaunchConfig? value, JsonSerializer serializer)
        {
            writer.WriteStartObject();
            writer.WritePropertyName("LaunchCount");
            writer.WriteValue(value!.LaunchCount);
            writer.WritePropertyName("LastLaunchTimestamp");
            writer.WriteValue(value.LastLaunchTimestamp);
            writer.WriteEndObject();
        }

        public override LobbyLaunchConfig? ReadJson(
            JsonReader reader, Type objectType, LobbyLaunchConfig? existingValue, bool hasExistingValue, JsonSerializer serializer)
        {
            // Anything but an object, a JSON null included, gives null and not a config of zeros.
            if (reader.TokenType != JsonToken.StartObject)
                return null;

            var config = new LobbyLaunchConfig();
            while (reader.Read())
            {
                // The reader stands on a property name here, and each branch moves it on to the
                // value. A null counts as 0 in both: ReadAsInt32 returns no number, and
                // Convert.ToInt64 turns null into 0. So {"LaunchCount":3} gives 3 launches and a
                // timestamp of 0.
                if (reader.Value is "LaunchCount")
                    config.LaunchCount = (uint)reader.ReadAsInt32().GetValueOrDefault();
                else if (reader.Value is "LastLaunchTimestamp" && reader.Read())
                    config.LastLaunchTimestamp = Convert.ToInt64(reader.Value, CultureInfo.InvariantCulture);
            }
            return config;
        }
    }
}
