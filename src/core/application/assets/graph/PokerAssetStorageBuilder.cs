/*
 * Assembles the whole loading graph and returns the storage that feeds it. Each tree begins with a
 * gate; a request that a gate refuses moves on to the next, and what all refuse is looked up in
 * the resource folder. Within a tree a request typically passes a cache check, then a loader,
 * often behind a queue, then a node that stores the result, and last an end point that answers it.
 * BuildCache, Download and DivertFailures are the building blocks that the trees share, together
 * with the queues and the map of combined requests.
 */
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Engine.Graphics;
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Building;
using Velloran.Framework.Assets.Caches;
using Velloran.Framework.Assets.Combining;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Loaders;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Queues;
using Velloran.Framework.Assets.Requests;
using Velloran.Framework.Assets.Web;
using Velloran.Framework.Backend.Http;
using static Velloran.Core.Application.Assets.Graph.AssetBundleLoadHelper;
using Gate = Velloran.Framework.Assets.Processors.ConditionBasedProcessor<Velloran.Framework.Assets.Requests.UrlLoadingRequest>;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>Builds the graph that the game runs: a chain of gates, of which the first that passes a request hands it to its tree.</summary>
public sealed partial class PokerAssetStorageBuilder(
    int maxWorkingRequests = 4, int maxBundleRequests = 1, int maxFromCache = 5, int maxWebRequestVersioned = 15) : GraphBuilder
{
    private static readonly IAssetDataCreator[] DataCreators =
        [new StringDataCreator(), new TextureDataCreator(), new ByteArrayDataCreator()];

    /// <summary>
    /// Limits the opening of static bundles, from built-in files and from the engine's cache
    /// together.
    /// </summary>
    private readonly RequestsQueue _bundlesStaticFromCacheQueue = new(maxFromCache);
    /// <summary>
    /// Shared by the background downloads of the normal path and by explicit updates, so by default
    /// only one of them runs at a time.
    /// </summary>
    private readonly RequestsQueue _bundlesStaticFromWebQueue = new(maxBundleRequests);
    /// <summary>
    /// Kept apart from the silent queue, so that a background download does not delay a bundle that
    /// someone is waiting for.
    /// </summary>
    private readonly RequestsQueue _bundlesDynamicFromWebQueue = new(maxBundleRequests);
    private readonly RequestsQueue _requestsQueue = new(maxWorkingRequests);
    private readonly RequestsQueue _requestVersionedQueue = new(maxWebRequestVersioned);
    private readonly RequestsQueue _requestsQueueFB = new(maxWorkingRequests);
    /// <summary>
    /// Shared by the three web request trees and the versioned tree; a combiner and its uncombiner
    /// must use the same map, or the combined requests would not be found again.
    /// </summary>
    private readonly CombinedRequestMap _combinedRequestDict = [];

    /// <summary>The pictures of this host have a queue of their own, so that they cannot hold up the game's.</summary>
    public string FacebookGraphHost { get; init; } = "graph.facebook.com";

    public string BuiltInFolder { get; init; } = ContentFiles.StreamingPath;

    /// <summary>Builds and chains every tree, and returns the storage in front of them.</summary>
    public AssetsStorage Build(
        PokerAssetsStorageCacheManager caches,
        IVersionedCache versionedCache,
        IConfigsService configs,
        IUriFormatter uriFormatter,
        IUrlPathResolver pathResolver,
        ICoreLogger logger,
        IErrorControlService errorControl)
    {
        // The order matters, as the conditions overlap. Bundles come first because their urls may
        // be web addresses too, dictionaries come before the general request for bytes, and the
        // gate for any web address follows the typed ones, which it would otherwise starve. Only
        // names that are left reach the loaded bundles.
        Gate[] gates =
        [
            BuildLoadBundlesTree(caches.BundlesCache, caches.AssetToBundleCache, configs, uriFormatter, pathResolver, logger),
            BuildLoadFromWebRequestVersionedCacheTree(versionedCache, configs, ConditionIsDictionary(), logger, errorControl),
            BuildLoadFromWebRequestTree<byte[]>(caches.WebRequestCache, ConditionIsStringWebAsset()),
            BuildLoadFromWebRequestTree<Texture>(caches.WebRequestCache, ConditionIsTextureWebAsset()),
            BuildLoadFromWebRequestTree<object>(caches.WebRequestCache, ConditionIsWebAsset()),
            BuildLoadAssetFromBundle(caches.AssetToBundleCache, caches.PreloadResourcesCache),
        ];
        // Pairs each gate with its successor: six gates give five links, and the last gate is
        // linked separately below.
        foreach (var (gate, next) in gates.Zip(gates[1..]))
            gate.NotPassedOutput.LinkTo(next);
        gates[^1].NotPassedOutput.LinkTo(BuildLoadFromResourceFolderTree(caches.ResourceFolderCache));
        // Runs once all trees are built, so that the nodes they added are already there.
        AddExceptionsHandlingForAllNodes();
        AssetsStorage.LinkTo(gates[0].DefaultInput);
        return AssetsStorage;
    }

    public static Gate ConditionIsDictionary() => When(request => request.Url.Contains("l.lng"));

    /// <summary>Passes requests for bytes, from the web or from the folder of the built-in bundles.</summary>
    public Gate ConditionIsStringWebAsset() => When(request =>
        request.AssetType == typeof(byte[]) && (IsWebUrl(request.Url) || BundlePaths.IsInside(BuiltInFolder, request.Url)));

    public static Gate ConditionIsTextureWebAsset() => When(request => request.AssetType == typeof(Texture) && IsWebUrl(request.Url));

    public static Gate ConditionIsWebAsset() => When(request => IsWebUrl(request.Url));

    public Gate BuildLoadAssetFromBundle(ICache bundleCache, ICache assetCache)
    {
        // Evaluated for each request. Once a bundle is unloaded its names no longer pass, and the
        // request goes on to the resource folder.
        var gate = Add(When(request => AssetsToBundleMappingProcessor.FindBundle(bundleCache, request.Url) is not null));
        gate.PassedOutput.LinkTo(BuildLocalTree(assetCache, new LoadAssetFromBundleProcessor(bundleCache)));
        return gate;
    }

    public CheckAssetInCacheProcessor BuildLoadFromResourceFolderTree(ICache cache) =>
        BuildLocalTree(cache, new ResorcesFolderLoadProcessor());

    public Gate BuildLoadFromWebRequestTree<TAsset>(ICache cache, Gate condition) where TAsset : class
    {
        Add(condition);
        var combiner = Add(new RequestsCombinerProcessor(_combinedRequestDict));
        var uncombiner = Add(new RequestsUncombinerProcessor<TAsset>(_combinedRequestDict));
        var end = GetNewAssetLoadingRequestEndpoint<TAsset>();
        // The key includes the type because bytes, textures and other objects share this cache:
        // one address can be held both as a texture and as bytes. The cache is checked before
        // combining, so a hit goes straight to the end.
        var (check, add) = BuildCache(cache, CacheKeys.ByUrlAndType, combiner, end);
        var isFacebook = Add(When(request => request.Url.Contains(FacebookGraphHost)));

        condition.PassedOutput.LinkTo(check);
        combiner.DefaultOutput.LinkTo(isFacebook);
        Download<TAsset>(isFacebook.PassedOutput, _requestsQueueFB).LinkTo(uncombiner);
        Download<TAsset>(isFacebook.NotPassedOutput, _requestsQueue).LinkTo(uncombiner);
        // Results are uncombined before failures are split off, so that each combined request gets
        // its answer. A failure skips the cache, and a later request tries the download again.
        DivertFailures(uncombiner.DefaultOutput, end).Then(add).LinkTo(end);
        return condition;
    }

    /// <summary>Has no memory cache: a repeat is read from the file cache.</summary>
    public Gate BuildLoadFromWebRequestVersionedCacheTree(
        IVersionedCache versionedCache, IConfigsService configs, Gate condition, ICoreLogger logger, IErrorControlService errorControl)
    {
        Add(condition);
        var get = Add(new VersionedCacheGet(versionedCache, logger, errorControl));
        var end = GetNewAssetLoadingRequestEndpoint<byte[]>();

        condition.PassedOutput.Then(Add(new AssetVersioningNode(configs))).LinkTo(get);
        get.ExistInCacheOutput.LinkTo(end);
        // Only misses are combined, which is why a hit in the file cache can go to the end without
        // an uncombiner.
        var missing = get.NotExistInCacheOutput
            .Then(Add(new AssetVersioningApplyNode()))
            .Then(Add(new RequestsCombinerProcessor(_combinedRequestDict)));
        var results =
            Download<byte[]>(missing, _requestVersionedQueue).Then(Add(new RequestsUncombinerProcessor<byte[]>(_combinedRequestDict)));
        // Failed or empty downloads never reach the file cache, so they cannot be served later as
        // a stored version.
        DivertFailures(results, end).Then(Add(new VersionedCacheAdd(versionedCache, errorControl))).LinkTo(end);
        return condition;
    }

    /// <summary>
    /// Adds the type of the node to the report and keeps the failure itself as the inner exception.
    /// </summary>
    protected override Exception Describe(IFlowNode node, Exception failure) =>
        new AggregateException($"Exception in node {node.GetType().FullName}", failure);

    private static Gate When(Func<UrlLoadingRequest, bool> test) => new((_, _, request) => test(request));

    private CheckAssetInCacheProcessor BuildLocalTree(ICache cache, AssetSourceProcessor<EngineObject> loader)
    {
        var end = GetNewAssetLoadingRequestEndpoint<EngineObject>();
        // Misses go directly to the loader, with no queue and no combining. Two requests for one
        // name may therefore both load it, and the second then meets a key that is already taken.
        var (check, add) = BuildCache(cache, CacheKeys.ByUrl, Add(loader), end);
        loader.DefaultOutput.Then(add).LinkTo(end);
        loader.ExceptionOutput.LinkTo(Add(new AssetLoadExceptionProcessor(PromiseMap)));
        return check;
    }

    /// <summary>The nodes before and after a loader. A load that finds its key taken meanwhile is answered with what is cached.</summary>
    private (CheckAssetInCacheProcessor Check, AddAssetToCacheNode<T> Add) BuildCache<T>(
        ICache cache, CacheKey key, AbstractRequestInputProcessor<UrlLoadingRequest> miss,
        AbstractRequestInputProcessor<AssetLoadingRequest<T>> hit)
        where T : class
    {
        // Checking and fetching are separate nodes, so an entry can vanish between them; the fetch
        // then sends the request on to the loader as a miss. The caller has to link the results of
        // its loader to Add, and Add's default output onwards.
        var check = Add(new CheckAssetInCacheProcessor(cache, key));
        var get = Add(new GetAssetFromCacheProcessor<T>(cache, key));
        // Unloads the spare bundle when two loads of the same key finish and the first is already
        // stored. For other kinds of asset the cast gives null and nothing is done.
        var add = Add(new AddAssetToCacheNode<T>(cache, key) { Discard = spare => (spare as AssetBundle)?.Unload(unloadAssets: true) });
        check.ExistInCacheOutput.Then(get).LinkTo(hit);
        check.NotExistInCacheOutput.LinkTo(miss);
        get.MissOutput.LinkTo(miss);
        // The request whose result could not be added is answered with the entry that took its
        // key.
        add.ExceptionOutput.LinkTo(get);
        return (check, add);
    }

    /// <summary>
    /// Failures of this loader come down the same output as its results, so leaving the queue once
    /// covers both.
    /// </summary>
    private IOutputNode<AssetLoadingRequest<T>> Download<T>(IOutputNode<UrlLoadingRequest> requests, RequestsQueue queue) where T : class =>
        Leave(queue, requests.Then(Enter(queue)).Then(Add(new WebRequestIgnoreExceptionLoadProcessor<T>(DataCreators))));

    /// <summary>Sends the results that have errors or no asset straight to the end, and returns the others.</summary>
    private IOutputNode<AssetLoadingRequest<T>> DivertFailures<T>(
        IOutputNode<AssetLoadingRequest<T>> results, AssetLoadingRequestEndPointProcessor<T> end) where T : class
    {
        // An empty result counts as a failure even without errors, so the nodes that store results
        // are only given an actual asset.
        var failed =
            Add(new ConditionBasedProcessor<AssetLoadingRequest<T>>((_, errors, result) => errors is not null || result.Asset is null));
        results.LinkTo(failed);
        failed.PassedOutput.LinkTo(end);
        return failed.NotPassedOutput;
    }
}
