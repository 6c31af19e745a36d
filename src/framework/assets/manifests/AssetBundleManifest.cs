/*
 * Holds bundles and assets by name, together with a lookup from asset to bundle that is derived
 * from the bundles' asset lists. AddManifestPart merges another manifest's entries and then
 * rebuilds that lookup. Code that changes BundleInfos directly has to call RecalculateCache, or
 * GetBundleByAssetName keeps answering from the old state.
 */
using System.Globalization;
using System.Text;

namespace Velloran.Framework.Assets.Manifests;

/// <summary>Which bundles exist, which assets they hold and what those need. Names ignore case.</summary>
public sealed class AssetBundleManifest
{
    /// <summary>
    /// Filled from the lists in BundleInfos and not from AssetInfos, so an asset that ContainsAsset
    /// knows can still have no bundle here.
    /// </summary>
    private readonly Dictionary<string, BundleInfo> _bundleInfoByAssetNameCache = new(StringComparer.OrdinalIgnoreCase);

    public Dictionary<string, BundleInfo> BundleInfos { get; } = new(StringComparer.OrdinalIgnoreCase);

    public Dictionary<string, AssetInBundleInfo> AssetInfos { get; } = new(StringComparer.OrdinalIgnoreCase);

    public void AddManifestPart(AssetBundleManifest manifestPart, bool allowOverrides) =>
        AddManifestPart(manifestPart.BundleInfos, manifestPart.AssetInfos, allowOverrides);

    /// <summary>The entries that came before a refused duplicate stay.</summary>
    public void AddManifestPart(
        IReadOnlyDictionary<string, BundleInfo> bundleInfos, IReadOnlyDictionary<string, AssetInBundleInfo> assetInfos, bool allowOverrides)
    {
        // The right side is evaluated before the store, so a refused duplicate leaves the existing
        // entry untouched. Case does not tell names apart: "Icons" after "icons" is refused, or
        // replaces its value when overrides are allowed.
        foreach (var (name, bundle) in bundleInfos)
            BundleInfos[name] = allowOverrides || !ContainsBundle(name) ? bundle : throw new BundleInfoDuplicateException(name);
        foreach (var (name, asset) in assetInfos)
            AssetInfos[name] = allowOverrides || !ContainsAsset(name) ? asset : throw new AssetInBundleInfoDuplicateException(name);
        RecalculateCache();
    }

    public bool ContainsAsset(string name) => AssetInfos.ContainsKey(name);

    public bool ContainsBundle(string name) => BundleInfos.ContainsKey(name);

    /// <summary>
    /// An empty name is an error of the caller and throws, while a name that no bundle lists gives
    /// null.
    /// </summary>
    public BundleInfo? GetBundleByAssetName(string assetName) => string.IsNullOrEmpty(assetName)
        ? throw new ArgumentException("Asset name is empty")
        : _bundleInfoByAssetNameCache.GetValueOrDefault(assetName);

    public bool IsAssetExistInBundles(string assetName)
    {
        // An empty lookup is taken as not built yet, which covers a manifest filled directly
        // through BundleInfos. Once it has entries, it is not refreshed here.
        if (_bundleInfoByAssetNameCache.Count == 0)
            RecalculateCache();
        return GetBundleByAssetName(assetName) is not null;
    }

    /// <summary>The asset, then what it needs, depth first and each once.</summary>
    public List<AssetInBundleInfo> GetAssetWithDependencies(AssetInBundleInfo assetInBundleInfo)
    {
        List<AssetInBundleInfo> found = [];
        Visit(assetInBundleInfo ?? throw new ArgumentException("AssetInBundleInfo is NULL"));
        return found;

        void Visit(AssetInBundleInfo asset)
        {
            // Compares references, as the class does not define its own equality. Because an asset
            // is added before its dependencies are visited, cycles end: if A needs B and B needs
            // A, the result is A, B.
            if (found.Contains(asset))
                return;
            found.Add(asset);
            // Each dependency has to be a key of AssetInfos, because the indexer throws on a
            // missing one.
            asset.Dependencies.ForEach(name => Visit(AssetInfos[name]));
        }
    }

    public List<AssetInBundleInfo> GetAssetInfosByTag(string tag)
    {
        if (string.IsNullOrEmpty(tag))
            throw new ArgumentException("Tag name is empty");
        // Tags are compared exactly, including case. Distinct drops an info that is stored under
        // several names, and an empty result throws, so a returned list has at least one entry.
        return AssetInfos.Values.Where(asset => asset.GameAssetTypeTag == tag).Distinct().ToList() is { Count: > 0 } tagged
            ? tagged
            : throw new ArgumentException($"Manifest don't contains any bindles for '{tag}' GameAssetType.Tag ");
    }

    public void RecalculateCache()
    {
        // Needed because Add throws on a key that is present. For the same reason an asset may be
        // listed only once across the bundles, ignoring case.
        _bundleInfoByAssetNameCache.Clear();
        foreach (var bundle in BundleInfos.Values)
            bundle.AssetInfos.ForEach(asset => _bundleInfoByAssetNameCache.Add(asset, bundle));
    }

    public override string ToString() =>
        BundleInfos.Aggregate(new StringBuilder().AppendLine("AssetBundleMainfest:"),
            (text, entry) => text.AppendLine(CultureInfo.InvariantCulture, $"{entry}")).ToString();
}

/// <summary>A part names a bundle that the manifest already has.</summary>
public sealed class BundleInfoDuplicateException(string key) : AssetsSystemException($"Attempt to add duplicate BundleInfo with key {key}")
{
    public string BundleInfoKey => key;
}

/// <summary>A part names an asset that the manifest already has.</summary>
public sealed class AssetInBundleInfoDuplicateException(string key)
    : AssetsSystemException($"Attempt to add duplicate AssetInBundleInfo with key {key}")
{
    public string AssetInBundleInfoKey => key;
}
