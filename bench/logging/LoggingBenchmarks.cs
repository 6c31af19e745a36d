/*
 * Measures a plain and a formatted line at a level that the filter refuses, and a plain line at a
 * level that it lets through, all on one logger.
 */
using Velloran.Framework.Logging;
using Velloran.Framework.Logging.Configuration;
using Velloran.Framework.Utils.Dates;

namespace Velloran.Bench.Logging;

/// <summary>A line that the filter refuses must allocate nothing; one that is written, only its own text.</summary>
public class LoggingBenchmarks
{
    private readonly LogTags _tags = LogTags.From("Net", "Auth");
    private readonly Version _version = new(1, 2);

    /// <summary>
    /// Debug is on the black list and Info is not, which decides the path that each benchmark
    /// takes.
    /// </summary>
    private readonly CoreLogger _logger = new(
        [new(new DiscardingWriter(), new LogFilterStrategy(ListType.BlackList, null, ListType.BlackList, [LogLevel.Debug]))],
        [new DateParams(new SimpleDateProvider(), ShowDate: false, Prefix: "[", Postfix: "] ")]);

    [Benchmark]
    public void Filtered() => _logger.LogDebug(_tags, "connected to", "master", "backend");

    [Benchmark]
    public void FilteredFormat() => _logger.LogDebugFormat(_tags, "connected to {0}, version {1}", "master", _version);

    [Benchmark]
    public void Written() => _logger.LogInfo(_tags, "connected to", "master", "backend");

    /// <summary>
    /// Drops what it is given, so that the written line's figures hold the logger's own work and no
    /// output to a console or file.
    /// </summary>
    private sealed class DiscardingWriter : ILogWriter
    {
        public void Write(LogLevel logLevel, string message) { }

        public void Write(Exception exception) { }
    }
}
