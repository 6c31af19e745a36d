/*
 * Serves an asset request in two stages: it asks the storage for the bundle that lists the asset,
 * then takes the asset out of the loaded bundle. A synchronous request goes straight from Load to
 * Finish, while any other hands an engine operation to ConfigureLoadingProcess and reaches Finish
 * through OnLoadingCompleted. The second processor answers a request by throwing.
 */
using Velloran.Framework.Assets.Manifests;

namespace Velloran.Framework.Assets.Loaders;

/// <summary>Loads the bundle that the manifest names for an asset, through the storage, and takes the asset out of it.</summary>
public sealed class AssetFromBundleLoadProcessor(AssetBundleManifest manifest, IAssetsStorage assetsStorage)
    : AbstractRequestProcessor<AssetRequest, EngineObject>
{
    private readonly AssetBundleManifest _manifest = manifest.NotNull();
    private readonly IAssetsStorage _assetsStorage = assetsStorage.NotNull();

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        var info = _manifest.GetBundleByAssetName(body.Url) ?? throw new AssetNotLoadedException("No bundle lists the asset", this, body);
        Watch(Load(info.Name, header, body), header, body);
    }

    protected override void OnLoadingCompleted(RequestProcessorData data) =>
        Finish(data.Header, data.Body, data.RequestLoadingOperation.AllAssets);

    private async IKestroTask Load(string bundleName, MessageHeader header, UrlLoadingRequest body)
    {
        // Declared outside the try because only the storage request is guarded by the catch. An
        // exception from taking the asset out of the bundle leaves through the task that Watch was
        // given.
        AssetBundle bundle;
        try
        {
            // The bundle request gets new metadata with just the synchronous flag and an owner, so
            // a sub-asset name meant for the asset does not reach the bundle load.
            var metaData = BundleDepsLoadingProcessor.MetaDataFactory.CreateMetadata(header);
            bundle = await _assetsStorage.LoadAssetAsync<AssetBundle>(bundleName, metaData, header.CancellationToken, body.ProgressTracker);
        }
        catch (Exception error)
        {
            Refuse(header, body, error);
            return;
        }

        if (header.MetaData.GetIsStaticFlag())
            Finish(header, body, bundle.LoadAssetWithSubAssets(body.Url, body.AssetType));
        else
            ConfigureLoadingProcess(new(bundle.LoadAssetWithSubAssetsAsync(body.Url, body.AssetType), header, body));
    }

    private void Finish(MessageHeader header, UrlLoadingRequest body, IEnumerable<EngineObject> parts)
    {
        // Null means that no sub-asset was asked for, and the first part is delivered. Otherwise
        // the name has to match exactly, and no match delivers null with the default message.
        var wanted = header.MetaData.GetSubAssetName();
        body.ProgressTracker.ReportProgress(FinalProgress);
        Deliver(header, body, parts.FirstOrDefault(part => wanted is null || part.Name == wanted), AssetNotLoadedException.DefaultMessage);
    }
}

/// <summary>Takes the place of an editor's loader in a shipped client, where there is no editor data.</summary>
public sealed class AssetFromEditorDataLoadProcessor : AssetSourceProcessor<EngineObject>
{
    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body) =>
        throw new AssetNotLoadedException(AssetNotLoadedException.DefaultMessage, this, body);
}
