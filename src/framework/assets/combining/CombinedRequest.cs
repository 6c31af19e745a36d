namespace Velloran.Framework.Assets.Combining;

/// <summary>One load on behalf of several callers. It is cancelled when the last of them has withdrawn.</summary>
public sealed class CombinedRequest
{
    private readonly CancellationTokenSource _cancellationTokenSource;
    private readonly OrderedDictionary<MessageHeader, UrlLoadingRequest> _sourceRequests = [];
    private readonly List<CancellationTokenRegistration> _registrations = [];

    public CombinedRequest(MessageHeader header, UrlLoadingRequest body, CancellationTokenSource cancellationTokenSource)
    {
        (CombinedHeader, CombinedBody, _cancellationTokenSource) = (header, body, cancellationTokenSource);
        body.ProgressTracker.OnProgressChanged += progress => ForEachSource((_, source) => source.ProgressTracker.ReportProgress(progress));
        header.Aborted += error =>
        {
            ForEachSource((source, _) => source.Abort(error));
            Release();
        };
    }

    public MessageHeader CombinedHeader { get; }

    public UrlLoadingRequest CombinedBody { get; }

    public IReadOnlyDictionary<MessageHeader, UrlLoadingRequest> SourceRequests => _sourceRequests;

    public void AddRequest(MessageHeader header, UrlLoadingRequest request)
    {
        _sourceRequests.Add(header, request);
        _registrations.Add(header.CancellationToken.Register(() => OnCancelRequested(header)));
    }

    public void OnCancelRequested(MessageHeader header)
    {
        if (_sourceRequests.Remove(header) && _sourceRequests.Count == 0)
            _cancellationTokenSource.Cancel();
    }

    /// <summary>Lets go of the callers' tokens once the load is over: a token that outlives it would keep it, and all it holds.</summary>
    internal void Release()
    {
        foreach (var registration in _registrations)
            registration.Dispose();
        _registrations.Clear();
    }

    /// <summary>In the order of joining, over a copy: a caller that is told something may cancel another.</summary>
    internal void ForEachSource(Action<MessageHeader, UrlLoadingRequest> visit)
    {
        foreach (var (header, request) in _sourceRequests.ToArray())
            visit(header, request);
    }
}

/// <summary>The loads under way that a combiner and its uncombiners share.</summary>
public sealed class CombinedRequestMap : Dictionary<(string Url, Type AssetType), CombinedRequest>
{
    internal void Purge()
    {
        foreach (var (key, request) in this)
        {
            if (request.CombinedHeader.IsOver && Remove(key))
                request.Release();
        }
    }
}
