using Velloran.Framework.Logging.Configuration;

namespace Velloran.Framework.Logging.Writers;

/// <summary>Keeps an inner writer on the main thread. Subclasses decide what becomes of the lines of other threads.</summary>
public abstract class MainThreadWriterWrapper(ILogWriter writer, int mainThreadId) : ILogWriter
{
    protected bool IsMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public void Write(LogLevel logLevel, string message) => Route(new(logLevel, message, null));

    public void Write(Exception exception) => Route(new(LogLevel.Exception, "", exception));

    public void ExportConfig(StringBuilder configBuilder, string linePrefix, string space) =>
        writer.ExportNestedConfig(configBuilder.Setting(linePrefix, "_mainThreadId", mainThreadId), linePrefix, space);

    protected abstract void Route(LogQueueEntry entry);

    protected void WriteEntry(LogQueueEntry entry)
    {
        if (entry.Exception is null)
            writer.Write(entry.LogLevel, entry.Message);
        else
            writer.Write(entry.Exception);
    }

    protected readonly record struct LogQueueEntry(LogLevel LogLevel, string Message, Exception? Exception);
}
