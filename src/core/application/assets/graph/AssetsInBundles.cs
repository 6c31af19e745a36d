/*
 * Ties loaded bundles to the assets inside them through one cache keyed by lower-case asset name.
 * The mapping processor fills it as each loaded bundle passes by, and FindBundle reads it,
 * treating an entry whose bundle is no longer alive as absent. The load processor then takes the
 * bundle from the same cache and loads the asset from it, so a bundle has to pass the mapping
 * before its assets can be requested by name.
 */
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Caches;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>Records which assets a loaded bundle holds. The first bundle to list a name keeps it while it stays loaded.</summary>
public sealed class AssetsToBundleMappingProcessor(ICache assetsToBundle) : PassThroughProcessor<AssetLoadingRequest<AssetBundle>>
{
    private readonly ICache _assetsToBundle = assetsToBundle.NotNull();

    internal static AssetBundle? FindBundle(ICache assetsToBundle, string assetName) =>
        assetsToBundle.Find(assetName.ToLowerInvariant()) is AssetBundle { IsAlive: true } bundle ? bundle : null;

    protected override void Visit(MessageHeader header, AssetLoadingRequest<AssetBundle> body)
    {
        foreach (var name in body.Asset!.AssetNames.Select(name => name.ToLowerInvariant()))
        {
            if (FindBundle(_assetsToBundle, name) is not null)
                continue;
            // An entry that is still present here belongs to a bundle that has been unloaded, so
            // it makes way for the new one.
            if (_assetsToBundle.Contains(name))
                _assetsToBundle.Remove(name);
            _assetsToBundle.Add(name, body.Asset);
        }
    }
}

/// <summary>Takes an asset out of the loaded bundle that lists it.</summary>
public sealed class LoadAssetFromBundleProcessor(ICache assetsToBundle) : AbstractRequestProcessor<AssetRequest, EngineObject>
{
    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        var name = body.Url.ToLowerInvariant();
        // Presumes that FindBundle has just found a live bundle for this url, as the gate in
        // BuildLoadAssetFromBundle does; this line repeats neither check.
        var bundle = (AssetBundle)assetsToBundle.Get(name);
        // A static request is answered within this call; any other is answered later, through
        // OnLoadingCompleted.
        if (header.MetaData.GetIsStaticFlag())
            Finish(header, body, bundle.LoadAsset<EngineObject>(name), bundle.Name);
        else
            ConfigureLoadingProcess(
                new AssetBundleRequestProcessorData(bundle.LoadAssetAsync(name, body.AssetType), header, body, bundle.Name));
    }

    protected override void OnLoadingCompleted(RequestProcessorData data) =>
        Finish(data.Header, data.Body, data.RequestLoadingOperation.Asset, ((AssetBundleRequestProcessorData)data).BundleName);

    private void Finish(MessageHeader header, UrlLoadingRequest body, EngineObject? asset, string bundleName) =>
        Deliver(header, body, asset, $"Asset {body.AssetType} with name {body.Url} was not found in bundle {bundleName}");

    /// <summary>
    /// Keeps the bundle's name until the load completes, for the message about a missing asset.
    /// </summary>
    private sealed record AssetBundleRequestProcessorData(
        AssetRequest RequestLoadingOperation, MessageHeader Header, UrlLoadingRequest Body, string BundleName)
        : RequestProcessorData(RequestLoadingOperation, Header, Body);
}
