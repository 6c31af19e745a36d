/*
 * Limits how many requests the wrapped manager handles at the same time. RegisterRequest forwards
 * a request while a slot is free and otherwise queues it with a task of its own. When a forwarded
 * request settles, ReleaseSlot either frees the slot or hands it to Start, and SettleAndRelease
 * later copies the outcome to the queued request's task before releasing again.
 * _currentRunningRequests counts the taken slots and does not pass _maxParallelRequests.
 */
namespace Velloran.Framework.Net.Requests;

/// <summary>Lets a fixed number of requests run at once and queues the rest in the order of their arrival.</summary>
public sealed class RequestCountLimiter<TRequest, TResponse>(
    IRequestResponseManager<TRequest, TResponse> decoratedConnection,
    uint maxParallelRequests) : IRequestResponseManager<TRequest, TResponse>
{
    private readonly IRequestResponseManager<TRequest, TResponse> _decoratedConnection = decoratedConnection.NotNull();

    private readonly uint _maxParallelRequests = maxParallelRequests > 0
        ? maxParallelRequests
        : throw new ArgumentOutOfRangeException(nameof(maxParallelRequests), "Must be more then zero");

    // The newest request is at the front.
    private readonly LinkedList<PendingRequest> _pendingRequests = [];
    private int _currentRunningRequests;

    public KestroTask<TResponse> RegisterRequest(TRequest request, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (cancellationToken.IsCancellationRequested)
            return KestroTasksUtilities.GetCanceledTask<TResponse>();
        if (_currentRunningRequests == _maxParallelRequests)
            return Enqueue(new PendingRequest(request, cancellationToken));

        // Counted before forwarding, so a request registered from inside that call already sees
        // the slot as taken.
        _currentRunningRequests++;
        KestroTask<TResponse> task;
        try
        {
            task = _decoratedConnection.RegisterRequest(request, cancellationToken);
        }
        catch
        {
            ReleaseSlot();
            throw;
        }

        task.Done(ReleaseSlot).Fail(_ => ReleaseSlot());
        return task;
    }

    public void CancelAllRequests()
    {
        // The queue is emptied before the running requests are cancelled; otherwise a slot
        // released by one of them would start a queued request.
        var queued = _pendingRequests.ToList();
        _pendingRequests.Clear();
        foreach (var pending in queued)
        {
            pending.Cancellation.Unregister();
            pending.ResponseSource.TryCancelTask();
        }

        _decoratedConnection.CancelAllRequests();
    }

    private KestroTask<TResponse> Enqueue(PendingRequest pending)
    {
        var node = _pendingRequests.AddFirst(pending);
        pending.Cancellation = pending.Token.Register(() =>
        {
            // A node that has left the list has a null List: the request was already started or
            // cancelled, and this callback must not settle it.
            if (node.List is null)
                return;
            _pendingRequests.Remove(node);
            pending.ResponseSource.CancelTask();
        });
        return pending.ResponseSource.ResultTask;
    }

    private void ReleaseSlot()
    {
        // With a limit of 2, A and B running and C queued, the end of A starts C and the count
        // stays 2; the end of B then finds no queue and lowers it to 1.
        if (_pendingRequests.Last?.Value is not { } oldest)
        {
            _currentRunningRequests--;
            return;
        }

        // The slot passes straight to the oldest request, so nothing can overtake the queue.
        _pendingRequests.RemoveLast();
        oldest.Cancellation.Unregister();
        Start(oldest);
    }

    private void Start(PendingRequest pending)
    {
        KestroTask<TResponse> task;
        try
        {
            task = _decoratedConnection.RegisterRequest(pending.Request, pending.Token);
        }
        catch (Exception error)
        {
            // The caller already holds the queued task, so the error goes there instead of being
            // thrown into whatever released the slot.
            Reject(error);
            return;
        }

        task.Done(Resolve).Fail(Reject);

        void Resolve(TResponse response) => SettleAndRelease(() => pending.ResponseSource.SetValue(response));

        void Reject(Exception error) => SettleAndRelease(() => pending.ResponseSource.SetError(error));
    }

    private void SettleAndRelease(Action settle)
    {
        try
        {
            settle();
        }
        finally
        {
            // Runs even if settling throws; otherwise the slot would stay taken and the queue
            // could stall.
            ReleaseSlot();
        }
    }

    private sealed class PendingRequest(TRequest request, CancellationToken token)
    {
        public TRequest Request => request;

        public CancellationToken Token => token;

        public KestroTaskCompletionSource<TResponse> ResponseSource { get; } = new();

        public CancellationTokenRegistration Cancellation { get; set; }
    }
}
