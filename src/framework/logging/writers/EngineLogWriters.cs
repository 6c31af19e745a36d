using Velloran.Engine;

namespace Velloran.Framework.Logging.Writers;

/// <summary>Writes to the engine's console, leaving out <see cref="LogLevel.Assert"/> lines.</summary>
public sealed class ThreadUnsafeLudraLogWriter : ILogWriter
{
    public void Write(LogLevel logLevel, string message)
    {
        if (logLevel != LogLevel.Assert)
            EngineLog.Write(ThreadUnsafeILogHandlerWriter.GetLogType(logLevel), message);
    }

    public void Write(Exception exception) => EngineLog.Exception(exception);
}

/// <summary>Writes to one of the engine's log handlers.</summary>
public sealed class ThreadUnsafeILogHandlerWriter(ILogHandler ludraLogHandler) : ILogWriter
{
    private readonly ILogHandler _ludraLogHandler = ludraLogHandler.NotNull();

    public void Write(LogLevel logLevel, string message) => _ludraLogHandler.LogFormat(GetLogType(logLevel), null, "{0}", message);

    public void Write(Exception exception) => _ludraLogHandler.LogException(exception, null);

    internal static LogType GetLogType(LogLevel level) => level switch
    {
        LogLevel.Warning => LogType.Warning,
        LogLevel.Error or LogLevel.Exception or LogLevel.CriticalError => LogType.Error,
        LogLevel.Assert => LogType.Assert,
        _ => LogType.Log,
    };
}
