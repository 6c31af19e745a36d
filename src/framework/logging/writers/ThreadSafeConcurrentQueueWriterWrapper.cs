using System.Collections.Concurrent;

namespace Velloran.Framework.Logging.Writers;

/// <summary>Queues the lines of other threads without a lock and writes them on the main thread, in order of arrival.</summary>
public sealed class ThreadSafeConcurrentQueueWriterWrapper(
    ILogWriter writer, int mainMainThreadId, SynchronizationContext synchronizationContext)
    : MainThreadWriterWrapper(writer.NotNull(), mainMainThreadId)
{
    private readonly SynchronizationContext _synchronizationContext = synchronizationContext.NotNull();
    private readonly ConcurrentQueue<LogQueueEntry> _queue = new();

    // Cleared before a posted drain begins and set after a line is queued, so each line is followed by a drain that sees it.
    private bool _drainPosted;

    protected override void Route(LogQueueEntry entry)
    {
        if (IsMainThread && _queue.IsEmpty)
        {
            WriteEntry(entry);
            return;
        }

        _queue.Enqueue(entry);
        if (IsMainThread)
            WriteQueue();
        else if (!Interlocked.Exchange(ref _drainPosted, true))
            _synchronizationContext.Post(OnDrainPosted, null);
    }

    private void OnDrainPosted(object? _)
    {
        Interlocked.Exchange(ref _drainPosted, false);
        WriteQueue();
    }

    private void WriteQueue()
    {
        while (_queue.TryDequeue(out var entry))
            WriteEntry(entry);
    }
}
