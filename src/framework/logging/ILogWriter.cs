namespace Velloran.Framework.Logging;

/// <summary>Receives finished lines, on the thread that logged them.</summary>
public interface ILogWriter
{
    void Write(LogLevel logLevel, string message);

    void Write(Exception exception);

    /// <summary>Describes the writer's settings, if it has any. Each line begins with a line break and the prefix.</summary>
    void ExportConfig(StringBuilder configBuilder, string linePrefix, string space) { }
}
