/*
 * Wires processors into trees that load from the resources folder, the web and asset bundles. In
 * each tree a cache check splits the requests: a hit is answered from the cache, a miss goes to a
 * loader, and the loaded asset is cached before it reaches its end point. The download trees also
 * merge equal requests and pass through one queue that the whole builder shares. Build the trees,
 * chain their gates behind the storage, then attach the exception handling, which covers just the
 * nodes added by then.
 */
using Velloran.Framework.Assets.Caches;
using Velloran.Framework.Assets.Combining;
using Velloran.Framework.Assets.Loaders;
using Velloran.Framework.Assets.Manifests;
using Velloran.Framework.Assets.Queues;
using Velloran.Framework.Assets.Web;

namespace Velloran.Framework.Assets.Building;

/// <summary>Ready-made trees over counting caches and manifests. Each returns its gate; the caller chains the gates.</summary>
public sealed class DefaultBuilder : GraphBuilder
{
    /// <summary>
    /// Starting capacity of the dictionaries, not a limit: a 201st asset makes them grow.
    /// </summary>
    private const int CacheSize = 200;

    private readonly RequestsQueue _requestsQueue;

    public DefaultBuilder(int maxWorkingRequests)
    {
        _requestsQueue = new RequestsQueue(maxWorkingRequests);
        // Property initializers run before this body, so the manifest and the bundle cache already
        // exist here. Passing that same bundle cache lets the destruction of an asset also unload
        // its bundle once it is unused.
        AssetsFromBundlesCache = new(AssetBundleManifest, BundlesCache, CacheSize);
    }

    /// <summary>
    /// Shared by the resources and web trees, and keyed by url and sub-asset name, without the
    /// type.
    /// </summary>
    public AssetsWithRefcountCacheController OtherAssetsCache { get; } = new(CacheSize);

    public AssetsFromBundlesWithRefcountCacheController AssetsFromBundlesCache { get; }

    public BundlesCacheWithRefcountCacheController BundlesCache { get; } = new(CacheSize);

    public AssetsManifest<AssetInfo> AssetsManifestFromResourcesFolder { get; } = new();

    public AssetBundleManifest AssetBundleManifest { get; } = new();

    public UrlRequestEndPointProcessor GetNewUrlRequestEndpoint() => Add(new UrlRequestEndPointProcessor(PromiseMap));

    public CheckAssetInCacheWithRefcountProcessor BuildLoadFromResourceFolderTree()
    {
        var frame = BuildCacheFrame<EngineObject>(OtherAssetsCache);
        frame.Load(frame.Check.NotExistInCacheOutput, Add(new ResorcesFolderLoadProcessor()));
        return frame.Check;
    }

    public ManifestCheckerProcessor BuildLoadFromResourceFolderWithManifestTree()
    {
        // The manifest is asked before the cache, so a request that does not leave by the exist
        // output is not looked up there.
        var gate = Add(new ManifestCheckerProcessor(AssetsManifestFromResourcesFolder));
        gate.ExistOutput.LinkTo(BuildLoadFromResourceFolderTree());
        return gate;
    }

    public ConditionBasedProcessor<UrlLoadingRequest> BuildLoadFromWebRequestTree<TAssetType>() where TAssetType : class
    {
        // Finds the scheme anywhere in the url and minds the case, so one written in capitals does
        // not pass.
        var gate = Add(new ConditionBasedProcessor<UrlLoadingRequest>(
            (_, _, request) => request.Url.Contains("http://") || request.Url.Contains("https://")));
        var loader = new WebRequestLoadProcessor<TAssetType>([new StringDataCreator(), new TextureDataCreator()]);
        gate.PassedOutput.LinkTo(BuildDownloadTree(OtherAssetsCache, loader));
        return gate;
    }

    public AssetBundleManifestCheckerProcessor BuildLoadBundlesFromWebRequestTree(string serverUrl)
    {
        var gate = Add(new AssetBundleManifestCheckerProcessor(AssetBundleManifest, checkInBundles: true, checkInAssets: false));
        gate.ExistOutput.LinkTo(BuildDownloadTree(BundlesCache, new BundlesFromWebRequestLoadProcessor(serverUrl, AssetBundleManifest)));
        return gate;
    }

    /// <summary>Its loaders ask the storage for bundles, so the graph needs a tree of bundles too.</summary>
    public AssetBundleManifestCheckerProcessor BuildLoadAssetFromBundleTree()
    {
        var gate = Add(new AssetBundleManifestCheckerProcessor(AssetBundleManifest, checkInBundles: false, checkInAssets: true));
        var frame = BuildCacheFrame<EngineObject>(AssetsFromBundlesCache);
        var dependencies = Add(new BundleDepsLoadingProcessor(AssetBundleManifest, AssetsStorage));
        gate.ExistOutput.LinkTo(frame.Check);
        dependencies.ExceptionOutput.LinkTo(frame.Failed);
        // Dependencies sit behind the cache check, so a hit skips them and a miss passes them
        // before the loader.
        frame.Load(frame.Check.NotExistInCacheOutput.Then(dependencies),
            Add(new AssetFromBundleLoadProcessor(AssetBundleManifest, AssetsStorage)));
        return gate;
    }

    private CheckAssetInCacheWithRefcountProcessor BuildDownloadTree<T>(
        ICacheControllerWithAssetReferences cache, AssetSourceProcessor<T> loader)
        where T : class
    {
        var frame = BuildCacheFrame<T>(cache);
        // The combiner and both uncombiners of a tree must share this map, or an outcome would
        // find no entry and throw.
        var combined = new CombinedRequestMap();
        frame.Check.NotExistInCacheOutput.Then(Add(new RequestsCombinerProcessor(combined))).Then(Enter(_requestsQueue))
            .LinkTo(Add(loader));
        // Success and failure both pass a queue end point, which pairs the entry above on either
        // road. Uncombining comes before caching because the combined header carries no owner, and
        // the caching node refuses a message without one.
        Leave(_requestsQueue, loader.DefaultOutput).Then(Add(new RequestsUncombinerProcessor<T>(combined))).LinkTo(frame.Loaded);
        Leave(_requestsQueue, loader.ExceptionOutput).Then(Add(new RequestsUncombinerProcessor(combined))).LinkTo(frame.Failed);
        return frame.Check;
    }

    private CacheFrame<T> BuildCacheFrame<T>(ICacheControllerWithAssetReferences cache) where T : class
    {
        var check = Add(new CheckAssetInCacheWithRefcountProcessor(cache));
        var get = Add(new GetAssetFromCacheWithRefcountProcessor<T>(cache));
        var add = Add(new AddAssetToCacheWithRefcountProcessor<T>(cache));
        var (found, failed) = (GetNewAssetLoadingRequestEndpoint<T>(), GetNewUrlRequestEndpoint());
        // Hits and fresh loads end at the same end point, and failures of getting and adding meet
        // at the other.
        check.ExistInCacheOutput.Then(get).LinkTo(found);
        get.ExceptionOutput.LinkTo(failed);
        add.DefaultOutput.LinkTo(found);
        add.ExceptionOutput.LinkTo(failed);
        return new(check, add, failed);
    }

    /// <summary>The nodes that every tree has around its loader.</summary>
    private sealed record CacheFrame<T>(
        CheckAssetInCacheWithRefcountProcessor Check, AddAssetToCacheWithRefcountProcessor<T> Loaded, UrlRequestEndPointProcessor Failed)
        where T : class
    {
        public void Load(IOutputNode<UrlLoadingRequest> requests, AssetSourceProcessor<T> loader)
        {
            requests.Then(loader).LinkTo(Loaded);
            loader.ExceptionOutput.LinkTo(Failed);
        }
    }
}
