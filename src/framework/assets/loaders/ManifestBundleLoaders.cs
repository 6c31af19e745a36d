/*
 * Turns a bundle name, which arrives as the request's url, into an opened bundle, from a server or
 * from a folder. Both loaders find the entry in BundleInfos, ignoring case, and build the address
 * or path from the entry's own Name. The web loader supplies the request and reads its content on
 * completion. The folder loader opens the file at once for a synchronous request and through an
 * engine operation otherwise.
 */
using Velloran.Engine.Web;
using Velloran.Framework.Assets.Manifests;
using Velloran.Framework.Assets.Web;

namespace Velloran.Framework.Assets.Loaders;

/// <summary>Downloads a bundle of the manifest. One that has a checksum and a hash is verified and cached.</summary>
public class BundlesFromWebRequestLoadProcessor(
    string serverUrl,
    AssetBundleManifest? manifest,
    WebRequestSettings? webRequestSettings = null,
    IAntiCacheUrlResolver? antiCacheUrlResolver = null) : AbstractWebRequestLoadProcessor<AssetBundle>(webRequestSettings)
{
    /// <summary>
    /// Null becomes an empty manifest, to which parts can still be added.
    /// </summary>
    public AssetBundleManifest Manifest { get; } = manifest ?? new();

    public IAntiCacheUrlResolver? AntiCacheUrlResolver { get; set; } = antiCacheUrlResolver;

    public virtual string ServerUrl { get; set; } = serverUrl.NotNull();

    protected override EngineWebRequest GetRequestData(MessageHeader header, UrlLoadingRequest body)
    {
        // The url has to name a bundle of the manifest, because the indexer throws on an unknown
        // key.
        var info = Manifest.BundleInfos[body.Url];
        // A resolver's result is used as the whole address. Without a resolver, or when it returns
        // null, server url and name are joined by a slash.
        var uri = new Uri(AntiCacheUrlResolver?.ResolveURL(ServerUrl, info.Name) ?? $"{ServerUrl}/{info.Name}");
        // A null or empty CRC or Hash fails the pattern and selects the plain request. When both
        // are present, a hash that cannot be parsed throws instead of falling back to that
        // request.
        return info is { CRC.Length: > 0, Hash.Length: > 0 }
            ? new BundleWebRequest(uri, info.Name, BundleVersion.Parse(info.Hash) ?? throw new FormatException(info.Hash), info.Checksum)
            : new BundleWebRequest(uri);
    }

    protected override void OnLoadingCompleted(RequestProcessorData data) =>
        Deliver(data.Header, data.Body, ((BundleWebRequest)data.RequestLoadingOperation.Request).GetContent(), "Bundle not loaded");
}

/// <summary>Opens a bundle of the manifest from a folder.</summary>
public sealed class BundlesFromLocalFolderLoadProcessor(string localFolder, AssetBundleManifest? manifest)
    : AbstractRequestProcessor<AssetRequest, AssetBundle>
{
    private const string NotLoaded = "Bundle not loaded";

    private readonly string _localFolder = localFolder.NotNull();

    public AssetBundleManifest Manifest { get; } = manifest ?? new();

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        // An unknown name is answered with null and a message. For a known one, Combine throws
        // before a file is opened if the name leaves the folder, as "../x" does.
        if (!Manifest.BundleInfos.TryGetValue(body.Url, out var info))
            Deliver(header, body, null, "Manifest not contains bundle");
        else if (header.MetaData.GetIsStaticFlag())
            Deliver(header, body, AssetBundle.LoadFromFile(BundlePaths.Combine(_localFolder, info.Name), info.Checksum), NotLoaded);
        else
            ConfigureLoadingProcess(
                new(AssetBundle.LoadFromFileAsync(BundlePaths.Combine(_localFolder, info.Name), info.Checksum), header, body));
    }

    protected override void OnLoadingCompleted(RequestProcessorData data) =>
        Deliver(data.Header, data.Body, data.RequestLoadingOperation.Asset as AssetBundle, NotLoaded);
}
