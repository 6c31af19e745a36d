using Velloran.Framework.Assets.Caches;

namespace Velloran.Core.Application.Assets;

/// <summary>The memory caches of the game's asset graph.</summary>
public sealed class PokerAssetsStorageCacheManager
{
    public ICache ResourceFolderCache { get; } = new WeakCache();

    /// <summary>The assets taken out of bundles.</summary>
    public ICache PreloadResourcesCache { get; } = new WeakCache();

    public ICache WebRequestCache { get; } = new WeakCache();

    public AssetBundlesCache BundlesCache { get; } = new(200);

    /// <summary>From the lower-case name of each asset to the loaded bundle that lists it.</summary>
    public ICache AssetToBundleCache { get; } = new AssetsMemoryCache();
}
