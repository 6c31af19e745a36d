namespace Velloran.Framework.Assets.Web;

/// <summary>Changes a url so that the caches on the way do not answer it with an old file.</summary>
public interface IAntiCacheUrlResolver
{
    string ResolveURL(string url, string? anticacheAssetKey);
}

/// <summary>Appends the suffix of a key, or the default one for no key. A suffix carries its own separator.</summary>
public sealed class DefaultAntiCacheUrlResolver : IAntiCacheUrlResolver
{
    private readonly Dictionary<string, string> _perResourceAntiCache = [];
    private string? _defaultAnticache;

    public void UpdateDefault(string? suffix) => _defaultAnticache = suffix;

    public void AddOrUpdateKey(string assetKey, string suffix) => _perResourceAntiCache[assetKey] = suffix;

    public void AddOrUpdateKeys(IReadOnlyDictionary<string, string> suffixes)
    {
        foreach (var (assetKey, suffix) in suffixes)
            AddOrUpdateKey(assetKey, suffix);
    }

    public string ResolveURL(string url, string? anticacheAssetKey) => url + (string.IsNullOrEmpty(anticacheAssetKey)
        ? _defaultAnticache
        : _perResourceAntiCache.GetValueOrDefault(anticacheAssetKey) ?? throw new AnticacheNotFoundException(url, anticacheAssetKey));
}

/// <summary>No suffix is known for the key.</summary>
public sealed class AnticacheNotFoundException(string uri, string anticacheAssetKey)
    : AssetsSystemException($"URI: {uri} ResorceKey: {anticacheAssetKey}")
{
    public string Uri => uri;

    public string AnticacheAssetKey => anticacheAssetKey;
}
