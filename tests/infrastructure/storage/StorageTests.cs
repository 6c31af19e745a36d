/*
 * Tests how records are kept in the preference store and how entries of the older format are
 * carried over. One key can have two entries: a legacy one holding BSON and a current one with the
 * suffix "_new", both as base64 text. The constructor registers what both formats need,
 * WriteLegacy plants an old entry, and Migrated loads it twice to cover the conversion and its
 * result. Each test opens a HeadlessHost before it touches the store.
 */
using Newtonsoft.Json.Bson;
using Newtonsoft.Json.Linq;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Engine.Storage;
using Velloran.Framework.Json;
using Velloran.Framework.Json.Mappers;

namespace Velloran.Infrastructure.Tests.Storage;

public class StorageTests
{
    private const string Key = PlayerPrefsKeys.AutoShowTutorial;
    /// <summary>
    /// Both entry names are spelled out, so a change to the prefix or suffix in the storage fails
    /// these tests, where a shared constant would move along with it.
    /// </summary>
    private const string LegacyEntry = "PlayerPrefsStoragePrefix_AutoShowTutorial";
    private const string CurrentEntry = "PlayerPrefsStoragePrefix_AutoShowTutorial_new";

    private readonly PlayerPrefsStorage _storage;

    public StorageTests()
    {
        var json = new KestroJson();
        json.SetMapper(new VersionMapper());
        json.SetMapper(new ValueStorage<bool>.Mapper());
        json.SetMapper(new ValueStorage<uint>.Mapper());
        json.SetMapper(new ValueStorage<Version>.Mapper());
        json.SetMapper(new RecordMapper<Counts>("Counts")
            .Property("Values", counts => counts.Values, (counts, map) => counts.Values = map!));
        json.SetMapper(new RecordMapper<Flag>("Flag").Property("IsSet", flag => flag.IsSet, (flag, isSet) => flag.IsSet = isSet));
        _storage = new(json);
        // The resolver is static while this constructor runs for each test, so registering the
        // same type again has to be harmless.
        FastContractResolver.Register(typeof(Counts), new DictionaryConverter<Counts, string, long>());
        FastContractResolver.Register(typeof(Flag), new SingleFieldConverter<Flag, bool>());
    }

    [Fact]
    public void A_saved_record_survives_a_restart_until_it_is_deleted()
    {
        var folder = Directory.CreateTempSubdirectory();
        using (new HeadlessHost(folder.FullName))
            _storage.Save(Key, new ValueStorage<bool>(true));

        // A second host over the same folder stands for the restart: the value has to come back
        // from what the first host left there.
        using (new HeadlessHost(folder.FullName))
        {
            Assert.Equal("dHJ1ZQ==", PreferenceStore.GetString(CurrentEntry));
            Assert.True(_storage.Load<ValueStorage<bool>>(Key));

            _storage.Delete(Key);
            // A missing record makes TryLoad return false, while Load throws.
            Assert.False(_storage.TryLoad<ValueStorage<bool>>(Key, out _));
            Assert.Equal($"No resource for key: {Key}", LoadError<ValueStorage<bool>>().Message);
        }
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_legacy_entry_wins_and_is_rewritten_on_its_first_load()
    {
        using var host = new HeadlessHost();
        _storage.Save(Key, new ValueStorage<bool>(false));
        // The BSON document holds true where the current entry holds false, so the result shows
        // which of the two was read.
        PreferenceStore.SetString(LegacyEntry, Convert.ToBase64String([13, 0, 0, 0, 8, .. "Value"u8, 0, 1, 0]));

        Assert.True(_storage.Load<ValueStorage<bool>>(Key));

        Assert.Equal("dHJ1ZQ==", PreferenceStore.GetString(CurrentEntry));
        // The first load moves the record: the current entry is overwritten and the legacy one
        // removed, so later loads no longer meet the old value.
        Assert.False(PreferenceStore.HasKey(LegacyEntry));
    }

    [Fact]
    public void Every_kind_of_legacy_record_migrates()
    {
        using var host = new HeadlessHost();

        // The outer property is called Value, V, IsCompleted or Any, and each record still loads:
        // the legacy reader goes by the position of the value and not by its name.
        Assert.Equal(7u, Migrated<ValueStorage<uint>>("{ Value: 7 }"));
        Assert.Equal(
            new Version(1, 2, 3, 4), Migrated<ValueStorage<Version>>("{ V: { Major: 1, Minor: 2, Build: 3, Revision: 4 } }").Value);
        Assert.True(Migrated<Flag>("{ IsCompleted: true }").IsSet);
        Assert.Equal(new() { ["a"] = 1, ["b"] = 2 }, Migrated<Counts>("{ Any: { a: 1, b: 2 } }").Values);
    }

    [Fact]
    public void An_unreadable_entry_is_reported_and_kept()
    {
        using var host = new HeadlessHost();

        PreferenceStore.SetString(CurrentEntry, "not base64!");
        Assert.Equal($"Impossible to deserialize data for key: {Key} and type: Flag", LoadError<Flag>().Message);
        // From here both entries exist, and the legacy one is tried first, so the errors below
        // come from it and no longer from the broken current entry.
        WriteLegacy("{ Any: 5 }");
        Assert.Equal("Inconsistent dictionary structure. Expects StartObject get Integer", LoadError<Counts>().InnerException?.Message);
        WriteLegacy("{}");
        Assert.StartsWith("Impossible to serialize data", LoadError<Flag>().Message);

        // A failed load must delete neither entry, or data that could not be read would be lost.
        Assert.True(PreferenceStore.HasKey(LegacyEntry) && PreferenceStore.HasKey(CurrentEntry));
    }

    private StoreResourceException LoadError<T>() where T : IStorageResource =>
        Assert.Throws<StoreResourceException>(() => _storage.Load<T>(Key));

    /// <summary>
    /// The first load converts the legacy entry and its result is dropped; the second reads the
    /// rewritten entry, so the returned record has passed through both formats.
    /// </summary>
    private T Migrated<T>(string document) where T : IStorageResource
    {
        WriteLegacy(document);
        _storage.Load<T>(Key);
        return _storage.Load<T>(Key);
    }

    private static void WriteLegacy(string document)
    {
        var bytes = new MemoryStream();
        // The writer must be disposed before the bytes are taken, so that all its output is in the
        // stream; ToArray still works on a closed MemoryStream.
        using (var writer = new BsonDataWriter(bytes))
            JObject.Parse(document).WriteTo(writer);
        PreferenceStore.SetString(LegacyEntry, Convert.ToBase64String(bytes.ToArray()));
    }

    /// <summary>
    /// A record of one value: GetValueForSerialization hands out the bare bool, without an object
    /// around it.
    /// </summary>
    private sealed class Flag(bool isSet) : IStorageResource, IValueContainerGetter
    {
        public Flag() : this(false)
        {
        }

        public bool IsSet { get; set; } = isSet;

        public object GetValueForSerialization() => IsSet;
    }

    private sealed class Counts(Dictionary<string, long> values) : IStorageResource, IValueContainerGetter
    {
        public Counts() : this([])
        {
        }

        public Dictionary<string, long> Values { get; set; } = values;

        public object GetValueForSerialization() => Values;
    }
}
