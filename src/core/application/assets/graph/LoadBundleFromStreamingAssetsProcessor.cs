/*
 * Routes a bundle request by comparing the version in its metadata with the built-in version and
 * with the engine's cache. The built-in version or an exact cached copy is opened directly;
 * otherwise the best copy on the device is opened, and a second request for the wanted version
 * leaves by the silent output. A choice of an older cached copy travels in the metadata as
 * AssetHashedVersion, which the web loader prefers to AssetVersion.
 */
using Velloran.Engine.Assets;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Loaders;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;
using Velloran.Framework.Tasks.Progress;
using static Velloran.Core.Application.Assets.Graph.AssetBundleLoadHelper;
using Keys = Velloran.Core.Application.Assets.PokerMetaDataReservedKeys;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>
/// Chooses the copy of a shipped bundle to open: the built-in file (the default output) or a cached download.
/// The player never waits for a newer version: it is fetched in the background, for the next start.
/// </summary>
public sealed class LoadBundleFromStreamingAssetsProcessor(string builtInFolder)
    : AbstractRequestInputOutputProcessor<UrlLoadingRequest, UrlLoadingRequest>
{
    public const uint BuiltInVersion = 1;

    private readonly BaseOutput<UrlLoadingRequest> _fromCache = new(OutputHandlingType.ConnectionRequired);
    private readonly BaseOutput<UrlLoadingRequest> _silent = new(OutputHandlingType.ConnectionRequired);

    public IOutputNode<UrlLoadingRequest> LoadFromWebCacheOutput => _fromCache;

    public IOutputNode<UrlLoadingRequest> LoadFromWebOutputSilent => _silent;

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        var meta = header.MetaData;
        if (meta.HasFlag(Keys.OnlyLoadFromFile))
        {
            LoadLastOrBuiltIn(header, body);
        }
        else if (!meta.IsMetaExist(Keys.AssetVersion))
        {
            throw new AssetsVersionException(body.Url);
        }
        else if (GetBundleVersionFromMeta(meta) == BuiltInVersion)
        {
            LoadBuiltIn(header, body);
        }
        else if (!IsNeedToLoadBundleVersion(meta, body.Url))
        {
            _fromCache.ProcessMessage(header, body);
        }
        else
        {
            // Copied before the next call, which may write AssetHashedVersion into the metadata.
            // With that key the background request would ask for the old copy instead of the
            // wanted version.
            var background = new MessageHeader(meta.Copy(), header.CancellationToken);
            LoadLastOrBuiltIn(header, body);
            _silent.ProcessMessage(background, new(body.Url, body.AssetType, new ProgressTracker<float>()));
        }
    }

    private void LoadLastOrBuiltIn(MessageHeader header, UrlLoadingRequest body)
    {
        var name = GetBundleNameFromMetadata(body.Url, header.MetaData);
        var builtIn = GetHashedVersion(BuiltInVersion, header.MetaData);
        // The application's version is compared first: with application 3, the built-in copy
        // outranks version 7 cached under application 2, while version 4 cached under application
        // 3 stays usable. The last match is taken as the newest, which relies on the cache listing
        // versions in ascending order.
        var usable = BundleCache.GetCachedVersions(name).FindAll(version => !(version < builtIn) && IsVersionCached(name, version));
        if (usable is [.., var last])
        {
            header.MetaData.SetMeta(Keys.AssetHashedVersion, last, overrideData: false);
            _fromCache.ProcessMessage(header, body);
        }
        else
        {
            LoadBuiltIn(header, body);
        }
    }

    private void LoadBuiltIn(MessageHeader header, UrlLoadingRequest body)
    {
        // For "ui/table.bundle" the built-in file is "table", or "table.bundle" with the flag; the
        // folder is dropped either way.
        var file = header.MetaData.HasFlag(Keys.NoExtensionReduction)
            ? Path.GetFileName(body.Url)
            : Path.GetFileNameWithoutExtension(body.Url);
        SendOutput(header, body.WithUrl(BundlePaths.Combine(builtInFolder, file)));
    }
}
