namespace Velloran.Framework.Logging;

/// <summary>The writers that a logger shares with its clones. The array is replaced whole, so a call in progress keeps its own.</summary>
public sealed class LogWritersStorage
{
    private volatile LogWriterProvider[] _logWriters;

    public LogWritersStorage(IEnumerable<LogWriterProvider>? logWriters)
    {
        _logWriters = [.. logWriters ?? []];
        if (_logWriters.Any(provider => provider is null))
            throw new ArgumentException("One of LogWriterProviders is null!", nameof(logWriters));
    }

    public LogWriterProvider[] LogWriters => _logWriters;

    public void AddLogWriter(LogWriterProvider logWriter) =>
        _logWriters = [.. _logWriters, logWriter ?? throw new ArgumentException("LogWriterProvider is null!", nameof(logWriter))];
}
