/*
 * Files a promise under the message header's id, hands the message to the linked entry node and
 * awaits the promise. Whoever takes the promise out of the shared map settles the caller's task,
 * be it the graph, an abort or a cancellation. LinkTo must come before the first load. Synchronous
 * loads take the same path and only succeed if the answer arrives before the call returns.
 */
namespace Velloran.Framework.Assets;

/// <summary>Turns each load into a message for the graph's first node, and the graph's answer into the caller's task.</summary>
public abstract class BaseAssetsStorage(RequestToPromiseMap? requestToPromiseMap = null) : IAssetsStorage
{
    /// <summary>
    /// The graph's end points must hold this same map to answer; a map made here starts out known
    /// only to this object.
    /// </summary>
    private readonly RequestToPromiseMap _requestToPromiseMap = requestToPromiseMap ?? new();
    private IInputNode<UrlLoadingRequest>? _linkedNode;
    private bool _isDisposed;

    public event EventHandler<MessageSentOutEventArgs>? OnMessageSended;

    public event EventHandler<FlowNodeStatusChangedEventArgs>? OnNodeStatusChanged;

    public T LoadAssetSync<T>(string url) => LoadAssetSync<T>(url, new MetaData());

    public T LoadAssetSync<T>(string url, MetaData metaData)
    {
        // The flag stays on the caller's object, so a later load that reuses it is marked
        // synchronous too.
        metaData.SetFlag(MetaDataReservedKeys.SYNC_REQUEST_FLAG);
        var task = LoadAssetAsync<T>(url, metaData);
        // Nothing waits here: a task still pending throws at once, and its request is not
        // cancelled.
        return task.Status == KestroTaskStatus.Resolved ? task.Result : throw new SyncLoadException(url, metaData, task.Error);
    }

    public IKestroTask<T> LoadAssetAsync<T>(string url) => LoadAssetAsync<T>(url, new MetaData());

    public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData) => LoadAssetAsync<T>(url, metaData, default, null);

    public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, IProgressTracker<float>? tracker) =>
        LoadAssetAsync<T>(url, metaData, default, tracker);

    public IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, CancellationToken cancellationToken) =>
        LoadAssetAsync<T>(url, metaData, cancellationToken, null);

    public virtual IKestroTask<T> LoadAssetAsync<T>(
        string url, MetaData metaData, CancellationToken cancellationToken, IProgressTracker<float>? tracker)
    {
        if (_isDisposed)
            throw new ObjectDisposedException(null, "AssetsSystem is disposed");
        if (string.IsNullOrEmpty(url))
            throw new AssetUrlEmptyException("Asset url can not be null or empty");
        var entry = _linkedNode ?? throw new InvalidOperationException("BaseAssetsStorage is not fully built");
        // The checks above throw from the call itself, as this method is not async. A token
        // already cancelled gives a cancelled task, with no promise filed and no message sent.
        return cancellationToken.IsCancellationRequested
            ? KestroTasksUtilities.GetCanceledTask<T>()
            : Send<T>(entry, new(metaData, cancellationToken), new(url, typeof(T), tracker ?? new ProgressTracker<float>()));
    }

    /// <summary>Requests that are under way still settle.</summary>
    public virtual void Dispose() => _isDisposed = true;

    protected void LinkTo(IInputNode<UrlLoadingRequest> input) => _linkedNode = input;

    protected void SubscribeToNodeStatusChanged(IFlowNode node) =>
        node.OnStatusChanged += (sender, change) => OnNodeStatusChanged?.Invoke(sender, change);

    private async IKestroTask<T> Send<T>(IInputNode<UrlLoadingRequest> entry, MessageHeader header, UrlLoadingRequest body)
    {
        var promise = UnsafeCompletionSource<object?>.Create();
        // Filed before the message goes out, because the graph may answer inside ProcessMessage,
        // as a synchronous load needs.
        _requestToPromiseMap.Add(header.Id, promise);
        // Taking the promise out lets only the first ending settle it; a later one gets null and
        // does nothing.
        header.Aborted += error => _requestToPromiseMap.TryTake(header.Id)?.SetError(error);
        try
        {
            OnMessageSended?.Invoke(this, new(header, body));
            entry.ProcessMessage(header, body);
        }
        catch (Exception error)
        {
            // An exception from a listener or the entry node thus reaches the caller through the
            // task, like any other abort.
            header.Abort(error);
        }
        // If the token was cancelled during the sending, the callback runs right here, before the
        // await.
        using var cancellation = header.CancellationToken.Register(() => _requestToPromiseMap.TryTake(header.Id)?.CancelTask());
        // The answer must really be a T: a null passes for a reference type but throws for a plain
        // value type such as int.
        return (T)(await promise.ResultTask)!;
    }
}

/// <summary>The storage that a graph builder makes, over the promise map of the graph's end points.</summary>
public sealed class AssetsStorage(RequestToPromiseMap requestToPromiseMap) : BaseAssetsStorage(requestToPromiseMap)
{
    public new void LinkTo(IInputNode<UrlLoadingRequest> input) => base.LinkTo(input);
}

/// <summary>A load was asked for without a url.</summary>
public sealed class AssetUrlEmptyException(string message) : Exception(message);

/// <summary>A synchronous load failed or, when there is no inner error, could not finish within the call.</summary>
public sealed class SyncLoadException(string url, MetaData metaData, Exception? inner = null)
    : AssetsSystemException($"Operation could not be completed synchronously!!! InputInfo: url:{url} {metaData}", inner)
{
    public string Url => url;

    public MetaData MetaData => metaData;
}
