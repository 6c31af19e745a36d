using Velloran.Framework.Logging;
using Velloran.Framework.Logging.Configuration;

namespace Velloran.TestSupport;

/// <summary>Keeps what is written to it. <see cref="Logger"/> is a real logger that writes here.</summary>
public sealed class RecordingLogWriter : ILogWriter
{
    private readonly Lock _gate = new();

    public ICoreLogger Logger =>
        field ??= new CoreLogger([new(this)], memoryOptions: new LogMemoryOptions(mainStringBuilderInitialCapacity: 256));
    public List<string> Lines { get; } = [];
    public List<Exception> Exceptions { get; } = [];

    public void Write(LogLevel logLevel, string message)
    {
        lock (_gate)
            Lines.Add(message);
    }

    public void Write(Exception exception)
    {
        lock (_gate)
            Exceptions.Add(exception);
    }
}
