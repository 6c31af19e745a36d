/*
 * Holds the stored sign-in history and its two routes through JSON: the mapper describes the
 * record by property, while the nested converter reads a plain dictionary of string arrays.
 * LoginHistoryService registers the converter and loads and saves the record under the key given
 * here.
 */
using Newtonsoft.Json;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.Logins;

/// <summary>The accounts that have signed in on this device: user ids by provider name, oldest first.</summary>
[KestroSerializable]
public sealed class LoginHistoryProviders(Dictionary<string, string[]> providers)
    : IStorageResource, IValueContainerGetter, IJsonRecord<LoginHistoryProviders>
{
    public const string LoginHistoryKey = "sns";

    public LoginHistoryProviders() : this([])
    {
    }

    /// <summary>
    /// A null dictionary is replaced by an empty one on reading, so users of the record need no
    /// null check.
    /// </summary>
    public static RecordMapper<LoginHistoryProviders> Mapper { get; } =
        new RecordMapper<LoginHistoryProviders>("VodevIvuz.Application.Logger.LoginHistoryProviders")
            .Property("Providers", r => r.Providers, (r, v) => r.Providers = v ?? []);

    public Dictionary<string, string[]> Providers { get; set; } = providers;

    public object GetValueForSerialization() => Providers;

    /// <summary>Reads the record as earlier releases stored it.</summary>
    public sealed class Converter() : DictionaryConverter<LoginHistoryProviders, string, string[]>(nameof(Providers))
    {
        protected override string[] ReadCast(JsonReader reader)
        {
            ValidateTokenType(reader, JsonToken.StartArray);
            List<string> ids = [];
            // The loop ends at the first token that is not a string, and the check after it
            // expects that token to close the array.
            while (reader.Read() && reader.TokenType == JsonToken.String)
                ids.Add((string)reader.Value!);
            ValidateTokenType(reader, JsonToken.EndArray);
            return [.. ids];
        }
    }
}
