/*
 * Keeps a table of waiting requests and settles each task by its reply, its cancellation or
 * CancelAllRequests, whichever comes first. RegisterRequest stores an entry and then sends;
 * HandleResponse, raised by the connection, looks the entry up by id. Whoever takes the entry out
 * of _requestMap settles its task, so a request is not settled twice. The map is a plain
 * Dictionary without a lock, so calls, replies and token cancellations must not overlap on
 * different threads.
 */
namespace Velloran.Framework.Net.Requests;

/// <summary>Matches replies to requests by id. There is no time-out: a request waits for its reply or its cancellation.</summary>
public sealed class IDRequestManager<TId, TRequest, TResponse> : IRequestResponseManager<TRequest, TResponse>
    where TId : notnull
{
    private readonly Dictionary<TId, Pending> _requestMap = [];
    private readonly IRequestResponseConnection<TId, TRequest, TResponse> _connection;
    private readonly IRequestIdGenerator<TId> _idGenerator;

    public IDRequestManager(IRequestResponseConnection<TId, TRequest, TResponse> connection, IRequestIdGenerator<TId> idGenerator)
    {
        _connection = connection.NotNull();
        _idGenerator = idGenerator.NotNull();
        connection.OnResponse += HandleResponse;
    }

    public KestroTask<TResponse> RegisterRequest(TRequest request, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (cancellationToken.IsCancellationRequested)
            return KestroTasksUtilities.GetCanceledTask<TResponse>();

        var id = _idGenerator.GetId();
        var pending = new Pending();
        // The entry goes in before the send, so a reply raised inside SendRequest already finds
        // it.
        try
        {
            _requestMap.Add(id, pending);
        }
        catch (ArgumentException error)
        {
            throw new IDDuplicationException("_idGenerator generates same id twice", error);
        }

        try
        {
            _connection.SendRequest(request, id);
        }
        catch
        {
            Remove(id, pending);
            throw;
        }

        // A reply may have settled the request during the send; registering then would leave a
        // callback on the token that nothing unregisters.
        if (cancellationToken.CanBeCanceled && IsWaiting(id, pending))
            pending.Cancellation = cancellationToken.Register(() => Cancel(id, pending));
        return pending.Source.ResultTask;
    }

    public void CancelAllRequests()
    {
        // Copying and clearing first keeps a request registered by a continuation out of this
        // round of cancelling.
        var requests = _requestMap.Values.ToList();
        _requestMap.Clear();
        foreach (var pending in requests)
        {
            pending.Cancellation.Unregister();
            pending.Source.TryCancelTask();
        }
    }

    private void HandleResponse(IDResponseEventArgs<TId, TResponse> response)
    {
        // A reply whose request was cancelled earlier finds no entry and is dropped.
        if (!_requestMap.Remove(response.id, out var pending))
            return;
        pending.Cancellation.Unregister();
        pending.Source.SetValue(response.data);
    }

    private void Cancel(TId id, Pending pending)
    {
        if (Remove(id, pending))
            pending.Source.CancelTask();
    }

    // Ids wrap, so an entry under the same id may belong to a later request.
    private bool IsWaiting(TId id, Pending pending) => _requestMap.GetValueOrDefault(id) == pending;

    private bool Remove(TId id, Pending pending) => IsWaiting(id, pending) && _requestMap.Remove(id);

    private sealed class Pending
    {
        public KestroTaskCompletionSource<TResponse> Source { get; } = new();

        public CancellationTokenRegistration Cancellation { get; set; }
    }
}
