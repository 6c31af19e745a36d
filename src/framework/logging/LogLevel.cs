namespace Velloran.Framework.Logging;

/// <summary>How serious a log line is.</summary>
public enum LogLevel { Debug = 10, Info = 20, Warning = 30, Error = 40, Assert = 50, Exception = 60, CriticalError = 70 }

/// <summary>The three-letter names that levels have in a line.</summary>
public static class LogLevelExtensions
{
    public static string ToShortString(this LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        LogLevel.Error => "ERR",
        LogLevel.Assert => "SRT",
        LogLevel.Exception => "EXC",
        LogLevel.CriticalError => "CRT",
        _ => level.ToString("D"),
    };
}
