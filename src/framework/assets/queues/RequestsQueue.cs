using Velloran.Framework.Utils.Collections;

namespace Velloran.Framework.Assets.Queues;

/// <summary>A parked request, and the action that lets it go on. A lower priority number starts earlier.</summary>
public sealed record RequestQueueEntry(MessageHeader Header, object Body, int Priority, Action ContinueProcessingHandler);

/// <summary>Limits how many requests work at once.</summary>
public interface IRequestsQueue
{
    void Add(RequestQueueEntry entry);

    void RequestReachedQueuedEndPoint(MessageHeader header);
}

/// <summary>Starts requests by priority, then by arrival. One that is cancelled or aborted loses its place at once.</summary>
public sealed class RequestsQueue(int maxWorkingRequests) : IRequestsQueue
{
    private readonly OrderedNotifySet<RequestQueueEntry> _waitingRequests = [];
    private readonly List<RequestQueueEntry> _workingRequests = [];

    public IEnumerable<RequestQueueEntry> WaitingRequests => _waitingRequests;

    public IReadOnlyList<RequestQueueEntry> WorkingRequests => _workingRequests;

    public void Add(RequestQueueEntry entry)
    {
        _waitingRequests.AddLast(entry);
        entry.Header.Aborted += _ => TryStartNextRequest();
        entry.Header.CancellationToken.Register(TryStartNextRequest);
        TryStartNextRequest();
    }

    public void RequestReachedQueuedEndPoint(MessageHeader header)
    {
        _workingRequests.RemoveAt(_workingRequests.FindIndex(entry => entry.Header.Id == header.Id));
        TryStartNextRequest();
    }

    private void TryStartNextRequest()
    {
        CheckCanceledRequests();
        while (_workingRequests.Count < maxWorkingRequests && _waitingRequests.MinBy(entry => entry.Priority) is { } next)
        {
            _waitingRequests.Remove(next);
            _workingRequests.Add(next);
            next.ContinueProcessingHandler();
            CheckCanceledRequests();
        }
    }

    private void CheckCanceledRequests()
    {
        foreach (var entry in _waitingRequests.Where(entry => entry.Header.IsOver).ToArray())
            _waitingRequests.Remove(entry);
        _workingRequests.RemoveAll(entry => entry.Header.IsOver);
    }
}
