/*
 * Pairs a log writer with an optional filter, which `WillWrite` asks about a line's level and both
 * tag lists, and describes the two together for a configuration dump.
 */
using Velloran.Framework.Logging.Configuration;

namespace Velloran.Framework.Logging;

/// <summary>A writer and its filter. Without a filter it takes every line.</summary>
public sealed class LogWriterProvider(ILogWriter logWriter, ILogFilterStrategy? filterStrategy = null)
{
    public ILogWriter LogWriter { get; } = logWriter.NotNull();
    public ILogFilterStrategy? FilterStrategy => filterStrategy;
    public bool Exists => LogWriter is not null;

    public bool WillWrite(LogLevel logLevel, in LogTags tags1, in LogTags tags2) =>
        filterStrategy?.WillWrite(logLevel, tags1, tags2) ?? true;

    public void ExportConfig(StringBuilder configBuilder, string linePrefix, string space)
    {
        LogWriter.ExportNestedConfig(configBuilder, linePrefix, space);
        // A missing filter still gets its line, with the value `null`; a present one adds its own
        // settings one step deeper.
        configBuilder.Setting(linePrefix, nameof(FilterStrategy), filterStrategy?.GetType().FullName ?? "null");
        filterStrategy?.ExportConfig(configBuilder, linePrefix + space, space);
    }
}
