/*
 * Covers how a bundle is chosen among the built-in copy, the cached versions and the host, and how
 * groups are preloaded or updated. Tests publish versions on the scripted host, load, and restart
 * the graph to see what the next start opens. Marks inside the bundles show which copy was used,
 * while Fetched and BundleCache show what was downloaded and kept.
 */
using System.Text.RegularExpressions;
using Velloran.Core.Application.Assets;
using Velloran.Core.Model.Resources;
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Application.Tests.Assets;

public sealed class BundleTests : AssetGraphRig
{
    private const string Cards = "cards_prefabs";
    private const string FromFile = PokerMetaDataReservedKeys.OnlyLoadFromFile;

    [Fact]
    public void A_newer_version_is_fetched_in_the_background_and_opened_at_the_next_start()
    {
        Publish(3);
        Assert.True(Load<AssetBundle>(Cards).Result.Contains("built-in"));
        // The load settles with the built-in copy before the download is stored. Without this wait
        // the next start might not find version 3.
        WaitForCache(1);

        Publish(4);
        Restart();
        Assert.True(Load<AssetBundle>(Cards).Result.Contains("v3"));
        // Version 3 is open while version 4 arrives, so both are in the cache for now.
        WaitForCache(2);

        Restart();
        Assert.True(Load<AssetBundle>(Cards).Result.Contains("v4"));
        // Opening version 4 has removed version 3 from the cache.
        Assert.Single(BundleCache.GetCachedVersions(Cards));
        Assert.Equal(["cards_prefabs-ver3", "cards_prefabs-ver4"], Fetched);

        Restart();
        Assert.True(Load<AssetBundle>(Cards, FromFile).Result.Contains("v4"));
    }

    [Fact]
    public void A_damaged_cached_copy_gives_way_to_the_built_in_one_and_is_fetched_again()
    {
        Publish(3);
        // Three bytes that are no bundle are stored as version 3, so the cache claims to hold the
        // published version.
        BundleCache.Store(Cards, new BundleVersion(0, 0, 3, 17), [1, 2, 3]);

        // OnlyLoadFromFile keeps this load off the network, so the single fetch checked below
        // comes from the load after the restart.
        Assert.True(Load<AssetBundle>(Cards, FromFile).Result.Contains("built-in"));
        Restart();
        Load<AssetBundle>(Cards);
        WaitForCache(1);
        Assert.Equal(["cards_prefabs-ver3"], Fetched);
    }

    [Fact]
    public void Every_way_of_asking_gives_the_one_loaded_bundle_and_views_come_out_of_it()
    {
        Versions[BundleRoot + Cards] = "1";
        ResourceCatalog.RegisterView("Card", () => new Node("Card"));
        // Left unsettled on purpose, so that the next load, with different flags, overlaps it.
        var racing = Storage.LoadAssetAsync<AssetBundle>(Cards, new MetaData(FromFile));
        var bundle = Load<AssetBundle>(Cards).Result;

        Assert.All([racing, Load<AssetBundle>(Cards), Load<AssetBundle>(Cards, FromFile)], load => Assert.Same(bundle, load.Result));
        Assert.Equal([bundle], AssetBundle.Loaded);
        Assert.Equal("Card", Storage.LoadAssetSync<NodeTemplate>("Card").Instantiate().Name);
        // The file was stored as "built-in", so the lookup ignores case.
        Assert.Equal([1], Load<TextAsset>("Built-In").Result.Bytes);
    }

    [Fact]
    public void A_missing_version_or_a_broken_download_rejects_all_its_callers_and_no_later_ones()
    {
        var (first, second) = (Storage.LoadAssetAsync<AssetBundle>("extra"), Storage.LoadAssetAsync<AssetBundle>("extra"));
        // Cards is rejected too, although a built-in copy exists: a load without OnlyLoadFromFile
        // needs a published version.
        Assert.All([first, second, Load<AssetBundle>(Cards)], load => Assert.Contains("Missing version of asset bundle", $"{load.Error}"));

        (Versions[BundleRoot + "extra"], Files[BundleRoot + "extra"]) = ("5", [1, 2, 3]);
        Assert.NotNull(Load<AssetBundle>("extra").Error);
        Assert.Contains(Log.Lines, line => Regex.IsMatch(line,
            @"request\.error: \. Request download handler error: The bundle has no readable index\. request\.isDone: True\. .* Cache space: \d+/\d+\."));
        Assert.NotNull(Load<AssetBundle>("../..", FromFile, PokerMetaDataReservedKeys.NoExtensionReduction).Error);

        // The same name now loads, which shows that the earlier rejection was not kept for later
        // callers.
        Files[BundleRoot + "extra"] = Bundle("extra", "v5");
        Assert.True(Load<AssetBundle>("extra").Result.Contains("v5"));
        Assert.Empty(Builder.PromiseMap.AllPromises());
    }

    [Fact]
    public void A_group_is_preloaded_with_progress_and_a_missing_view_is_only_reported()
    {
        // The atlases are looked up under a variant suffix that matches the rig's screen config,
        // 4x and ETC2_RGBA8; the prefabs have none.
        Versions[BundleRoot + Cards] = Versions[BundleRoot + "cards_atlases.4x_etc2_rgba8"] = "1";
        var progress = new ProgressTracker<float>();

        var preload = Settled(Preloader.Preload([new("cards", ["nothing"]), new("unknown", [])], onlyUpdate: false, progress, default));

        // The preload resolves with full progress although the view "nothing" and the group
        // "unknown" do not exist; problems end up in Errors as non-critical.
        Assert.Equal((KestroTaskStatus.Resolved, 1), (preload.Status, progress.Progress));
        Assert.Equal(["cards_atlases", Cards], Preloader.GetGroupBundles("cards"));
        Assert.Equal([Cards, "cards_atlases"], AssetBundle.Loaded.Select(bundle => bundle.Name));
        Assert.Equal([typeof(InvalidOperationException), typeof(AggregateException)], Errors.NonCritical.Select(error => error.GetType()));
    }

    [Fact]
    public void An_update_settles_whether_it_downloads_fails_or_is_cleared_and_opens_nothing()
    {
        // The version number goes before the variant suffix in the file's path, while the key in
        // Versions has no number.
        const string download = BundleRoot + "cards_atlases-ver2.4x_etc2_rgba8";
        BundlesDefinition[] cards = [new("cards", [])];
        Versions[BundleRoot + "cards_atlases.4x_etc2_rgba8"] = "2";
        // Files has no entry yet, so the download gets a 404, and the update ends as cancelled.
        Assert.IsType<TaskCanceledException>(Settled(Preloader.Preload(cards, onlyUpdate: true, null, default)).Error);

        Files[download] = null;
        var hanging = Preloader.Preload(cards, onlyUpdate: true, null, default);
        Preloader.Clear();
        // Read without pumping the host, so Clear has to settle the pending update before it
        // returns.
        Assert.IsType<TaskCanceledException>(hanging.Error);

        Files[download] = Bundle("cards_atlases", "v2");
        Assert.Null(Settled(Preloader.Preload(cards, onlyUpdate: true, null, default)).Error);
        Assert.Single(BundleCache.GetCachedVersions("cards_atlases"));
        Assert.Empty(AssetBundle.Loaded);
        // One line for each of the three updates above: the 404, the cleared one and the stored
        // one.
        Assert.All(["FAIL", "CANCEL", "SUCCESS"], outcome => Assert.Single(Log.Lines, line => line.Contains($"{outcome} (silent)")));
    }

    /// <summary>
    /// Publish(3) sets the version to "3" and serves a bundle marked "v3" at a path ending in
    /// cards_prefabs-ver3. Files of earlier versions stay on the host.
    /// </summary>
    private void Publish(int version) =>
        (Versions[BundleRoot + Cards], Files[$"{BundleRoot}{Cards}-ver{version}"]) = ($"{version}", Bundle(Cards, $"v{version}"));

    private void WaitForCache(int versions) => Host.PumpUntil(() => BundleCache.GetCachedVersions(Cards).Count == versions);
}
