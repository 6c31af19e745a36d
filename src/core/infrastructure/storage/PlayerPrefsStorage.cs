using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Newtonsoft.Json.Bson;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Engine.Storage;
using Velloran.Framework.Json;
using Velloran.Framework.Json.Tokens;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Storage;

/// <summary>Keeps records in the preferences as Base64 of JSON, and migrates the BSON entries of earlier releases.</summary>
public sealed class PlayerPrefsStorage : IStorage
{
    public const string ResourcePrefix = "PlayerPrefsStoragePrefix_";

    private static readonly JsonSerializer _jsonSerializer = new() { ContractResolver = new FastContractResolver() };

    private readonly KestroJson _kestroSerializer;

    public PlayerPrefsStorage(KestroJson kestroSerializer)
    {
        _kestroSerializer = kestroSerializer.NotNull();
        FastContractResolver.Register(typeof(ValueStorage<bool>), new ValueStorage<bool>.Converter());
        FastContractResolver.Register(typeof(ValueStorage<string>), new ValueStorage<string>.Converter());
        FastContractResolver.Register(typeof(ValueStorage<Version>), new ValueStorage<Version>.Converter(new VersionConverter()));
    }

    /// <remarks>
    /// A record that cannot be serialized is refused. One that the disk has no room for (a full disk, a folder in the file's place)
    /// is kept for the run: the preferences write it within seconds once they can, and say once that they could not.
    /// </remarks>
    public void Save(string key, IStorageResource data)
    {
        key.ValidateId(nameof(key));
        try
        {
            PreferenceStore.SetString(ConstructKeyNew(key), Convert.ToBase64String(_kestroSerializer.SerializeObject(data)));
            PreferenceStore.DeleteKey(ConstructKey(key));
        }
        catch (Exception error)
        {
            throw new StoreResourceException($"Impossible to serialize data: {data} for key: {key}", error);
        }
        PreferenceStore.TrySave();
    }

    public TData Load<TData>(string key) where TData : IStorageResource
    {
        if (!Exist(key.ValidateId("id")))
            throw new StoreResourceException($"No resource for key: {key}");

        try
        {
            return PreferenceStore.HasKey(ConstructKey(key))
                ? Migrate<TData>(key)
                : _kestroSerializer.Deserialize<TData>(ReadBytes(ConstructKeyNew(key)))
                    ?? throw new InvalidDataException("The record is null");
        }
        catch (Exception error) when (error is not StoreResourceException)
        {
            throw new StoreResourceException($"Impossible to deserialize data for key: {key} and type: {typeof(TData).Name}", error);
        }
    }

    public void Delete(string key)
    {
        PreferenceStore.DeleteKey(ConstructKey(key.ValidateId("id")));
        PreferenceStore.DeleteKey(ConstructKeyNew(key));
    }

    public bool Exist(string key) => PreferenceStore.HasKey(ConstructKey(key)) || PreferenceStore.HasKey(ConstructKeyNew(key));

    public bool TryLoad<T>(string key, [MaybeNullWhen(false)] out T data) where T : IStorageResource
    {
        var exists = Exist(key);
        data = exists ? Load<T>(key) : default;
        return exists;
    }

    private TData Migrate<TData>(string key) where TData : IStorageResource
    {
        using var reader = new BsonDataReader(new MemoryStream(ReadBytes(ConstructKey(key)), writable: false));

        // An empty document reads as no record, which Save refuses, so the legacy entry stays.
        var record = _jsonSerializer.Deserialize<TData>(reader)!;
        Save(key, record);
        return record;
    }

    private static byte[] ReadBytes(string preferenceKey) => Convert.FromBase64String(PreferenceStore.GetString(preferenceKey));

    private static string ConstructKey(string key) => ResourcePrefix + key;

    private static string ConstructKeyNew(string key) => $"{ResourcePrefix}{key}_new";
}
