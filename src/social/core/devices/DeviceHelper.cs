using System.Security.Cryptography;
using System.Text;
using Velloran.Engine.Storage;

namespace Velloran.Social.Core.Devices;

/// <summary>
/// This device's id, the hash of it that servers see, and the ids it had before, by which a guest is still recognised. The ids sign a
/// guest in, so they are kept in the protected store only; a list that an earlier release left in the preferences is moved there.
/// </summary>
public static class DeviceHelper
{
    private const string IdsKey = "Linkara.Device.Ids";
    private const int HashRounds = 117;

    private static IDevice? _device;
    private static string? _deviceId;
    private static string? _nullInputId;
    private static List<string>? _ids;

    static DeviceHelper() => GameApp.Stopped += () =>
        (_device, _deviceId, _nullInputId, _ids, TestDeviceId, TestCachedObfuscatedDeviceId) = (null, null, null, null, null, []);

    /// <summary>Stands for the id, its hash and both lists, and keeps storage out of it.</summary>
    public static string? TestDeviceId { get; set; }

    public static Dictionary<string, string> TestCachedObfuscatedDeviceId { get; set; } = [];

    public static string? DeviceId => TestDeviceId ?? (_deviceId ??= ReadDeviceId());

    public static string DeviceIdObfuscated => TestDeviceId ?? DirectObfuscateInput(DeviceId);

    /// <summary>Oldest first, the current one included.</summary>
    internal static List<string> CachedDeviceIds
    {
        get
        {
            var current = DeviceId;
            return TestDeviceId is null ? [.. Ids] : [current!];
        }
    }

    internal static List<string> CachedDeviceIdsObfuscated =>
        TestDeviceId is null ? CachedDeviceIds.ConvertAll(DirectObfuscateInput) : CachedDeviceIds;

    private static List<string> Ids => _ids ??= LoadIds();

    public static string DirectObfuscateInput(string? input)
    {
        if (input is null)
            return _nullInputId ??= $"0-obf-{new string('0', 27)}{Random.Shared.NextSingle() * float.MaxValue}";
        if (TestCachedObfuscatedDeviceId.TryGetValue(input, out var hash))
            return hash;

        hash = input;
        for (var round = 0; round < HashRounds; round++)
            hash = Tools.SpellDigest(SHA256.HashData(Encoding.UTF8.GetBytes(hash)));
        return TestCachedObfuscatedDeviceId[input] = hash;
    }

    public static void TryAddDeviceIdToCache(string? id)
    {
        if (string.IsNullOrWhiteSpace(id) || Ids.Contains(id))
            return;
        Ids.Add(id);
        ProtectedStore.Set(IdsKey, Tools.JSONSerialize(Ids));
    }

    private static string? ReadDeviceId()
    {
        var id = (_device ??= Factory.CreateDevice()).Id;
        TryAddDeviceIdToCache(id);
        return id;
    }

    private static List<string> LoadIds()
    {
        try
        {
            return [.. Tools.JSONDeserialize<string?[]>(ProtectedStore.GetOrMigrate(IdsKey) ?? "")?.OfType<string>() ?? []];
        }
        catch (JsonException)
        {
            Log.Warning("The remembered device ids are damaged; starting a new list.");
            return [];
        }
    }
}
