/*
 * Loads bundles through a web request that names a cache entry and a version, so that the engine
 * can serve a stored copy. The base class checks that a version is known, builds the request, and
 * on completion logs the outcome, tidies the cache and delivers the bundle. The silent subclass
 * reuses the request but not the completion: it never asks for the bundle, and turns success and
 * failure alike into a result without one. It also keeps a start time for each request, to log how
 * long the download took.
 */
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Engine.Devices;
using Velloran.Engine.Web;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;
using Velloran.Framework.Assets.Web;
using Velloran.Framework.Backend.Http;
using static Velloran.Core.Application.Assets.Graph.AssetBundleLoadHelper;
using Keys = Velloran.Core.Application.Assets.PokerMetaDataReservedKeys;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>
/// Opens one version of a bundle from the engine's cache, downloading it when it is not there, and drops its other
/// versions.
/// </summary>
public class LoadBundleFromWebProcessor(IUriFormatter uriFormatter, ICoreLogger logger) : AbstractWebRequestLoadProcessor<AssetBundle>(null)
{
    private readonly IUriFormatter _uriFormatter = uriFormatter.NotNull();

    protected ICoreLogger Logger { get; } = logger.NotNull();

    protected override EngineWebRequest GetRequestData(MessageHeader header, UrlLoadingRequest body)
    {
        var meta = header.MetaData;
        // Either key is enough. A request that may only use the device's files can arrive with
        // just the chosen AssetHashedVersion, while a download needs just the AssetVersion that
        // the server wants.
        if (!meta.IsMetaExist(Keys.AssetVersion) && !meta.IsMetaExist(Keys.AssetHashedVersion))
            throw new AssetsVersionException(body.Url);
        var address = _uriFormatter.FormatUri(body.Url) ?? throw new UriFormatException(body.Url);
        return new BundleWebRequest(address, GetBundleNameFromMetadata(body.Url, meta), GetBundleHashedVersionFromMetadata(meta));
    }

    protected override void OnLoadingCompleted(RequestProcessorData data)
    {
        var (operation, header, body) = data;
        var (request, meta) = ((BundleWebRequest)operation.Request, header.MetaData);
        // Derived from the url and metadata exactly as in GetRequestData, so neither may change in
        // between, or the clean-up below would keep the wrong version.
        var (name, version) = (GetBundleNameFromMetadata(body.Url, meta), GetBundleHashedVersionFromMetadata(meta));
        var bundle = request.GetContent();
        Logger.LogInfo(
            PokerLogTags.ResourceSystem, bundle is null ? DescribeFailure(request, name, version) : $"{name} bundle version: {version}");

        // A copy that only stands in for the wanted version must not drop it: its download may already have finished.
        var standsIn = meta.IsMetaExist(Keys.AssetHashedVersion) && meta.IsMetaExist(Keys.AssetVersion);
        if (bundle is not null && !standsIn)
            BundleCache.ClearOtherVersions(name, version);
        Deliver(header, body, bundle, AssetNotLoadedException.DefaultMessage);
    }

    // A transfer that arrived but could not be opened failed in the handler of the download, not in the request.
    private static string DescribeFailure(BundleWebRequest request, string name, BundleVersion version)
    {
        // The request has one error text, and its result decides which of the two labels shows it;
        // the other label stays blank.
        var unreadable = request.Result == WebResult.DataProcessingError;
        return $"Error loading bundle {name}. Bundle is null. request.error: {(unreadable ? null : request.Error)}. "
            + $"Request download handler error: {(unreadable ? request.Error : null)} request.isDone: {request.IsDone}. "
            + $"request.result: {request.Result}. Caching.ready: {BundleCache.IsReady}. "
            + $"Cached vers: {string.Join(',', BundleCache.GetCachedVersions(name))}. Loaded ver: {version}. "
            + $"downloadedBytes: {request.Data.Length}. Cache space: {Device.FreeDiskBytes}/{Device.TotalDiskBytes}. ";
    }
}

/// <summary>
/// Only fills the engine's cache. Whatever happens, it logs it and sends a result without a bundle down the default
/// output.
/// </summary>
public sealed class LoadBundleFromWebProcessorSilent(IUriFormatter uriFormatter, ICoreLogger logger)
    : LoadBundleFromWebProcessor(uriFormatter, logger)
{
    /// <summary>
    /// Start times by header id. LogEnd removes the entry, so a started request logs one outcome at
    /// most.
    /// </summary>
    private readonly Dictionary<string, long> _loadingTimes = [];

    protected override void OnLoadingStarted(MessageHeader header, UrlLoadingRequest body)
    {
        Logger.LogInfo(PokerLogTags.ResourceSystem, "Loading (silent) started URL:", body.Url);
        _loadingTimes[header.Id] = FrameTime.Clock.GetTimestamp();
    }

    /// <summary>
    /// OnLoadingCompleted below never looks at the content, so a failed transfer has to be caught
    /// here or it would be logged as a success.
    /// </summary>
    protected override bool LoadingFinishedWithoutErrors(RequestProcessorData data) =>
        base.LoadingFinishedWithoutErrors(data) && data.RequestLoadingOperation.Request.Result == WebResult.Success;

    /// <summary>
    /// Leaves out the base method on purpose of the cache: the bundle is not opened, and the other
    /// cached versions stay, one of which may be the copy now being opened for the player.
    /// </summary>
    protected override void OnLoadingCompleted(RequestProcessorData data)
    {
        LogEnd(LogLevel.Info, "SUCCESS", data.Header, data.Body);
        SendOutput(data.Header, new(data.Body, null));
    }

    protected override void OnOperationCancelled(RequestProcessorData data)
    {
        base.OnOperationCancelled(data);
        LogEnd(LogLevel.Info, "CANCEL", data.Header, data.Body);
    }

    /// <summary>
    /// The failure goes out as an ordinary result, so that the nodes behind can still release the
    /// queue. The header keeps its exceptions, by which the update trunk tells a failed download
    /// from a finished one.
    /// </summary>
    protected override void SendException(MessageHeader header, UrlLoadingRequest body)
    {
        LogEnd(LogLevel.Error, "FAIL", header, body, $" EX:{header.Exceptions}");
        SendOutput(header, new(body, null));
    }

    private void LogEnd(LogLevel level, string outcome, MessageHeader header, UrlLoadingRequest body, string details = "")
    {
        // Without a recorded start there is no duration to report, and nothing is logged.
        if (!_loadingTimes.Remove(header.Id, out var started))
            return;
        var elapsed = (long)FrameTime.Clock.GetElapsedTime(started).TotalMilliseconds;
        Logger.Log(level, PokerLogTags.ResourceSystem, $"{outcome} (silent) URL:{body.Url} IN:{elapsed}ms{details}");
    }
}
