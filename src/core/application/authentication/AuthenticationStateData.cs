/*
 * Remembers the last sign-in's provider in storage, in two forms: Mapper describes the record
 * field by field, and Converter reads and writes a JSON shape. AuthenticationService registers the
 * converter and saves the record after a successful sign-in.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Framework.Json;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Authentication;

/// <summary>The storage keys of signing in.</summary>
public static class AuthConsts
{
    public const string LastAuthKey = "last_auth";
}

/// <summary>The provider of the last successful sign-in, and whether a merge chose it.</summary>
[KestroSerializable]
public sealed class AuthenticationStateData(ProviderType lastType, bool force)
    : IStorageResource, IValueContainerGetter, IJsonRecord<AuthenticationStateData>
{
    public bool Force = force;
    public ProviderType LastType = lastType;

    public AuthenticationStateData() : this(default, false)
    {
    }

    /// <summary>
    /// The provider goes through the mapper as its number, so renumbering ProviderType would change
    /// what saved records mean.
    /// </summary>
    public static RecordMapper<AuthenticationStateData> Mapper { get; } =
        new RecordMapper<AuthenticationStateData>("Verud.Application.Authentication.AuthenticationStateData")
            .Field("Force", (ref r) => ref r.Force)
            .Property("LastType", r => (int)r.LastType, (r, v) => r.LastType = (ProviderType)v);

    public object GetValueForSerialization() => LastType;

    /// <summary>The record as earlier releases stored it.</summary>
    public sealed class Converter : JsonConverter<AuthenticationStateData>
    {
        /// <summary>
        /// Force is written only when true: provider 3 gives {"Value":3}, or
        /// {"Value":3,"Force":true}. ReadJson takes a missing Force as false, so nothing is lost.
        /// </summary>
        public override void WriteJson(JsonWriter writer, AuthenticationStateData? value, JsonSerializer serializer) =>
            serializer.Serialize(writer, value switch
            {
                null => null,
                { Force: true } => new { Value = (int)value.LastType, value.Force },
                _ => (object)new { Value = (int)value.LastType },
            });

        /// <summary>
        /// Value wins over LastType, so {"LastType":3} also reads as provider 3. With neither key
        /// the provider is number 0, and a token that is not an object gives null.
        /// </summary>
        public override AuthenticationStateData? ReadJson(
            JsonReader reader, Type objectType, AuthenticationStateData? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
            JToken.Load(reader) is JObject record
                ? new((ProviderType)((int?)(record["Value"] ?? record["LastType"]) ?? 0), (bool?)record["Force"] ?? false)
                : null;
    }
}
