using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>Lets the requests to a slow host wait behind the others of their queue.</summary>
public sealed class SetQueuePriorityNode(string slowHost) : PassThroughProcessor<UrlLoadingRequest>
{
    private const int SlowPriority = 2;

    protected override void Visit(MessageHeader header, UrlLoadingRequest body)
    {
        if (body.Url.Contains(slowHost))
            header.MetaData.SetMeta(MetaDataReservedKeys.QUEUE_PRIORITY, SlowPriority, overrideData: false);
    }
}

/// <summary>Logs a text and the url of each request.</summary>
public sealed class AssetLoadLogProcessor(string text, ICoreLogger logger) : PassThroughProcessor<UrlLoadingRequest>
{
    private readonly string _text = text.NotEmpty();
    private readonly ICoreLogger _logger = logger.NotNull();

    protected override void Visit(MessageHeader header, UrlLoadingRequest body) =>
        _logger.LogInfo(PokerLogTags.ResourceSystem, _text, " : ", body.Url);
}

/// <summary>Rejects a request with the errors that it has collected.</summary>
public sealed class AssetLoadExceptionProcessor(RequestToPromiseMap requestToPromiseMap) : AbstractRequestInputProcessor<UrlLoadingRequest>
{
    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body) => requestToPromiseMap.Get(header.Id)
        .SetError((Exception?)header.Exceptions ?? new AssetNotLoadedException(AssetNotLoadedException.DefaultMessage, this, body));
}

/// <summary>Ends a request as cancelled.</summary>
public sealed class AssetLoadCancelProcessor(RequestToPromiseMap requestToPromiseMap) : AbstractRequestInputProcessor<UrlLoadingRequest>
{
    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body) =>
        requestToPromiseMap.Get(header.Id).TryCancelTask();
}
