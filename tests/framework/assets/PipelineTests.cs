/*
 * Follows requests through larger pieces of the asset pipeline: priorities in the queue, retries,
 * the weak cache, combined loads, the request history and the whole default graph.
 * BuildDefaultGraph chains three trees, and loads enter them through AssetsStorage. Time and
 * downloads are simulated, so tests pump a HeadlessHost until a load is settled. Two tests force a
 * garbage collection and depend on which references are still held, so moving their code between
 * methods can change the outcome.
 */
using System.Runtime.CompilerServices;
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Engine.Web;
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Building;
using Velloran.Framework.Assets.Caches;
using Velloran.Framework.Assets.Combining;
using Velloran.Framework.Assets.Diagnostics;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Manifests;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Queues;
using Velloran.Framework.Assets.Requests;
using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Framework.Tests.Assets;

public sealed class PipelineTests
{
    [Fact]
    public void The_queue_starts_the_lowest_priority_first_and_equals_in_order()
    {
        // With one slot "first" starts at once in spite of its 9, since nothing is running yet.
        // The others wait and leave by rising priority: D with -1, then A and C with 0 in the
        // order they were added, then B with 5.
        var queue = new RequestsQueue(1);
        List<string> started = [];
        foreach (var (name, priority) in new[] { ("first", 9), ("A", 0), ("B", 5), ("C", 0), ("D", -1) })
            queue.Add(new(new MessageHeader(new MetaData(), default), name, priority, () => started.Add(name)));

        // Ending the working request starts the next one within the call, so the loop runs until
        // no request is left at work.
        while (queue.WorkingRequests is [var working])
            queue.RequestReachedQueuedEndPoint(working.Header);

        Assert.Equal(["first", "D", "A", "C", "B"], started);
    }

    [Fact]
    public void A_request_is_retried_after_each_delay_of_the_map_and_then_given_up()
    {
        using var host = new HeadlessHost();
        // The keys are attempt numbers and the values delays. Number 3 is missing, so the
        // processor gives up after the second retry and the entry for 4 is not reached.
        var retry = new RequestRetryProcessor(new Dictionary<int, float> { [1] = .5f, [2] = 2, [4] = 1 }, (_, _) => true);
        var header = new MessageHeader(new MetaData(), default);
        // Linked to itself, the processor takes each retry as a new failure, which drives the
        // whole series.
        retry.RetryOutput.LinkTo(retry);

        retry.DefaultInput.ProcessMessage(header, new("a", typeof(string), new ProgressTracker<float>()));
        // The first retry comes at 0.5 seconds and the second at 0.5 + 2 = 2.5. At 2.3 the count
        // is therefore 1 with no error, and at 2.7 the second retry has come back and the request
        // is given up.
        host.Advance(2.3f);
        Assert.Equal((1, null), (header.MetaData.GetMeta<int>(RequestRetryProcessor.RETRY_METADATA_KEY), header.Exceptions));
        host.Advance(.4f);
        Assert.IsType<AllRequestRetrysFallException>(Assert.Single(header.ExceptionsList!));
    }

    [Fact]
    public void The_weak_cache_forgets_what_is_collected_or_destroyed()
    {
        using var host = new HeadlessHost();
        var cache = new WeakCache();
        var text = new TextAsset("held");
        cache.Add("held", text);
        // The object is created in a method that is not inlined, so that no reference to it
        // remains in this frame when the collector runs.
        AddUnheld(cache);

        GC.Collect();
        Assert.Equal(["held"], cache.GetAllAssetsNames());
        // The variable still refers to the asset, so the collector could not have taken it. The
        // cache has to notice by itself that the object was destroyed.
        EngineObject.DestroyNow(text);
        Assert.False(cache.Contains("held"));

        [MethodImpl(MethodImplOptions.NoInlining)]
        static void AddUnheld(ICache cache) => cache.Add("loose", new object());
    }

    [Fact]
    public void Cyclic_dependencies_are_listed_once()
    {
        var manifest = new AssetBundleManifest();
        manifest.AssetInfos["a"] = new("a") { Dependencies = ["b", "c"] };
        // b leads back to a, which is already listed, so the walk ends there. "C" finds "c"
        // because names ignore case.
        manifest.AssetInfos["b"] = new("b") { Dependencies = ["C", "a"] };
        manifest.AssetInfos["c"] = new("c");

        Assert.Equal(["a", "b", "c"], manifest.GetAssetWithDependencies(manifest.AssetInfos["A"]).Select(asset => asset.Name));
        // Added to itself, the manifest repeats its own assets. It has no bundles, so the failure
        // comes from the asset step.
        Assert.Throws<AssetInBundleInfoDuplicateException>(() => manifest.AddManifestPart(manifest, allowOverrides: false));
    }

    [Fact]
    public void The_default_graph_loads_an_asset_after_its_dependencies_and_counts_its_owners()
    {
        using var host = new HeadlessHost();
        var bundle = new BundleArchive("main") { Files = new Dictionary<string, byte[]> { ["note"] = [42] } }.ToBytes();
        // Every url gets the same archive, so its checksum is also the right one for "base".
        var web = new FakeWeb(_ => new HttpResponseMessage { Content = new ByteArrayContent(bundle) });
        EngineWebRequest.Transport = web;
        var builder = BuildDefaultGraph();
        var manifest = builder.AssetBundleManifest;
        manifest.BundleInfos["main"] = new("main") { AssetInfos = ["note"] };
        manifest.BundleInfos["base"] = new("base") { CRC = "1", Hash = "ab" };
        manifest.AssetInfos["note"] = new("note") { Dependencies = ["base"] };
        // The entries were written straight into the dictionaries, so the lookup from asset to
        // bundle has to be rebuilt by hand.
        manifest.RecalculateCache();
        object first = new(), second = new();

        // "base" has the wrong CRC, so the load fails on the dependency and "main" is not
        // requested.
        Assert.NotNull(Load(first).Error);
        manifest.BundleInfos["base"].CRC = $"{BundleArchive.Crc32(bundle)}";
        var note = Load(first).Result;
        Assert.Same(note, Load(second).Result);
        // "base" is downloaded twice, as the copy with the wrong checksum was not kept, and "main"
        // once. The second owner's load adds no download because the asset is already cached.
        Assert.Equal(["base", "base", "main"], web.Requested.Select(uri => uri.Segments[^1]));

        // In the first round only one owner lets go, so the clean-up must leave the asset alive
        // for the check at the start of the second round. Only after the second release may it be
        // destroyed.
        foreach (var owner in new[] { first, second })
        {
            Assert.True(note.IsAlive);
            builder.AssetsFromBundlesCache.ReleaseAllAssetReferences(owner);
            builder.AssetsFromBundlesCache.RemoveUnusedAssets(destroy: true);
            host.Step();
        }
        Assert.False(note.IsAlive);
        // 0xCBF43926 is the standard check value of CRC-32 for the digits 1 to 9.
        Assert.Equal(0xCBF43926, BundleArchive.Crc32("123456789"u8));

        IKestroTask<TextAsset> Load(object owner)
        {
            var load = builder.AssetsStorage.LoadAssetAsync<TextAsset>("note", MetaDataExtended.CreateMetaDataWithOwner(owner));
            host.PumpUntil(() => load.Status != KestroTaskStatus.Pending);
            return load;
        }
    }

    [Fact]
    public void A_finished_combined_load_is_not_kept_by_the_token_of_a_caller()
    {
        var requests = new CombinedRequestMap();
        var (combiner, uncombiner) = (new RequestsCombinerProcessor(requests), new RequestsUncombinerProcessor(requests));
        combiner.DefaultOutput.LinkTo(uncombiner.DefaultInput);
        uncombiner.DefaultOutput.LinkTo(new BaseInput<UrlLoadingRequest>((_, _) => { }));
        // The source outlives the load, as the token of a long-lived screen would. A registration
        // left on it would keep the request reachable, and the weak reference below would still be
        // alive.
        using var screenLifetime = new CancellationTokenSource();

        var load = LoadOnce();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(load.IsAlive);

        // Kept out of line so that the request's local variables are gone before the collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        WeakReference LoadOnce()
        {
            var request = new UrlLoadingRequest("https://host.test/a", typeof(TextAsset), new ProgressTracker<float>());
            combiner.DefaultInput.ProcessMessage(new MessageHeader(new MetaData(), screenLifetime.Token), request);
            // The uncombiner removes the entry while the message is still being processed, so the
            // load is over at this point.
            Assert.Empty(requests);
            return new WeakReference(request);
        }
    }

    [Fact]
    public void The_history_follows_a_request_to_its_end_point()
    {
        using var host = new HeadlessHost();
        ResourceCatalog.Register("note", () => new TextAsset("text"));
        var builder = BuildDefaultGraph();
        // The history has to be connected before the load, or it would miss the request's first
        // steps.
        AssetsSystemDebugInterface.Initialize(builder.AssetsStorage, builder.PromiseMap, builder.AllProcessors);

        // Loaded without an owner on purpose: the load ends in an error, yet the history must
        // still lead from the storage to an end point.
        var ownerless = builder.AssetsStorage.LoadAssetAsync<TextAsset>("note");
        host.Jump(TimeSpan.FromSeconds(75));

        var request = Assert.Single(AssetsSystemDebugInterface.GetInfoForViewer()!.RequestsHistoryInfo.RequestsHistory.Values);
        Assert.IsType<MetaDataNotContainsReferenceObjectForAsset>(ownerless.Error!.InnerException);
        Assert.Equal(("note", 75, "AssetsStorage"), (request.AssetName, request.RequestDuration, request.History[0].OutNodeName));
        Assert.StartsWith(nameof(UrlRequestEndPointProcessor), request.History[^1].InputNodeName);
    }

    /// <summary>
    /// The bundle tree is asked first. What it does not know goes on to the assets inside bundles,
    /// and what is unknown there to the resource folder, which is how "note" is found in the
    /// history test with an empty manifest.
    /// </summary>
    private static DefaultBuilder BuildDefaultGraph()
    {
        var builder = new DefaultBuilder(2);
        var (bundles, assets) = (builder.BuildLoadBundlesFromWebRequestTree("https://host.test"), builder.BuildLoadAssetFromBundleTree());
        bundles.NotExistOutput.LinkTo(assets);
        assets.NotExistOutput.LinkTo(builder.BuildLoadFromResourceFolderTree());
        builder.AddExceptionsHandlingForAllNodes();
        builder.AssetsStorage.LinkTo(bundles.DefaultInput);
        return builder;
    }
}
