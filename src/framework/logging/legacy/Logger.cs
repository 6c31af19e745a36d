using System.Globalization;

namespace Velloran.Framework.Logging.Legacy;

/// <summary>A static logger whose tag is its class name up to "Logger".</summary>
public abstract class Logger<TLoggerType> where TLoggerType : Logger<TLoggerType>, new()
{
    private string? _cachedTag;

    public static TLoggerType Instance => field ??= new();

    public string Tag => string.IsNullOrEmpty(_cachedTag) ? _cachedTag = GenerateTag() : _cachedTag;

    public static void Log(LogLevel level, string message) => LogManager.Instance.Log(Instance.Tag, level, message);
    public static void LogDebug(string message) => Log(LogLevel.Debug, message);
    public static void LogInfo(string message) => Log(LogLevel.Info, message);
    public static void LogWarning(string message) => Log(LogLevel.Warning, message);
    public static void LogError(string message) => Log(LogLevel.Error, message);
    public static void LogException(string message) => Log(LogLevel.Exception, message);

    public static void LogFormat(LogLevel level, string format, params object?[] values) =>
        Log(level, string.Format(CultureInfo.InvariantCulture, format, values));
    public static void LogDebugFormat(string format, params object?[] values) => LogFormat(LogLevel.Debug, format, values);
    public static void LogInfoFormat(string format, params object?[] values) => LogFormat(LogLevel.Info, format, values);
    public static void LogWarningFormat(string format, params object?[] values) => LogFormat(LogLevel.Warning, format, values);
    public static void LogErrorFormat(string format, params object?[] values) => LogFormat(LogLevel.Error, format, values);
    public static void LogExceptionFormat(string format, params object?[] values) => LogFormat(LogLevel.Exception, format, values);

    protected virtual string GenerateTag()
    {
        var name = GetType().Name;
        return name[..name.IndexOf("Logger", StringComparison.Ordinal)];
    }
}

/// <summary>A static logger of the framework itself, whose tag has a common prefix.</summary>
public abstract class CorlaneLogger<TLoggerType> : Logger<TLoggerType> where TLoggerType : CorlaneLogger<TLoggerType>, new()
{
    public const string TagPrefix = "Corlane";

    protected override string GenerateTag() => TagPrefix + base.GenerateTag();
}

/// <summary>The logger of messages that come from the engine's console.</summary>
public sealed class LudraLogger : Logger<LudraLogger>;
