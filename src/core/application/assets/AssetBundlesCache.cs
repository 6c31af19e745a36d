using Velloran.Engine.Assets;
using Velloran.Framework.Assets.Caches;

namespace Velloran.Core.Application.Assets;

/// <summary>The bundles that are in memory.</summary>
public interface IAssetBundlesCache : ICache
{
    bool ContainsBundle(string bundleName);
}

/// <inheritdoc cref="IAssetBundlesCache"/>
public sealed class AssetBundlesCache(int startSize) : IAssetBundlesCache
{
    private readonly AssetsMemoryCache _memoryCache = new(startSize);

    public bool ContainsBundle(string bundleName) => GetAllAssetsNames().Exists(key => Path.GetFileNameWithoutExtension(key) == bundleName);

    public bool Contains(string key) => _memoryCache.Contains(key);

    public List<string> GetAllAssetsNames() => _memoryCache.GetAllAssetsNames();

    public void Add(string key, object asset) => _memoryCache.Add(
        key,
        asset as AssetBundle ?? throw new InvalidOperationException($"Cannot add asset {key} to AssetBundlesCache. Must be AssetBundle"));

    public object Get(string key) => _memoryCache.Get(key);

    /// <summary>Unloads the bundle but keeps what was taken out of it.</summary>
    public void Remove(string key)
    {
        if (Contains(key))
            ((AssetBundle)Get(key)).Unload(unloadAssets: false);
        _memoryCache.Remove(key);
    }

    /// <summary>Unloads every bundle together with what was taken out of it.</summary>
    public void ClearCache()
    {
        foreach (var key in GetAllAssetsNames())
            ((AssetBundle)Get(key)).Unload(unloadAssets: true);
        _memoryCache.ClearCache();
    }
}
