namespace Velloran.Framework.Assets.Caches;

/// <summary>The cache has no such key.</summary>
public sealed class AssetNotFoundInCacheException(string assetKey)
    : AssetsSystemException($"Asset with key '{assetKey}' not found in cache")
{
    public string AssetKey => assetKey;
}

/// <summary>The cached asset is not of the requested type.</summary>
public sealed class AssetTypeMismatchException(string assetKey, Type requestedType, Type actualType)
    : AssetsSystemException($"Requested asset {assetKey} as type {requestedType} but actual type is {actualType}")
{
    public string AssetKey => assetKey;

    public Type RequestedType => requestedType;

    public Type ActualType => actualType;
}

/// <summary>The key already holds another object.</summary>
public sealed class CachedObjectOverrideException(IFlowNode node, IMessageBody? body)
    : AbstractProcessorException("Can't override cached object", node, body);

/// <summary>A request to a counting cache names no owner.</summary>
public sealed class MetaDataNotContainsReferenceObjectForAsset(IFlowNode node, IMessageBody? body)
    : AbstractProcessorException($"Metadata does not contain key {MetaDataReservedKeys.OWNER_REFERENCE_RESERVED_KEY}", node, body);

/// <summary>A cached file could not be read.</summary>
public sealed class FileCacheReadException(string assetKey, string path, Exception inner)
    : AssetsSystemException($"Exception while reading a key {assetKey} with path {path}", inner)
{
    public string AssetKey => assetKey;

    public string Path => path;
}

/// <summary>A cached file is not what was stored.</summary>
public sealed class InvalidHashException(string assetKey, string path, string expectedHash, string actualHash) : AssetsSystemException(
    $"Cached key {assetKey} with path {path} hash {expectedHash} is not equals hash from disk {actualHash}. "
    + "Please remove or override file!")
{
    public string AssetKey => assetKey;

    public string Path => path;

    public string ExpectedHash => expectedHash;

    public string ActualHash => actualHash;
}
