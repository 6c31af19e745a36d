/*
 * Keeps strong references to assets in a dictionary, and throws for a duplicate key on adding and
 * for an absent one on getting or removing.
 */
namespace Velloran.Framework.Assets.Caches;

/// <summary>Holds its assets until they are removed.</summary>
public sealed class AssetsMemoryCache(int startSize = 200) : ICache
{
    /// <summary>
    /// The start size is a capacity, not a limit.
    /// </summary>
    private readonly Dictionary<string, object> _assets = new(startSize);

    public bool Contains(string key) => _assets.ContainsKey(Checked(key));

    public List<string> GetAllAssetsNames() => [.. _assets.Keys];

    public void Add(string key, object asset)
    {
        if (!_assets.TryAdd(Checked(key), asset.NotNull("asset is null")))
            throw new InvalidOperationException($"Cache already contains element with key={key}");
    }

    /// <summary>
    /// An absent key yields null from the lookup, which turns into the exception.
    /// </summary>
    public object Get(string key) => _assets.GetValueOrDefault(Checked(key)) ?? throw new AssetNotFoundInCacheException(key);

    public void Remove(string key)
    {
        if (!_assets.Remove(Checked(key)))
            throw new KeyNotFoundException(key);
    }

    public void ClearCache() => _assets.Clear();

    private static string Checked(string key) => CacheKeys.Required(key, "empty or null key");
}
