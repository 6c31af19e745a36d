namespace Velloran.Framework.Assets.Requests;

/// <summary>Settles a request with its asset, or with the collected errors when it has none.</summary>
public sealed class AssetLoadingRequestEndPointProcessor<T>(RequestToPromiseMap requestToPromiseMap)
    : AbstractRequestInputProcessor<AssetLoadingRequest<T>> where T : class
{
    protected override void InternalProcessMessage(MessageHeader header, AssetLoadingRequest<T> body)
    {
        var promise = requestToPromiseMap.Get(header.Id);
        if (body.Asset is null && header.Exceptions is { } errors)
            promise.SetError(errors);
        else
            promise.SetValue(body.Asset);
    }
}

/// <summary>Settles a request with the collected errors, or with its url when there are none.</summary>
public sealed class UrlRequestEndPointProcessor(RequestToPromiseMap requestToPromiseMap) : AbstractRequestInputProcessor<UrlLoadingRequest>
{
    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        var promise = requestToPromiseMap.Get(header.Id);
        if (header.Exceptions is { } errors)
            promise.SetError(errors);
        else
            promise.SetValue(body.Url);
    }
}
