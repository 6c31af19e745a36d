using Velloran.Engine.Web;

namespace Velloran.Framework.Assets.Web;

/// <summary>Runs one web request for each message, and aborts it when the message is cancelled.</summary>
public abstract class AbstractWebRequestLoadProcessor<T>(WebRequestSettings? webRequestSettings)
    : AbstractRequestProcessor<WebRequestOperation, T> where T : class
{
    protected abstract EngineWebRequest GetRequestData(MessageHeader header, UrlLoadingRequest body);

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        if (header.MetaData.GetIsStaticFlag())
            Refuse(header, body, new SyncLoadNotSupportedException(this, body));
        else
            BuildAndSendWebRequest(GetRequestData(header, body), header, body);
    }

    protected override bool LoadingFinishedWithoutErrors(RequestProcessorData data)
    {
        var request = data.RequestLoadingOperation.Request;
        if (!request.IsNetworkError && !request.IsHttpError)
            return request.IsDone;
        data.Header.AddException(new WebRequestException(request, this, data.Body));
        return false;
    }

    protected override void OnOperationCancelled(RequestProcessorData data) => data.RequestLoadingOperation.Request.Dispose();

    private void BuildAndSendWebRequest(EngineWebRequest request, MessageHeader header, UrlLoadingRequest body)
    {
        webRequestSettings?.ApplyTo(request);
        var operation = request.Send();
        operation.Completed += _ => request.Dispose();
        ConfigureLoadingProcess(new(operation, header, body));
    }
}

/// <summary>A download ended with a network error or an error status.</summary>
public sealed class WebRequestException(EngineWebRequest request, IFlowNode node, IMessageBody? body)
    : AbstractProcessorException($"WebRequestError: {request.ResponseCode} {request.Url} - {request.Error}", node, body)
{
    public string Url { get; } = request.Url;

    public long StatusCode { get; } = request.ResponseCode;

    public string? ErrorMessage { get; } = request.Error;

    public bool IsHttpError { get; } = request.IsHttpError;

    public bool IsNetworkError { get; } = request.IsNetworkError;
}
