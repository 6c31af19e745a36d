/*
 * Sets up the asset storage, its caches and the helpers around it. `InstallTo` creates the cache
 * objects at once and binds them as instances, while the storage comes from
 * `CreateResourceSystem`, which takes its parts from the container and wraps the result in a
 * logging decorator.
 */
using Velloran.Core.Application.Assets.Graph;
using Velloran.Framework.Assets;
using Velloran.Framework.Backend.Http;

namespace Velloran.App.Root.Installers;

/// <summary>The asset storage and its caches.</summary>
internal sealed class ResourceSystemInstaller : IContainerInstaller
{
    /// <summary>How many bytes of a cached file are read at once; the console may change it for the next start.</summary>
    public static int CacheSyncSize { get; set; } = 2_000_000;

    public void InstallTo(DiContainer container)
    {
        var caches = new PokerAssetsStorageCacheManager();
        var cacheFolder = new DirectoryInfo(Path.Combine(GameApp.DataPath, "cache"));
        container.Bind<PokerAssetsStorageCacheManager>().FromInstance(caches);
        // Passed as a method, not called here, because it resolves the path resolver and the
        // versioned cache that are bound only further down.
        container.Bind<IAssetsStorage>().FromMethod(CreateResourceSystem);
        container.BindInterfaces<UrlPathResolver>();
        container.BindInterfaces<AssetBundleVariantsService>();
        container.BindInterfaces<PokerBundlesPreloader>();
        // This cache belongs to the manager bound above, so the storage and the users of this
        // interface share it.
        container.Bind<IAssetBundlesCache>().FromInstance(caches.BundlesCache);
        // `CacheSyncSize` is read here, so a later change does not reach this cache.
        container.Bind<IVersionedCache>().FromInstance(new FileCache(cacheFolder, 0, CacheSyncSize));
    }

    private static AssetSystemLogDecorator CreateResourceSystem(DiContainer container)
    {
        var logger = container.Resolve<ICoreLogger>();
        var storage = new PokerAssetStorageBuilder { FacebookGraphHost = BuildSettings.Current.FacebookGraphHost }.Build(
            container.Resolve<PokerAssetsStorageCacheManager>(),
            container.Resolve<IVersionedCache>(),
            container.Resolve<IConfigsService>(),
            container.Resolve<IKestroHttpConnection>(),
            container.Resolve<IUrlPathResolver>(),
            logger,
            container.Resolve<IErrorControlService>());
        return new(storage, logger);
    }
}
