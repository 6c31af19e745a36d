using Velloran.Engine;

namespace Velloran.Framework.Logging;

/// <summary>Installed as the engine's log handler, it sends the engine's own entries through a logger.</summary>
public sealed class LudraLogHandlerReceiver(ICoreLogger coreLogger) : ILogHandler
{
    public static LogLevel GetLogLevel(LogType type) => type switch
    {
        LogType.Error => LogLevel.Error,
        LogType.Assert => LogLevel.Assert,
        LogType.Warning => LogLevel.Warning,
        LogType.Exception => LogLevel.Exception,
        _ => LogLevel.Debug,
    };

    public void LogFormat(LogType type, EngineObject? context, string format, params object?[] args) =>
        coreLogger.LogFormat(GetLogLevel(type), format, args);

    public void LogException(Exception exception, EngineObject? context) => coreLogger.LogException(exception);
}
