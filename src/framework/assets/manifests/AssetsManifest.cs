namespace Velloran.Framework.Assets.Manifests;

/// <summary>Knows which assets exist.</summary>
public interface IManifest
{
    bool ContainsAsset(string name);
}

/// <summary>Loose assets by their exact names.</summary>
public class AssetsManifest<TAssetInfo>(IEnumerable<KeyValuePair<string, TAssetInfo>>? assetsInfos = null) : IManifest
{
    private readonly Dictionary<string, TAssetInfo> _assetsInfos = new(assetsInfos ?? []);

    public void AddManifestPart(AssetsManifest<TAssetInfo> part)
    {
        foreach (var (name, info) in part._assetsInfos)
            _assetsInfos.Add(name, info);
    }

    public bool ContainsAsset(string name) => _assetsInfos.ContainsKey(name);

    public TAssetInfo GetAssetByName(string name) =>
        _assetsInfos.TryGetValue(name, out var info) ? info : throw new AssetInFileManifestMissingException(name);
}

/// <summary>Versioned files by their exact names.</summary>
public sealed class AssetFilesManifest(IEnumerable<KeyValuePair<string, AssetFileInfo>>? assetsInfos = null)
    : AssetsManifest<AssetFileInfo>(assetsInfos);

/// <summary>A loose asset. The extension includes its dot.</summary>
public sealed record AssetInfo(string Name, string Ext);

/// <summary>A versioned file, named like "icon.3.png".</summary>
public sealed record AssetFileInfo(string Name, int Version, string Ext, string? CRC = null)
{
    public string GetVersionedAssetName() => NameAt(Version);

    public string[] GetOldVersionedAssetName() => [.. Enumerable.Range(0, Version).Select(NameAt)];

    private string NameAt(int version) => $"{Name}.{version}{Ext}";
}

/// <summary>The manifest has no such asset.</summary>
public sealed class AssetInFileManifestMissingException(string assetName)
    : AssetsSystemException($"Asset '{assetName}' is missing in manifest file")
{
    public string AssetName => assetName;
}
