/*
 * Connects a counting cache to the request graph: one node asks whether an asset is cached, one
 * answers hits, and one stores fresh loads. They build the key alike, from the url and any
 * sub-asset name, so a stored asset is found again. The check needs no owner, but getting and
 * storing refuse a request without one.
 */
namespace Velloran.Framework.Assets.Caches;

/// <inheritdoc cref="AbstractCacheCheckProcessor"/>
public sealed class CheckAssetInCacheWithRefcountProcessor(ICacheControllerWithAssetReferences cache) : AbstractCacheCheckProcessor
{
    private readonly ICacheControllerWithAssetReferences _cache = cache.NotNull();

    /// <summary>
    /// Ignores the type: a name cached with an asset of another type still counts as a hit.
    /// </summary>
    protected override bool Test(MessageHeader header, UrlLoadingRequest body) => _cache.Contains(CacheKeys.ByUrl(header.MetaData, body));
}

/// <summary>Answers from the cache and counts the request's owner.</summary>
public sealed class GetAssetFromCacheWithRefcountProcessor<T>(ICacheControllerWithAssetReferences cache) : AssetSourceProcessor<T>
    where T : class
{
    private readonly ICacheControllerWithAssetReferences _cache = cache.NotNull("cache == null");

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        var metaData = header.MetaData;
        if (metaData.HasOwner())
            SendOutput(header, new(body, (T)_cache.Get(CacheKeys.ByUrl(metaData, body), metaData.GetOwnerReference(), body.AssetType)));
        else
            Refuse(header, body, new MetaDataNotContainsReferenceObjectForAsset(this, body));
    }
}

/// <summary>Caches a loaded asset and counts the request's owner.</summary>
public sealed class AddAssetToCacheWithRefcountProcessor<T>(ICacheControllerWithAssetReferences cache)
    : AbstractRequestInputOutputProcessorWithDefAndExceptionOutput<AssetLoadingRequest<T>, AssetLoadingRequest<T>, UrlLoadingRequest>
    where T : class
{
    protected override void InternalProcessMessage(MessageHeader header, AssetLoadingRequest<T> body)
    {
        // Tested before caching, as the cache itself accepts a null owner and would keep the asset
        // with nobody counted.
        if (!header.MetaData.HasOwner())
        {
            Refuse(header, new UrlLoadingRequest(body), new MetaDataNotContainsReferenceObjectForAsset(this, body));
            return;
        }
        // Three callers of one combined load arrive one by one: the first stores the asset, the
        // others just add their owners.
        cache.Add(body.Asset!, CacheKeys.ByUrl(header.MetaData, body), header.MetaData.GetOwnerReference());
        SendOutput(header, body);
    }
}
