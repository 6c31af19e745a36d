using Velloran.Framework.Assets.Manifests;

namespace Velloran.Framework.Assets.Caches;

/// <summary>Counts the users of bundles. Destroying one keeps the assets that were taken out of it.</summary>
public sealed class BundlesCacheWithRefcountCacheController(int startSize = 200) : AssetsWithRefcountCacheController(startSize)
{
    public AssetBundle Get(string assetName, object reference) => Get<AssetBundle>(assetName, reference);

    protected override void DestroyFromMemory(string assetName, object asset) => ((AssetBundle)asset).Unload(unloadAssets: false);
}

/// <summary>Counts the users of assets from bundles. Destroying one also unloads its bundle, if nobody uses that.</summary>
public sealed class AssetsFromBundlesWithRefcountCacheController(
    AssetBundleManifest manifest, BundlesCacheWithRefcountCacheController bundlesCache, int startSize)
    : AssetsWithRefcountCacheController(startSize)
{
    private readonly AssetBundleManifest _manifest = manifest.NotNull();
    private readonly BundlesCacheWithRefcountCacheController _bundlesCache = bundlesCache.NotNull();

    protected override void DestroyFromMemory(string assetName, object asset)
    {
        base.DestroyFromMemory(assetName, asset);
        if (_manifest.GetBundleByAssetName(assetName) is { } bundle && _bundlesCache.Contains(bundle.Name))
            _bundlesCache.Remove(bundle.Name, onlyIfUnused: true, destroy: true);
    }
}
