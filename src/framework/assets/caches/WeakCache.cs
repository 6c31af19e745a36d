/*
 * Remembers assets without keeping them alive: an entry can go dead at any time, reads as absent
 * from then on, and can stay in the dictionary until adding an asset or listing the names sweeps
 * it out.
 */
namespace Velloran.Framework.Assets.Caches;

/// <summary>Knows an asset only while something else holds it and the engine has not destroyed it.</summary>
public sealed class WeakCache : ICache
{
    private readonly Dictionary<string, WeakReference> _assets = [];

    public bool Contains(string key) => Find(key) is not null;

    public object? Find(string key) => _assets.GetValueOrDefault(Checked(key))?.LiveTarget();

    public List<string> GetAllAssetsNames()
    {
        Prune();
        return [.. _assets.Keys];
    }

    public void Add(string key, object asset)
    {
        // A dead entry would still hold its key and make the adding below fail.
        Prune();
        if (!_assets.TryAdd(Checked(key), new WeakReference(asset.NotNull())))
            throw new ArgumentException($"key: {key} already exist in cache");
    }

    public object Get(string key) => Find(key) ?? throw Missing(key);

    public void Remove(string key)
    {
        if (!_assets.Remove(Checked(key)))
            throw Missing(key);
    }

    public void ClearCache() => _assets.Clear();

    private static string Checked(string key) => CacheKeys.Required(key, "key cannot be null or empty");

    private static KeyNotFoundException Missing(string key) => new($"key: {key} not exist in cache");

    private void Prune()
    {
        foreach (var (key, reference) in _assets)
        {
            // Removing during the walk is allowed for this dictionary; adding would break the
            // enumeration.
            if (reference.LiveTarget() is null)
                _assets.Remove(key);
        }
    }
}

internal static class WeakReferences
{
    /// <summary>
    /// Target is read once into a strong local, so the asset cannot be collected between the test
    /// and the return. One that the engine destroyed gives null even while it is still in memory.
    /// </summary>
    public static object? LiveTarget(this WeakReference reference) =>
        reference.Target is var target and not EngineObject { IsAlive: false } ? target : null;
}
