/*
 * Looks assets up in the resource catalog by url and type, directly for a synchronous request and
 * through an engine operation otherwise. Sub-assets are found only synchronously; an asynchronous
 * request that names one is answered with null and a message.
 */
namespace Velloran.Framework.Assets.Loaders;

/// <summary>Loads from the application's own resources.</summary>
public sealed class ResorcesFolderLoadProcessor : AbstractRequestProcessor<AssetRequest, EngineObject>
{
    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        var subAsset = header.MetaData.GetSubAssetName();
        if (header.MetaData.GetIsStaticFlag())
            Deliver(header, body, Load(body, subAsset), "Asset not found in project");
        else if (subAsset is not null)
            Deliver(header, body, null, "Async loading for subAssets not supported by Ludra3d API");
        else
            ConfigureLoadingProcess(new(ResourceCatalog.LoadAsync(body.Url, body.AssetType), header, body));
    }

    protected override void OnLoadingCompleted(RequestProcessorData data) =>
        Deliver(data.Header, data.Body, data.RequestLoadingOperation.Asset, AssetNotLoadedException.DefaultMessage);

    private static EngineObject? Load(UrlLoadingRequest body, string? subAsset)
    {
        if (subAsset is null)
            return ResourceCatalog.Load(body.Url, body.AssetType);
        // Loaded as the base type, because the requested type may fit only a part and not the
        // whole.
        var whole = ResourceCatalog.Load<EngineObject>(body.Url);
        // The whole comes first and wins if its own type and name match. If it is null,
        // IsInstanceOfType rejects it before Name is read.
        return ((whole as IHasSubAssets)?.SubAssets ?? []).Prepend(whole)
            .FirstOrDefault(part => body.AssetType.IsInstanceOfType(part) && part.Name == subAsset);
    }
}
