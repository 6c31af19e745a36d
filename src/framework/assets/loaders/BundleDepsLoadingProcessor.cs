/*
 * Looks up the dependency names of the requested asset, loads each as a bundle through the
 * storage, and then sends the same header and body on. A load that throws gets the request refused
 * instead of passed on. The nested factory also serves the loader that takes assets out of
 * bundles.
 */
using Velloran.Framework.Assets.Manifests;

namespace Velloran.Framework.Assets.Loaders;

/// <summary>Holds the request for an asset until the bundles that it depends on have been loaded through the storage.</summary>
public sealed class BundleDepsLoadingProcessor(AssetBundleManifest manifest, IAssetsStorage assetsStorage)
    : AbstractRequestInputOutputProcessorWithDefAndExceptionOutput<UrlLoadingRequest, UrlLoadingRequest, UrlLoadingRequest>
{
    private readonly AssetBundleManifest _manifest = manifest.NotNull();
    private readonly IAssetsStorage _assetsStorage = assetsStorage.NotNull();

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        // An asset that the manifest does not know counts as one without dependencies, so its
        // request is passed on rather than refused.
        var names = _manifest.AssetInfos.GetValueOrDefault(body.Url)?.Dependencies ?? [];
        var metaData = MetaDataFactory.CreateMetadata(header);
        var trackers = names.ConvertAll(_ => new ProgressTracker<float>());
        _ = new CompositeProgressTracker(trackers, body.ProgressTracker.ReportProgress);
        // Zip is lazy, so the loads start when the list is built in the next statement, each with
        // the tracker at its own position.
        var loads = names.Zip(trackers, (name, tracker) =>
            _assetsStorage.LoadAssetAsync<AssetBundle>(name, metaData, header.CancellationToken, tracker));
        Watch(PassOnWhenLoaded([.. loads], header, body), header, body);
    }

    private async IKestroTask PassOnWhenLoaded(List<IKestroTask> loads, MessageHeader header, UrlLoadingRequest body)
    {
        try
        {
            await KestroTasksUtilities.WaitAll(loads);
        }
        catch (Exception error)
        {
            Refuse(header, body, error);
            return;
        }
        // Reported here as well because an asset without dependencies has no tracker that could do
        // it.
        body.ProgressTracker.ReportProgress(1);
        SendOutput(header, body);
    }

    /// <summary>Makes the metadata of the requests that loaders send back into the storage.</summary>
    public static class MetaDataFactory
    {
        /// <summary>
        /// The owner is a new object on each call, so the loads of one request share an owner that
        /// no other request has.
        /// </summary>
        public static MetaData CreateMetadata(MessageHeader header) =>
            new MetaData(header.MetaData.GetIsStaticFlag() ? [MetaDataReservedKeys.SYNC_REQUEST_FLAG] : []).SetOwner(new object());
    }
}
