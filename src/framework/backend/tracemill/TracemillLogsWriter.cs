namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Feeds the core logger's lines into log reports.</summary>
public sealed class TracemillLogsWriter(ITracemillManager tracemillManager) : ILogWriter
{
    private readonly ITracemillManager _tracemillManager = tracemillManager.NotNull();

    public event Action<LogLevel>? OnWrite;
    public event Action<Exception?>? OnException;

    public void Write(LogLevel logLevel, string message)
    {
        _tracemillManager.WriteLine(message);
        OnWrite?.Invoke(logLevel);
    }

    public void Write(Exception? exception)
    {
        _tracemillManager.WriteLine(exception?.ToString() ?? "TracemillLogsWriter.Write( exception ) called, but exception is null");
        OnException?.Invoke(exception);
    }
}
