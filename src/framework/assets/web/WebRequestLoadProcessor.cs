using Velloran.Engine.Web;

namespace Velloran.Framework.Assets.Web;

/// <summary>Downloads a url and has the last creator that supports the requested type make the asset.</summary>
public class WebRequestLoadProcessor<T>(
    IReadOnlyList<IAssetDataCreator> assetTypeDataCreators,
    WebRequestSettings? webRequestSettings = null,
    IAntiCacheUrlResolver? antiCacheUrlResolver = null) : AbstractWebRequestLoadProcessor<T>(webRequestSettings) where T : class
{
    private readonly IReadOnlyList<IAssetDataCreator> _assetTypeDataCreators = assetTypeDataCreators.NotNull();

    protected override EngineWebRequest GetRequestData(MessageHeader header, UrlLoadingRequest body) =>
        EngineWebRequest.Get(antiCacheUrlResolver?.ResolveURL(body.Url, "") ?? body.Url);

    protected override void OnLoadingCompleted(RequestProcessorData data)
    {
        var (operation, header, body) = data;
        if (_assetTypeDataCreators.LastOrDefault(creator => creator.Supports(body.AssetType)) is { } chosen)
            Deliver(header, body, (T?)chosen.Create(operation.Request.Data, body.AssetType), AssetNotLoadedException.DefaultMessage);
        else
            Refuse(header, body, new AssetDataCreatorNotFoundException(body.AssetType, this, body));
    }
}

/// <summary>Sends a failure down the default output too, as a result without an asset, so that one road serves both.</summary>
public sealed class WebRequestIgnoreExceptionLoadProcessor<T>(
    IReadOnlyList<IAssetDataCreator> assetTypeDataCreators,
    WebRequestSettings? webRequestSettings = null,
    IAntiCacheUrlResolver? antiCacheUrlResolver = null)
    : WebRequestLoadProcessor<T>(assetTypeDataCreators, webRequestSettings, antiCacheUrlResolver) where T : class
{
    protected override void SendException(MessageHeader header, UrlLoadingRequest body)
    {
        base.SendException(header, body);
        SendOutput(header, new(body, null));
    }
}

/// <summary>No creator makes the requested type.</summary>
public sealed class AssetDataCreatorNotFoundException(Type assetType, IFlowNode node, IMessageBody? body)
    : AbstractProcessorException($"IAssetDataCreator not found for type {assetType}", node, body)
{
    public Type AssetType => assetType;
}
