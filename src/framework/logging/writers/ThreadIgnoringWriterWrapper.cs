namespace Velloran.Framework.Logging.Writers;

/// <summary>Drops the lines of other threads.</summary>
public sealed class ThreadIgnoringWriterWrapper(ILogWriter writer, int mainThreadId) : MainThreadWriterWrapper(writer, mainThreadId)
{
    protected override void Route(LogQueueEntry entry)
    {
        if (IsMainThread)
            WriteEntry(entry);
    }
}
