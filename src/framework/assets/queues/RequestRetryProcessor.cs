namespace Velloran.Framework.Assets.Queues;

/// <summary>Decides whether a request is tried again, and when.</summary>
/// <param name="retryMap">The seconds to wait before each attempt, counted from 1. The first missing number ends the retries.</param>
public sealed class RequestRetryProcessor(
    IReadOnlyDictionary<int, float> retryMap, Func<MessageHeader, UrlLoadingRequest, bool> needRetryChecker)
    : AbstractRequestInputOutputProcessor<UrlLoadingRequest, UrlLoadingRequest>
{
    public const string RETRY_METADATA_KEY = "RetryProcessorMetaData";

    private readonly IReadOnlyDictionary<int, float> _retryMap = retryMap.NotNull();
    private readonly Func<MessageHeader, UrlLoadingRequest, bool> _needRetryChecker = needRetryChecker.NotNull();
    private readonly BaseOutput<UrlLoadingRequest> _retryConnection = new(OutputHandlingType.Optional);
    private readonly BaseOutput<UrlLoadingRequest> _allRetrysFailedConnection = new(OutputHandlingType.Optional);

    public IOutputNode<UrlLoadingRequest> RetryOutput => _retryConnection;

    public IOutputNode<UrlLoadingRequest> AllRetrysFailedOutput => _allRetrysFailedConnection;

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        var attempt = header.MetaData.FindMeta<int>(RETRY_METADATA_KEY) + 1;
        if (!_needRetryChecker(header, body))
        {
            SendOutput(header, body);
        }
        else if (_retryMap.TryGetValue(attempt, out var seconds))
        {
            Watch(Retry(header, body, attempt, TimeSpan.FromSeconds(seconds)), header, body);
        }
        else
        {
            header.AddException(new AllRequestRetrysFallException());
            _allRetrysFailedConnection.ProcessMessage(header, body);
        }
    }

    private async IKestroTask Retry(MessageHeader header, UrlLoadingRequest body, int attempt, TimeSpan delay)
    {
        await KestroTasksUtilities.Delay(delay, header.CancellationToken);
        header.MetaData.SetMeta(RETRY_METADATA_KEY, attempt, overrideData: true);
        _retryConnection.ProcessMessage(header, new UrlLoadingRequest(body));
    }
}

/// <summary>The last allowed attempt has failed too.</summary>
public sealed class AllRequestRetrysFallException(string? message = null) : Exception(message);
