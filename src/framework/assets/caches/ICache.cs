namespace Velloran.Framework.Assets.Caches;

/// <summary>Loaded assets by key.</summary>
public interface ICache
{
    bool Contains(string key);

    List<string> GetAllAssetsNames();

    void Add(string key, object asset);

    object Get(string key);

    /// <summary>The asset or null, in one step, so that it cannot be collected between the question and the answer.</summary>
    object? Find(string key) => Contains(key) ? Get(key) : null;

    void Remove(string key);

    void ClearCache();
}

/// <summary>Gives the key under which the asset of a request is cached.</summary>
public delegate string CacheKey(MetaData metaData, UrlLoadingRequest request);

/// <summary>The ways to key a cache.</summary>
public static class CacheKeys
{
    public static string ByUrl(MetaData metaData, UrlLoadingRequest request) =>
        metaData.GetSubAssetName() is { } subAsset ? ConstructAssetWithSubassetName(request.Url, subAsset) : request.Url;

    /// <summary>For sources that make different assets of one url, as a download does.</summary>
    public static string ByUrlAndType(MetaData metaData, UrlLoadingRequest request) =>
        $"{ByUrl(metaData, request)} as {request.AssetType.Name}";

    public static string ConstructAssetWithSubassetName(string assetName, string subAssetName) => $"{assetName}_SubAsset:{subAssetName}";

    internal static string Required(string? key, string complaint) =>
        string.IsNullOrEmpty(key) ? throw new ArgumentNullException(complaint) : key;
}
