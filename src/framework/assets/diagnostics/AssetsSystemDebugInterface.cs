/*
 * Keeps one optional set of references to a pipeline's live parts, so a viewer reads the running
 * objects themselves. Initialize has to come before the Add methods, which register parts under
 * display names through an accessor that throws while nothing is set. The viewer's getter returns
 * null in that state instead. Initializing again replaces the whole info, and the names registered
 * in the old one go with it.
 */
using Velloran.Framework.Assets.Caches;
using Velloran.Framework.Assets.Combining;
using Velloran.Framework.Assets.Queues;

namespace Velloran.Framework.Assets.Diagnostics;

/// <summary>The insides of a running pipeline, by display name.</summary>
public sealed class AssetsSystemDebugInfo(BaseAssetsStorage storage, RequestToPromiseMap promiseMap, IEnumerable<IFlowNode> allNodes)
{
    /// <summary>
    /// Subscribes to the storage and the node ports as soon as the info is built, so requests that
    /// were sent earlier have no history here.
    /// </summary>
    public RequestsHistoryInfo RequestsHistoryInfo { get; } = new(storage, allNodes);

    public RequestToPromiseMap PromiseMap => promiseMap;

    public Dictionary<string, ICache> Caches { get; } = [];

    public Dictionary<string, ICacheControllerWithAssetReferences> RefcountCacheControllers { get; } = [];

    public Dictionary<string, RequestsQueue> RequestsQueue { get; } = [];

    public Dictionary<string, CombinedRequestMap> MessageCombineNodesInfos { get; } = [];
}

/// <summary>Where a development viewer finds the pipeline. A normal start-up does not initialize it.</summary>
public static class AssetsSystemDebugInterface
{
    private static AssetsSystemDebugInfo? _debugInfo;

    /// <summary>
    /// The runtime runs this before the first use of the class, so the info is dropped when the
    /// game stops without a call from the pipeline.
    /// </summary>
    static AssetsSystemDebugInterface() => GameApp.Stopped += ForceReleaseAll;

    private static AssetsSystemDebugInfo Info =>
        _debugInfo ?? throw new InvalidOperationException("The debug interface is not initialized.");

    public static void Initialize(BaseAssetsStorage storage, RequestToPromiseMap promiseMap, IEnumerable<IFlowNode> allNodes) =>
        _debugInfo = new(storage, promiseMap, allNodes);

    public static AssetsSystemDebugInfo? GetInfoForViewer() => _debugInfo;

    /// <summary>
    /// Add throws on a name that is already present, so each queue needs its own.
    /// </summary>
    public static void AddRequestQueue(string name, RequestsQueue queue) => Info.RequestsQueue.Add(name, queue);

    public static void AddCache(string name, ICache cache) => Info.Caches.Add(name, cache);

    public static void AddRefcountCacheController(string name, ICacheControllerWithAssetReferences controller) =>
        Info.RefcountCacheControllers.Add(name, controller);

    public static void AddCombinedNodeDict(string name, CombinedRequestMap requests) => Info.MessageCombineNodesInfos.Add(name, requests);

    public static void ForceReleaseAll() => _debugInfo = null;
}
