/*
 * Two nodes stand around a versioned file cache: the get node sends a request to one of two
 * outputs, with the cached bytes or unchanged, and the add node stores bytes on their way past.
 * Both leave the cache alone unless the metadata holds an asset version, so that has to be noted
 * before they run. The get node also notes the cache ident, which the add node reuses as its key
 * even if the url has been rewritten in between.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;
using Keys = Velloran.Core.Application.Assets.PokerMetaDataReservedKeys;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>Answers from the file cache. A file that cannot be read is reported, and counts as missing.</summary>
public sealed class VersionedCacheGet(IVersionedCache versionedCache, ICoreLogger logger, IErrorControlService errorControlService)
    : AbstractRequestInputProcessor<UrlLoadingRequest>
{
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();
    private readonly IVersionedCache _versionedCache = versionedCache.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly BaseOutput<AssetLoadingRequest<byte[]>> _exist = new(OutputHandlingType.Optional);
    private readonly BaseOutput<UrlLoadingRequest> _notExist = new(OutputHandlingType.Optional);

    public IOutputNode<AssetLoadingRequest<byte[]>> ExistInCacheOutput => _exist;

    public IOutputNode<UrlLoadingRequest> NotExistInCacheOutput => _notExist;

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body) =>
        Watch(Route(header, body), header, body);

    private async IKestroTask Route(MessageHeader header, UrlLoadingRequest body)
    {
        // With no version noted, the && stops before the cache is asked and the request goes out
        // as a miss.
        if (header.MetaData.FindMeta<string>(Keys.AssetVersion) is { } version && await TryRead(header, body, version) is { } bytes)
            _exist.ProcessMessage(header, new(body, bytes));
        else
            _notExist.ProcessMessage(header, body);
    }

    private async IKestroTask<byte[]?> TryRead(MessageHeader header, UrlLoadingRequest body, string version)
    {
        var id = AssetBundleLoadHelper.GetUrlIdent(body);
        // Noted before the lookup, so that it is there on a miss too, when the add node needs it.
        header.MetaData.SetMeta(Keys.AssetCacheIdent, id, overrideData: false);
        try
        {
            if (!_versionedCache.Exists(id, version))
                return null;
            _logger.LogInfo(PokerLogTags.Initialization, $"Starting loading {id} from cache with version #{version}");
            return await _versionedCache.Get(id, version, body.ProgressTracker, header.CancellationToken);
        }
        catch (Exception error) when (!header.IsOver)
        {
            // Reached only while the request still runs. Once it is over, the filter lets the
            // error go on to Watch, so that a finished request is not sent on as a miss.
            _errorControlService.RegisterNonCriticalError(error);
            return null;
        }
    }
}

/// <summary>Starts to store a versioned download in place of its other versions, and passes it on without waiting.</summary>
public sealed class VersionedCacheAdd(IVersionedCache versionedCache, IErrorControlService errorControlService)
    : PassThroughProcessor<AssetLoadingRequest<byte[]>>
{
    private readonly IVersionedCache _versionedCache = versionedCache.NotNull();
    private readonly IErrorControlService _errorControlService = errorControlService.NotNull();

    protected override void Visit(MessageHeader header, AssetLoadingRequest<byte[]> body)
    {
        if (header.MetaData.FindMeta<string>(Keys.AssetVersion) is not { } version)
            return;
        var id = header.MetaData.FindMeta<string>(Keys.AssetCacheIdent) ?? AssetBundleLoadHelper.GetUrlIdent(body);
        try
        {
            // A version that is already stored ends the visit here, with nothing written and
            // nothing deleted.
            if (_versionedCache.Exists(id, version))
                return;
            // Not awaited: Fail hears of a later failure, and the catch below of one thrown at
            // once. The request's own token is left out, so its cancellation does not stop the
            // write.
            _versionedCache.Add(body.Asset!, id, version, null, CancellationToken.None).Fail(Report);
            _versionedCache.DeleteOther(id, version);
        }
        catch (Exception error)
        {
            Report(error);
        }
    }

    private void Report(Exception error)
    {
        if (error is not OperationCanceledException)
            _errorControlService.RegisterNonCriticalError(error);
    }
}
