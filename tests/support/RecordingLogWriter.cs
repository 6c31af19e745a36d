using Velloran.Framework.Logging;
using Velloran.Framework.Logging.Configuration;

namespace Velloran.TestSupport;

/// <summary>
/// Keeps what is written to it by the test that made it (<see cref="TestFlow"/>): a logger that the process shares, once this
/// one's, also takes the lines of tests beside. <see cref="Logger"/> is a real logger that writes here.
/// </summary>
public sealed class RecordingLogWriter : ILogWriter
{
    private readonly Lock _gate = new();
    private readonly TestFlow _flow = TestFlow.Current;
    private readonly List<string> _lines = [];
    private readonly List<Exception> _exceptions = [];

    public ICoreLogger Logger =>
        field ??= new CoreLogger([new(this)], memoryOptions: new LogMemoryOptions(mainStringBuilderInitialCapacity: 256));

    /// <summary>The lines so far, copied: writing goes on while a test reads them.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_gate)
                return [.. _lines];
        }
    }

    public IReadOnlyList<Exception> Exceptions
    {
        get
        {
            lock (_gate)
                return [.. _exceptions];
        }
    }

    public void Write(LogLevel logLevel, string message)
    {
        if (!_flow.IsCurrent)
            return;
        lock (_gate)
            _lines.Add(message);
    }

    public void Write(Exception exception)
    {
        if (!_flow.IsCurrent)
            return;
        lock (_gate)
            _exceptions.Add(exception);
    }
}
