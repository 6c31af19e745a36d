using Velloran.Engine;

namespace Velloran.Framework.Logging.Legacy;

/// <summary>Joins the manager and the engine's console in both directions, without letting a message echo.</summary>
public class LudraLogHandler(LogLevel stacktraceLogLevel) : ILogHandler
{
    private string? _lastLudraLog;
    private bool _inTransaction;

    public static LogLevel TypeToLevel(LogType type) => type switch
    {
        LogType.Error or LogType.Assert => LogLevel.Error,
        LogType.Warning => LogLevel.Warning,
        LogType.Log => LogLevel.Debug,
        LogType.Exception => LogLevel.Exception,
        _ => LogLevel.Undefined,
    };

    public static LogType LevelToType(LogLevel level) => level switch
    {
        LogLevel.Warning => LogType.Warning,
        LogLevel.Error => LogType.Error,
        LogLevel.Exception => LogType.Exception,
        _ => LogType.Log,
    };

    public virtual void Init() => EngineLog.MessageReceived += HandleLudraLog;

    public virtual void Uninit() => EngineLog.MessageReceived -= HandleLudraLog;

    public virtual void Log(string tag, LogLevel logLevel, string message)
    {
        if (message == _lastLudraLog)
        {
            _lastLudraLog = "";
            return;
        }

        _inTransaction = true;
        try
        {
            EngineLog.Write(logLevel >= LogLevel.Error ? LogType.Error : LevelToType(logLevel), $"[{logLevel}] [{tag}]: {message}");
        }
        finally
        {
            _inTransaction = false;
        }
    }

    private void HandleLudraLog(string text, string stackTrace, LogType type)
    {
        // The console announces an entry on the thread that wrote it, and this system is not safe on any but the main one.
        if (_inTransaction || !GameApp.IsMainThread)
            return;

        var level = TypeToLevel(type);
        _lastLudraLog = level >= stacktraceLogLevel ? $"{text}\n{stackTrace}" : text;
        LudraLogger.Log(level, _lastLudraLog);
    }
}
