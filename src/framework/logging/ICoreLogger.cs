namespace Velloran.Framework.Logging;

/// <summary>The tagged logger that every service writes to, through the overloads of <see cref="ICoreLoggerExtensions"/>.</summary>
public interface ICoreLogger
{
    LogTags DefaultTags { get; }

    /// <summary>Clones share their writers: one added to any of them reaches all.</summary>
    ICoreLogger CloneWithAdditionalTags(LogTags newTags);

    ICoreLogger CloneAndOverwriteTags(LogTags newTags);

    /// <param name="numStringArgs">1 to 4: that many parts. Anything else: all five, then the array.</param>
    void _Log(
        int numStringArgs, LogLevel logLevel, LogTags logTags, string? messagePart1, string? messagePart2, string? messagePart3,
        string? messagePart4, string? messagePart5, string?[]? othersMessagesParts);

    /// <summary>Never fails over its format: a formatting error is written into the line.</summary>
    /// <param name="numObjectArgs">1 to 3: that many arguments. 0: the first slot holds the array of all arguments.</param>
    void _LogFormat(
        int numObjectArgs, LogLevel logLevel, LogTags logTags, string? formatString, object? arg0OrArray, object? arg1, object? arg2);

    void LogException(Exception? exception);

    bool WillWrite(LogLevel logLevel);

    bool WillWrite(LogLevel logLevel, LogTags logTags);

    /// <summary>Appends a header to the caller's builder; disposing the transaction writes all that the builder holds.</summary>
    LogTransaction StartTransaction(LogLevel logLevel, StringBuilder logBuilder, bool clearOnComplete = true);

    LogTransaction StartTransaction(LogLevel logLevel, LogTags logTags, StringBuilder logBuilder, bool clearOnComplete = true);

    /// <summary>The same over a pooled builder, which must not be touched once the transaction is disposed.</summary>
    LogTransaction StartTransactionUnsafe(LogLevel logLevel, out StringBuilder logBuilder);

    LogTransaction StartTransactionUnsafe(LogLevel logLevel, LogTags logTags, out StringBuilder logBuilder);

    /// <summary>Appends the header of a line: dates, level, thread and tags.</summary>
    void Prepend(LogLevel logLevel, LogTags logTags, StringBuilder logBuilder);

    void AddLogWriter(LogWriterProvider logWriter);
}
