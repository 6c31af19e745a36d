namespace Velloran.Framework.Logging.Writers;

/// <summary>Queues the lines of other threads and writes them on the main thread, all under one lock.</summary>
public sealed class ThreadSafeLockingQueueWriterWrapper(
    ILogWriter writer, int mainMainThreadId, SynchronizationContext synchronizationContext)
    : MainThreadWriterWrapper(writer.NotNull(), mainMainThreadId)
{
    private readonly SynchronizationContext _synchronizationContext = synchronizationContext.NotNull();
    private readonly Queue<LogQueueEntry> _queue = new();

    protected override void Route(LogQueueEntry entry)
    {
        lock (_queue)
        {
            _queue.Enqueue(entry);
            if (IsMainThread)
                WriteQueueUnlocked();
            else if (_queue.Count == 1)
                _synchronizationContext.Post(WriteQueueLocked, null);
        }
    }

    private void WriteQueueLocked(object? _)
    {
        lock (_queue)
            WriteQueueUnlocked();
    }

    private void WriteQueueUnlocked()
    {
        while (_queue.TryDequeue(out var entry))
            WriteEntry(entry);
    }
}
