using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Loaders;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>Opens the bundle whose path is the request's url.</summary>
public sealed class LoadAssetBundleFromFileProcessor : AbstractRequestProcessor<AssetRequest, AssetBundle>
{
    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body) =>
        ConfigureLoadingProcess(new(AssetBundle.LoadFromFileAsync(body.Url), header, body));

    protected override void OnLoadingCompleted(RequestProcessorData data) => Deliver(
        data.Header, data.Body, data.RequestLoadingOperation.Asset as AssetBundle,
        $"Asset bundle couldn't be found or loaded from {data.Body.Url}");

    // The file is opened all the same, and would count as loaded without being in any cache.
    protected override void OnOperationCancelled(RequestProcessorData data) =>
        data.RequestLoadingOperation.Completed += _ => (data.RequestLoadingOperation.Asset as AssetBundle)?.Unload(unloadAssets: true);
}

/// <summary>Opens a bundle from a folder, at once.</summary>
public sealed class LoadBundleFromLocalFolderProcessor(string bundlesPath) : AssetSourceProcessor<AssetBundle>
{
    private readonly string _bundlesPath = bundlesPath.NotEmpty();

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        var path = BundlePaths.Combine(_bundlesPath, body.Url);
        Deliver(header, body, AssetBundle.LoadFromFile(path), $"Asset bundle not found in path {path}");
    }
}

/// <summary>Takes the place of the loader of an editor's project folders in a shipped client.</summary>
public sealed class AssetFromEditorLocalStorageLoadProcessor(string[] searchFolders) : AssetSourceProcessor<EngineObject>
{
    public IReadOnlyList<string> SearchFolders => searchFolders;

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body) =>
        throw new AssetNotLoadedException("Asset can be loaded from local storage only in editor mode", this, body);
}
