/*
 * Wires the nodes that serve requests for bundles. BuildLoadBundlesTree splits them three ways by
 * flag: a trunk that uses only the device's files, a trunk that only refreshes the cached copy,
 * and the normal path through cache, version choice and queues. The normal path and the file trunk
 * share the cache of loaded bundles and the map from asset names to bundles. The normal path and
 * the update trunk share the queue for silent downloads, and each has to release the place that
 * DownloadSilently takes in it.
 */
using Velloran.Core.Application.Resources;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Caches;
using Velloran.Framework.Assets.Combining;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Loaders;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Queues;
using Velloran.Framework.Assets.Requests;
using Velloran.Framework.Backend.Http;
using static Velloran.Core.Application.Assets.Graph.AssetBundleLoadHelper;
using Gate = Velloran.Framework.Assets.Processors.ConditionBasedProcessor<Velloran.Framework.Assets.Requests.UrlLoadingRequest>;
using Keys = Velloran.Core.Application.Assets.PokerMetaDataReservedKeys;

namespace Velloran.Core.Application.Assets.Graph;

public sealed partial class PokerAssetStorageBuilder
{
    public Gate BuildLoadBundlesTree(
        ICache bundleCache, ICache assetsToBundle, IConfigsService configs, IUriFormatter uriFormatter,
        IUrlPathResolver pathResolver, ICoreLogger logger)
    {
        // This gate is returned with its NotPassedOutput unlinked; Build chains it to the next
        // tree.
        var isBundle = Add(When(request => request.AssetType == typeof(AssetBundle)));
        // Tested before OnlyUpdate, so a request with both flags is opened from the device and
        // never refreshed.
        var onlyFromFile = Add(new Gate((meta, _, _) => meta.HasFlag(Keys.OnlyLoadFromFile)));
        var onlyUpdate = Add(new Gate((meta, _, _) => meta.HasFlag(Keys.OnlyUpdate)));
        isBundle.PassedOutput.LinkTo(onlyFromFile);
        onlyFromFile.PassedOutput.LinkTo(BuildLoadBundlesFileTrunk(bundleCache, assetsToBundle, logger, configs));
        onlyFromFile.NotPassedOutput.LinkTo(onlyUpdate);
        onlyUpdate.PassedOutput.LinkTo(BuildLoadBundlesUpdateTrunk(configs, uriFormatter, pathResolver, logger));

        // One map for the combiner and both uncombiners, so that a group of combined requests is
        // released whether its load succeeds or fails. It is separate from the map that the web
        // trees share.
        var combined = new CombinedRequestMap();
        var found = Add(new RequestsUncombinerProcessor<AssetBundle>(combined));
        var failed = Add(new RequestsUncombinerProcessor(combined));
        // The list is read from the configuration at each request. Names are compared without
        // folder or extension: "ui/table.bundle" is looked up as "table".
        var isStatic = Add(When(request =>
            configs.GetConfig<BundlePreloadConfig>().StaticBundlesNames.Contains(Path.GetFileNameWithoutExtension(request.Url))));
        var choice = Add(new LoadBundleFromStreamingAssetsProcessor(BuiltInFolder));
        // Requests are combined before the cache is checked, so even a cache hit has to pass
        // through the uncombiner and not go straight to the end.
        var (check, add) = BuildCache(bundleCache, BundleKey, isStatic, found);

        // The version has to be in the metadata before the choice, which throws for a bundle
        // without one.
        onlyUpdate.NotPassedOutput
            .Then(Add(new AssetBundlesPathResolverNode(pathResolver)))
            .Then(Add(new RequestsCombinerProcessor(combined)))
            .Then(Add(new AssetVersioningNode(configs)))
            .LinkTo(check);
        isStatic.PassedOutput.LinkTo(choice);
        // Bundles outside the static list have no built-in copy to fall back on here, so the
        // requester waits for the download.
        Load(isStatic.NotPassedOutput, _bundlesDynamicFromWebQueue, new LoadBundleFromWebProcessor(uriFormatter, logger));
        Load(choice.DefaultOutput, _bundlesStaticFromCacheQueue, new LoadAssetBundleFromFileProcessor());
        Load(choice.LoadFromWebCacheOutput.Then(Add(new AssetVersioningApplyNode())), _bundlesStaticFromCacheQueue,
            new LoadBundleFromWebProcessor(uriFormatter, logger));
        // The player's request is answered by one of the other two outputs, so this result reaches
        // neither the cache of loaded bundles nor a requester. Its end point is given the queue in
        // which DownloadSilently took a place.
        DownloadSilently(choice.LoadFromWebOutputSilent, uriFormatter, logger)
            .LinkTo(Add(new RequestsQueueEndPointSilent<AssetLoadingRequest<AssetBundle>>(_bundlesStaticFromWebQueue)));
        // Asset names are recorded only for a newly added bundle; a bundle served from the cache
        // was mapped when it was first added.
        add.DefaultOutput.Then(Add(new AssetsToBundleMappingProcessor(assetsToBundle))).Then(found)
            .LinkTo(GetNewAssetLoadingRequestEndpoint<AssetBundle>());
        failed.DefaultOutput.LinkTo(Add(new AssetLoadExceptionProcessor(PromiseMap)));
        return isBundle;

        // The queue is left on both the result and the exception output. If either lacked this,
        // each such outcome would keep its place, and a queue of one would stop after the first.
        void Load(IOutputNode<UrlLoadingRequest> requests, RequestsQueue queue, AssetSourceProcessor<AssetBundle> loader)
        {
            Leave(queue, requests.Then(Enter(queue)).Then(Add(loader))).LinkTo(add);
            Leave(queue, loader.ExceptionOutput).LinkTo(failed);
        }
    }

    /// <summary>Opens what the device holds: no queue, no combining, no server.</summary>
    public AbstractRequestInputProcessor<UrlLoadingRequest> BuildLoadBundlesFileTrunk(
        ICache bundleCache, ICache assetsToBundle, ICoreLogger logger, IConfigsService configs)
    {
        var entry = Add(new AssetLoadLogProcessor("LOAD FROM FILE INIT", logger));
        var versioning = Add(new ApplicationVersioningNode(configs));
        // Requests must carry OnlyLoadFromFile. The choice then uses only its built-in and cache
        // outputs; the silent output has no link in this trunk.
        var choice = Add(new LoadBundleFromStreamingAssetsProcessor(BuiltInFolder));
        var end = GetNewAssetLoadingRequestEndpoint<AssetBundle>();
        var failed = Add(new AssetLoadExceptionProcessor(PromiseMap));
        var (check, add) = BuildCache(bundleCache, BundleKey, versioning, end);

        entry.DefaultOutput.LinkTo(check);
        Load(versioning.DefaultOutput.Then(choice), "LOAD FROM BUILD IN FILES", new LoadAssetBundleFromFileProcessor());
        // The choice has verified the cached copy and put its version in the metadata, so the
        // loader finds it by name and version, and the address only has to be well formed.
        Load(choice.LoadFromWebCacheOutput, "LOAD FROM LUDRA CACHE",
            new LoadBundleFromWebProcessor(new LoadFromLudraCacheUriFormatter(BuiltInFolder), logger));
        add.DefaultOutput.Then(Add(new AssetsToBundleMappingProcessor(assetsToBundle))).LinkTo(end);
        return entry;

        void Load(IOutputNode<UrlLoadingRequest> requests, string note, AssetSourceProcessor<AssetBundle> loader)
        {
            requests.Then(Add(new AssetLoadLogProcessor(note, logger))).Then(Add(loader)).LinkTo(add);
            loader.ExceptionOutput.LinkTo(failed);
        }
    }

    /// <summary>A request resolves, without a bundle, when a newer version has been stored; otherwise it ends as cancelled.</summary>
    public AbstractRequestInputProcessor<UrlLoadingRequest> BuildLoadBundlesUpdateTrunk(
        IConfigsService configs, IUriFormatter uriFormatter, IUrlPathResolver pathResolver, ICoreLogger logger)
    {
        var entry = Add(new AssetLoadLogProcessor("UPDATING BUNDLE", logger));
        // A bundle without a known version counts as up to date, which also keeps the version from
        // being read when it is absent. If the server wants 5, a bundle with only 4 cached passes,
        // and one with 5 cached is cancelled.
        var isOutdated =
            Add(new Gate((meta, _, request) => meta.IsMetaExist(Keys.AssetVersion) && IsNeedToLoadBundleVersion(meta, request.Url)));
        // The silent loader reports failure as a result without a bundle, just like success, so
        // only the errors tell the two apart.
        var hasFailed = Add(new ConditionBasedProcessor<AssetLoadingRequest<AssetBundle>>((_, errors, _) => errors is not null));
        var cancel = Add(new AssetLoadCancelProcessor(PromiseMap));

        entry.DefaultOutput
            .Then(Add(new AssetBundlesPathResolverNode(pathResolver)))
            .Then(Add(new AssetVersioningNode(configs)))
            .LinkTo(isOutdated);
        isOutdated.NotPassedOutput.Then(Add(new AssetLoadLogProcessor("UPDATING CANCELED", logger))).LinkTo(cancel);
        Leave(_bundlesStaticFromWebQueue, DownloadSilently(isOutdated.PassedOutput, uriFormatter, logger)).LinkTo(hasFailed);
        hasFailed.PassedOutput.LinkTo(cancel.DefaultInput);
        hasFailed.NotPassedOutput.LinkTo(GetNewAssetLoadingRequestEndpoint<AssetBundle>());
        return entry;
    }

    // A bundle's url changes on its way to the loader; its cache name does not.
    private static string BundleKey(MetaData metaData, UrlLoadingRequest request) => GetBundleNameFromMetadata(request.Url, metaData);

    /// <summary>
    /// Takes a place in the silent queue but does not give it back; that is left to the caller.
    /// </summary>
    private IOutputNode<AssetLoadingRequest<AssetBundle>> DownloadSilently(
        IOutputNode<UrlLoadingRequest> requests, IUriFormatter uriFormatter, ICoreLogger logger) => requests
        .Then(Enter(_bundlesStaticFromWebQueue))
        .Then(Add(new AssetVersioningApplyNode()))
        .Then(Add(new LoadBundleFromWebProcessorSilent(uriFormatter, logger)));

    /// <summary>The address of a bundle that is known to be cached, which is therefore never fetched.</summary>
    private sealed class LoadFromLudraCacheUriFormatter(string builtInFolder) : IUriFormatter
    {
        public KestroHttpEnvironment? Environment { get; set; }

        public Uri FormatUri(string? uriString) => new(BundlePaths.Combine(builtInFolder, uriString.NotEmpty()));
    }
}
