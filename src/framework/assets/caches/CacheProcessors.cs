namespace Velloran.Framework.Assets.Caches;

/// <summary>Branches on whether the request's asset is cached.</summary>
public abstract class AbstractCacheCheckProcessor : BranchProcessor<UrlLoadingRequest>
{
    public IOutputNode<UrlLoadingRequest> ExistInCacheOutput => Yes;

    public IOutputNode<UrlLoadingRequest> NotExistInCacheOutput => No;
}

/// <inheritdoc cref="AbstractCacheCheckProcessor"/>
public sealed class CheckAssetInCacheProcessor(ICache cache, CacheKey? key = null) : AbstractCacheCheckProcessor
{
    private readonly ICache _cache = cache.NotNull();

    protected override bool Test(MessageHeader header, UrlLoadingRequest body) =>
        _cache.Contains((key ?? CacheKeys.ByUrl)(header.MetaData, body));
}

/// <summary>Answers from the cache.</summary>
public sealed class GetAssetFromCacheProcessor<T>(ICache cache, CacheKey? key = null)
    : AbstractRequestInputOutputProcessor<UrlLoadingRequest, AssetLoadingRequest<T>> where T : class
{
    private readonly ICache _cache = cache.NotNull("cache == null");
    private readonly BaseOutput<UrlLoadingRequest> _missOutput = new(OutputHandlingType.ConnectionRequired);

    /// <summary>For an asset that a weak cache has lost since it was checked.</summary>
    public IOutputNode<UrlLoadingRequest> MissOutput => _missOutput;

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        if (_cache.Find((key ?? CacheKeys.ByUrl)(header.MetaData, body)) is { } asset)
            SendOutput(header, new(body, (T)asset));
        else
            _missOutput.ProcessMessage(header, body);
    }
}

/// <summary>Caches a loaded asset. One whose key holds another object leaves by the exception output.</summary>
public sealed class AddAssetToCacheNode<T>(ICache memoryCache, CacheKey? key = null)
    : AbstractRequestInputOutputProcessorWithDefAndExceptionOutput<AssetLoadingRequest<T>, AssetLoadingRequest<T>, UrlLoadingRequest>
    where T : class
{
    private readonly ICache _cache = memoryCache.NotNull("memoryCache == null");

    /// <summary>Disposes of an asset that lost the race for its key.</summary>
    public Action<T>? Discard { get; init; }

    protected override void InternalProcessMessage(MessageHeader header, AssetLoadingRequest<T> body)
    {
        var name = (key ?? CacheKeys.ByUrl)(header.MetaData, body);
        var cached = _cache.Find(name);
        if (cached is not null && !ReferenceEquals(cached, body.Asset))
        {
            Discard?.Invoke(body.Asset!);
            Refuse(header, new UrlLoadingRequest(body), new CachedObjectOverrideException(this, body));
            return;
        }
        if (cached is null)
            _cache.Add(name, body.Asset!);
        SendOutput(header, body);
    }
}
