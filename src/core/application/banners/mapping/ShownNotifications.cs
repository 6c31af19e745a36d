/*
 * Remembers on the device which notifications have had their banner, and for respects how many
 * were shown. There are two stored records, one of ids with expiry dates and one of ids with
 * counts. ShownNotifications holds neither in a field: each method loads the record it needs,
 * changes it and saves it whole. The constructor must run first, as it drops expired ids and
 * registers the converter for the respects record.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.Banners.Mapping;

/// <summary>The notifications that have had their banner, each with the date after which it may be forgotten.</summary>
[KestroSerializable]
public sealed class ShownNotificationStorageObject : IStorageResource, IJsonRecord<ShownNotificationStorageObject>
{
    public Dictionary<string, DateTime> ExpDateById = [];

    /// <summary>
    /// The field's name is given as text, so renaming the C# field does not change the name used
    /// here.
    /// </summary>
    public static RecordMapper<ShownNotificationStorageObject> Mapper { get; } =
        new RecordMapper<ShownNotificationStorageObject>("Verud.Mapping.Mappers.ShownNotificationStorageObject")
            .Field("ExpDateById", (ref r) => ref r.ExpDateById);
}

/// <summary>For each respects notification, how many of its respects the player has been shown.</summary>
[KestroSerializable]
public sealed class ShownRespectsStorageObject(Dictionary<string, long> countByNotificationId)
    : IStorageResource, IValueContainerGetter, IJsonRecord<ShownRespectsStorageObject>
{
    public Dictionary<string, long> CountByNotificationId = countByNotificationId;

    /// <summary>
    /// Needed by the new() constraint of Load, and starts with an empty dictionary so that lookups
    /// work before anything is stored.
    /// </summary>
    public ShownRespectsStorageObject() : this([])
    {
    }

    public static RecordMapper<ShownRespectsStorageObject> Mapper { get; } =
        new RecordMapper<ShownRespectsStorageObject>("Verud.Mapping.Mappers.ShownRespectsStorageObject")
            .Field("CountByNotificationId", (ref r) => ref r.CountByNotificationId);

    /// <summary>
    /// Offers the bare dictionary for serialization, without the object around it; the constructor
    /// of ShownNotifications registers a DictionaryConverter for this type.
    /// </summary>
    public object GetValueForSerialization() => CountByNotificationId;
}

/// <summary>The device's record of what has been shown, because the server repeats notifications at every start.</summary>
internal sealed class ShownNotifications
{
    private const string ShownNotificationsKey = "shown_notifications";
    private const string ShownRespectNotificationsKey = "shown_respects_notifications";

    private readonly IStorage _storage;

    public ShownNotifications(IStorage storage, DateTime now)
    {
        _storage = storage;
        if (storage.TryLoad<ShownNotificationStorageObject>(ShownNotificationsKey, out var shown))
        {
            // An entry that runs out exactly now is still kept. Entries marked without an expiry
            // hold the maximum date and so outlast each of these passes.
            shown.ExpDateById = shown.ExpDateById.Where(entry => entry.Value >= now).ToDictionary();
            storage.Save(ShownNotificationsKey, shown);
        }
        // Registered before the respects record is first loaded: the constructor itself reads only
        // the ids.
        FastContractResolver.Register(
            typeof(ShownRespectsStorageObject),
            new DictionaryConverter<ShownRespectsStorageObject, string, long>(nameof(ShownRespectsStorageObject.CountByNotificationId)));
    }

    /// <summary>
    /// Each read loads the record again. A method that changes it must therefore keep it in a local
    /// and save that same object, or the change may be lost.
    /// </summary>
    private ShownNotificationStorageObject Ids => Load<ShownNotificationStorageObject>(ShownNotificationsKey);

    private ShownRespectsStorageObject Respects => Load<ShownRespectsStorageObject>(ShownRespectNotificationsKey);

    public bool IsShown(string id) => Ids.ExpDateById.ContainsKey(id);

    public void MarkShown(string id, DateTime? expiry)
    {
        var shown = Ids;
        // Marking an id again replaces its date. No expiry is stored as the maximum date, which
        // leaves only Forget to remove the entry.
        shown.ExpDateById[id] = expiry ?? DateTimeExtensions.MaxValue;
        _storage.Save(ShownNotificationsKey, shown);
    }

    /// <summary>
    /// Shown means shown at exactly this total: with 5 recorded, a total of 5 is shown and one of 8
    /// is not.
    /// </summary>
    public bool AreRespectsShown(string id, long total) => Respects.CountByNotificationId.TryGetValue(id, out var count) && count == total;

    /// <returns>How many of the respects are new.</returns>
    public long MarkRespectsShown(string id, long total)
    {
        var shown = Respects;
        // An unknown id counts as 0 shown. A first total of 5 gives 5 new respects, and a later
        // total of 8 under the same id gives 3.
        var fresh = total - shown.CountByNotificationId.GetValueOrDefault(id);
        shown.CountByNotificationId[id] = total;
        _storage.Save(ShownRespectNotificationsKey, shown);
        return fresh;
    }

    public void Forget(IReadOnlyList<string> ids)
    {
        // The ids do not tell which record they belong to, so both are tried. Count runs Remove on
        // every id, where Any would stop at the first one found, and a record is saved only if
        // something left it.
        var (respects, others) = (Respects, Ids);
        if (ids.Count(respects.CountByNotificationId.Remove) > 0)
            _storage.Save(ShownRespectNotificationsKey, respects);
        if (ids.Count(others.ExpDateById.Remove) > 0)
            _storage.Save(ShownNotificationsKey, others);
    }

    /// <summary>
    /// A record not found in storage is replaced by an empty one, which is not stored until a
    /// caller saves it.
    /// </summary>
    private T Load<T>(string key) where T : IStorageResource, new() => _storage.TryLoad<T>(key, out var record) ? record : new();
}
