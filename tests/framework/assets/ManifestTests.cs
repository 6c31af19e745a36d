/*
 * Checks the two kinds of manifest and the processors that consult them. AssetBundleManifest keeps
 * bundles and assets in dictionaries that ignore case, and merges parts into them, bundles first
 * and assets second. It also keeps lookups by asset name and by tag, which RecalculateCache
 * rebuilds. AssetFilesManifest lists single files by exact name and derives versioned file names
 * from them. A merge that fails is not rolled back, so several tests look at what is left after
 * the exception.
 */
using Velloran.Framework.Assets.Manifests;

namespace Velloran.Framework.Tests.Assets;

public sealed class ManifestTests
{
    /// <summary>
    /// Each bundle lists one asset named after it, so "table" lists "table.asset". The only
    /// AssetInfo is "lobby.asset" with the tag "screen", whichever bundles are asked for. Every
    /// call creates new objects, which lets a test tell by reference which part an entry came from.
    /// </summary>
    private static AssetBundleManifest Part(params string[] bundles)
    {
        var part = new AssetBundleManifest();
        foreach (var name in bundles)
            part.BundleInfos[name] = new(name) { AssetInfos = [$"{name}.asset"] };
        part.AssetInfos["lobby.asset"] = new("lobby.asset") { GameAssetTypeTag = "screen" };
        return part;
    }

    [Fact]
    public void A_refused_duplicate_keeps_the_bundles_before_it_and_adds_no_assets()
    {
        var manifest = new AssetBundleManifest();
        manifest.BundleInfos["table"] = new("table");

        // "lobby" goes in first, then "TABLE" meets the existing "table", as case is ignored. The
        // exception carries the key as the part spelled it.
        var refused = Assert.Throws<BundleInfoDuplicateException>(() => manifest.AddManifestPart(Part("lobby", "TABLE"), allowOverrides: false));

        Assert.Equal("TABLE", refused.BundleInfoKey);
        Assert.Equal("Attempt to add duplicate BundleInfo with key TABLE", refused.Message);
        Assert.True(manifest.ContainsBundle("LOBBY"));
        // The merge stopped before the assets, so there is no AssetInfo. The asset is still found
        // through the bundles, because the "lobby" already added lists it.
        Assert.False(manifest.ContainsAsset("lobby.asset"));
        Assert.True(manifest.IsAssetExistInBundles("Lobby.Asset"));
    }

    [Fact]
    public void A_part_added_twice_with_overrides_replaces_its_entries()
    {
        var manifest = new AssetBundleManifest();
        manifest.AddManifestPart(Part("lobby"), allowOverrides: false);
        var again = Part("lobby");

        manifest.AddManifestPart(again, allowOverrides: true);

        // The lookup by asset name and the one by tag must both give the new objects. Single also
        // shows that the replaced entry has left the tag's list.
        Assert.Same(again.BundleInfos["lobby"], manifest.GetBundleByAssetName("lobby.asset"));
        Assert.Same(again.AssetInfos["lobby.asset"], Assert.Single(manifest.GetAssetInfosByTag("screen")));
        // With no bundles in the part, the merge gets to the assets and fails there, with an
        // exception type of its own.
        Assert.Throws<AssetInBundleInfoDuplicateException>(() => manifest.AddManifestPart(new Dictionary<string, BundleInfo>(), again.AssetInfos, false));
    }

    [Fact]
    public void Dependencies_are_listed_depth_first_and_a_missing_one_fails()
    {
        var manifest = new AssetBundleManifest();
        manifest.AssetInfos["a"] = new("a") { Dependencies = ["b", "c"] };
        manifest.AssetInfos["b"] = new("b") { Dependencies = ["c"] };
        manifest.AssetInfos["c"] = new("c");
        manifest.AssetInfos["d"] = new("d") { Dependencies = ["missing"] };

        // The walk goes from a to b, from b to c, and back to a, whose second dependency c is
        // already listed and is not repeated.
        Assert.Equal(["a", "b", "c"], manifest.GetAssetWithDependencies(manifest.AssetInfos["a"]).Select(asset => asset.Name));
        Assert.Throws<KeyNotFoundException>(() => manifest.GetAssetWithDependencies(manifest.AssetInfos["d"]));
        Assert.Equal("AssetInBundleInfo is NULL", Assert.Throws<ArgumentException>(() => manifest.GetAssetWithDependencies(null!)).Message);
    }

    /// <summary>
    /// Tags are compared with case, unlike bundle and asset names: the part has "screen", so
    /// "Screen" counts as absent. An empty tag gets its own message.
    /// </summary>
    [Theory]
    [InlineData("", "Tag name is empty")]
    [InlineData("Screen", "Manifest don't contains any bindles for 'Screen' GameAssetType.Tag ")]
    public void Looking_up_an_absent_tag_fails(string tag, string message) =>
        Assert.Equal(message, Assert.Throws<ArgumentException>(() => Part("lobby").GetAssetInfosByTag(tag)).Message);

    [Fact]
    public void Two_bundles_listing_one_asset_fail_the_rebuild()
    {
        var manifest = Part("lobby");
        // "LOBBY.asset" is the same name as the "lobby.asset" of the first bundle, and an asset
        // can belong to one bundle only, so the rebuild has no valid answer.
        manifest.BundleInfos["copy"] = new("copy") { AssetInfos = ["LOBBY.asset"] };

        Assert.Throws<ArgumentException>(manifest.RecalculateCache);
        Assert.Equal("Asset name is empty", Assert.Throws<ArgumentException>(() => manifest.GetBundleByAssetName("")).Message);
    }

    [Fact]
    public void The_text_form_lists_bundles_and_dependencies()
    {
        var manifest = new AssetBundleManifest();
        manifest.BundleInfos["lobby"] = new("lobby") { Uri = "b/lobby", Ux = 7, CRC = "1", AssetInfos = ["bg", "logo"] };
        var asset = new AssetInBundleInfo("bg") { Dependencies = ["atlas"] };
        var n = Environment.NewLine;

        // The CRC is set above but does not appear in the text. Assets are indented by four spaces
        // under their count.
        Assert.Equal(
            $"AssetBundleMainfest:{n}[lobby, BundleInfo.Name = lobby{n}BundleInfo.Uri = b/lobby{n}BundleInfo.Ux = 7{n}"
            + $"BundleInfo.AssetInfos.Count = 2{n}    bg{n}    logo{n}]{n}",
            manifest.ToString());
        // The prefix is put before the property lines but not before the names of the
        // dependencies.
        Assert.Equal($"> AssetInBundleInfo.Name = bg{n}> AssetInBundleInfo.Dependencies.Count = 1{n}atlas{n}", asset.ToString("> "));
    }

    [Fact]
    public void Files_manifests_match_exact_names_and_keep_what_came_before_a_duplicate()
    {
        var manifest = new AssetFilesManifest([new("icon", new("icon", 3, ".png"))]);
        // "card" comes before the colliding "icon" and so is kept, while "icon" stays at version 3
        // and does not move to 4.
        var part = new AssetFilesManifest([new("card", new("card", 0, ".png")), new("icon", new("icon", 4, ".png"))]);

        Assert.Throws<ArgumentException>(() => manifest.AddManifestPart(part));

        Assert.True(manifest.ContainsAsset("card"));
        Assert.False(manifest.ContainsAsset("ICON"));
        Assert.Equal("icon.3.png", manifest.GetAssetByName("icon").GetVersionedAssetName());
        // The old names count up from 0 to just below the current version, so version 3 gives
        // three names and version 0 gives none.
        Assert.Equal(["icon.0.png", "icon.1.png", "icon.2.png"], manifest.GetAssetByName("icon").GetOldVersionedAssetName());
        Assert.Empty(manifest.GetAssetByName("card").GetOldVersionedAssetName());
        var missing = Assert.Throws<AssetInFileManifestMissingException>(() => manifest.GetAssetByName("Icon"));
        Assert.Equal(("Icon", "Asset 'Icon' is missing in manifest file"), (missing.AssetName, missing.Message));
    }

    /// <summary>
    /// The manifest is null here too, yet the error is about the flags, so they are checked first.
    /// The null manifest is reported only once exactly one flag is set.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_bundle_checker_must_check_exactly_one_thing(bool checkInBundles, bool checkInAssets) =>
        Assert.Equal("Invalid", Assert.Throws<InvalidOperationException>(
            () => new AssetBundleManifestCheckerProcessor(null!, checkInBundles, checkInAssets)).Message);

    [Fact]
    public void Checkers_refuse_a_missing_manifest()
    {
        Assert.Equal("manifest", Assert.Throws<ArgumentNullException>(() => new ManifestCheckerProcessor(null!)).ParamName);
        Assert.Equal("manifest", Assert.Throws<ArgumentNullException>(() => new AssetBundleManifestCheckerProcessor(null!, true, false)).ParamName);
    }
}
