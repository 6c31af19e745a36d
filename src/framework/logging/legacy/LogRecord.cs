using System.Globalization;
using System.Text.RegularExpressions;
using Velloran.Framework.Utils.Dates;

namespace Velloran.Framework.Logging.Legacy;

/// <summary>One message of the older logging system, and its one-line text form.</summary>
public sealed partial class LogRecord
{
    // Invariant and with its offset, so that a line reads back as the same instant in any locale and zone.
    private const string TimeFormat = "yyyy-MM-dd HH:mm:ss zzz";

    public LogRecord() => (Tag, Message) = ("", "");

    public LogRecord(DateTime time, string tag, LogLevel level, string message)
    {
        (Time, Tag, Level, Message) = (time.ToUnixTimestamp(), tag.NotNull(), level, message.NotNull());
        Size = sizeof(long) + (message.Length + tag.Length) * sizeof(char) + sizeof(int) * 2;
    }

    /// <summary>The message keeps the line's final break.</summary>
    public LogRecord(string logLine)
    {
        var header = HeaderExpression.Match(logLine);
        if (!header.Success)
            throw new FormatException($"Can't parse log line: {logLine}");

        Time = Parse(header.Groups["time"].Value, nameof(DateTime), text => DateTimeOffset.Parse(text, CultureInfo.InvariantCulture))
            .ToUnixTimeSeconds();
        Tag = header.Groups["tag"].Value;
        Level = Parse(header.Groups["level"].Value, nameof(LogLevel), Enum.Parse<LogLevel>);
        Message = logLine[(header.Index + header.Length)..];
    }

    [GeneratedRegex(@"^\[(?<time>[^\]]+)\] \[(?<tag>[^\]]+)\] \[(?<level>[^\]]+)\] ", RegexOptions.Multiline)]
    public static partial Regex HeaderExpression { get; }

    /// <summary>Unix seconds.</summary>
    public long Time { get; }
    public string Tag { get; }
    public LogLevel Level { get; }
    public string Message { get; }

    /// <summary>An estimate of the record's bytes in memory; 0 unless it was made from its four values.</summary>
    public int Size { get; }

    public static string ToLogLine(DateTimeOffset time, string tag, LogLevel level, string message) =>
        $"[{time.ToString(TimeFormat, CultureInfo.InvariantCulture)}] [{tag}] [{level}] {message}\n";

    public static string ToLogLine(long time, string tag, LogLevel level, string message) =>
        ToLogLine(time.FromUnixTimestamp(), tag, level, message);

    public override string ToString() => ToLogLine(Time, Tag, Level, Message);

    private static T Parse<T>(string text, string typeName, Func<string, T> parse)
    {
        try
        {
            return parse(text);
        }
        catch (Exception error) when (error is FormatException or ArgumentException or OverflowException)
        {
            throw new FormatException($"Can't parse {text} as {typeName}", error);
        }
    }
}

/// <summary>A source of the records logged so far and of those to come.</summary>
public interface ILogRecordsProvider
{
    event Action<LogRecord> OnLogReceived;

    IReadOnlyCollection<LogRecord> LogRecords { get; }
}
