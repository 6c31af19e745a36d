/*
 * Sends log lines to a shared set of writers. A direct call asks the writers first, builds header
 * and message in a leased builder, then passes the finished string to those that admit it. A
 * transaction writes its header at once and leaves the builder to the caller; FinishTransaction
 * later asks the writers and delivers the text. Clones differ only in their default tags and share
 * writers, settings and pools.
 */
using Velloran.Framework.Logging.Configuration;
using Velloran.Framework.Logging.Pools;
using Velloran.Framework.Utils.Text;

namespace Velloran.Framework.Logging;

/// <summary>Builds a line in a per-thread builder and hands it to each writer that admits it. A refused line allocates nothing.</summary>
public sealed partial class CoreLogger : ICoreLogger
{
    private readonly LogWritersStorage _logWritersStorage;
    private readonly DateParams[]? _dateParams;
    private readonly LogTags _defaultTags;
    private readonly LogFormatParams _formatParams;
    /// <summary>
    /// The default tags joined once per logger, without the outer brackets that Prepend adds.
    /// </summary>
    private readonly string _defaultTagCache;
    private readonly string _tagsDelimiterCache;
    private readonly LogMemoryOptions _memoryOptions;
    private readonly IPool<StringBuilder> _internalPool;
    /// <summary>
    /// Builders from this pool are in a caller's hands until FinishTransaction puts them back.
    /// </summary>
    private readonly IPool<StringBuilder> _unsafeTransactionsPool;

    public CoreLogger(
        IEnumerable<LogWriterProvider>? logWriters = null, IEnumerable<DateParams>? dateParams = null, LogTags defaultTags = default,
        LogFormatParams? formatParams = null, LogMemoryOptions? memoryOptions = null)
    {
        // The memory options are cloned, whereas the format parameters are kept as the instance
        // passed in.
        _memoryOptions = (memoryOptions ?? new()).Clone();
        _formatParams = formatParams ?? new();
        _logWritersStorage = new(logWriters);
        _dateParams = dateParams?.ToArray();
        // Needs _formatParams, and must be set before the tag cache below is joined with it. A
        // delimiter of "-" gives "]-[".
        _tagsDelimiterCache = $"]{_formatParams.TagsDelimiter}[";
        (_internalPool, _unsafeTransactionsPool) = _memoryOptions.CreatePools();
        _defaultTags = defaultTags;
        _defaultTagCache = defaultTags.AppendJoined(new(), _tagsDelimiterCache).ToString();
    }

    /// <summary>
    /// Takes everything from the original but the tags, whose cache has to be rebuilt to match.
    /// </summary>
    private CoreLogger(CoreLogger original, LogTags defaultTags)
    {
        _memoryOptions = original._memoryOptions;
        _formatParams = original._formatParams;
        _logWritersStorage = original._logWritersStorage;
        _dateParams = original._dateParams;
        _tagsDelimiterCache = original._tagsDelimiterCache;
        (_internalPool, _unsafeTransactionsPool) = (original._internalPool, original._unsafeTransactionsPool);
        _defaultTags = defaultTags;
        _defaultTagCache = defaultTags.AppendJoined(new(), _tagsDelimiterCache).ToString();
    }

    public LogTags DefaultTags => _defaultTags;

    public ICoreLogger CloneWithAdditionalTags(LogTags newTags) => new CoreLogger(this, _defaultTags.Combine(newTags));

    /// <summary>
    /// Drops the current default tags, whereas CloneWithAdditionalTags combines them with the new
    /// ones.
    /// </summary>
    public ICoreLogger CloneAndOverwriteTags(LogTags newTags) => new CoreLogger(this, newTags);

    public void AddLogWriter(LogWriterProvider logWriter) => _logWritersStorage.AddLogWriter(logWriter);

    public bool WillWrite(LogLevel logLevel) => WillWrite(logLevel, default);

    public bool WillWrite(LogLevel logLevel, LogTags logTags) => WillWritersWrite(logLevel, logTags, _logWritersStorage.LogWriters);

    public void _Log(
        int numStringArgs, LogLevel logLevel, LogTags logTags, string? messagePart1, string? messagePart2, string? messagePart3,
        string? messagePart4, string? messagePart5, string?[]? othersMessagesParts)
    {
        // Read once, so that the check and the delivery work on the same array.
        var writers = _logWritersStorage.LogWriters;
        if (!WillWritersWrite(logLevel, logTags, writers))
            return;

        string line;
        // The string is complete before the builder goes back, and the writers run after that, so
        // a writer that logs in turn does not meet a builder still in use here.
        using (BuilderLease.Take(_internalPool, out var builder))
        {
            Prepend(logLevel, logTags, builder);
            builder.Append(messagePart1 ?? _formatParams.MessagePartNullReplacer);
            ReadOnlySpan<string?> parts = [messagePart2, messagePart3, messagePart4, messagePart5];
            // A count of 3 takes the first part plus parts 2 and 3 and ignores the array. A count
            // of 5, or any other outside 1 to 4, takes all five and then the array, where null
            // adds nothing.
            var someSlots = numStringArgs is >= 1 and <= 4;
            AppendParts(builder, someSlots ? parts[..(numStringArgs - 1)] : parts);
            AppendParts(builder, someSlots ? null : othersMessagesParts);
            line = builder.ToString();
        }
        InvokeWriters(logLevel, logTags, line, writers);
    }

    public void _LogFormat(
        int numObjectArgs, LogLevel logLevel, LogTags logTags, string? formatString, object? arg0OrArray, object? arg1, object? arg2)
    {
        var writers = _logWritersStorage.LogWriters;
        if (!WillWritersWrite(logLevel, logTags, writers))
            return;

        string line;
        using (BuilderLease.Take(_internalPool, out var builder))
        {
            Prepend(logLevel, logTags, builder);
            // With a null or empty format, or a count outside 0 to 3, the line is the header
            // alone.
            if (formatString.IsNotEmpty() && numObjectArgs is >= 0 and <= 3)
                AppendFormatted(builder, formatString, numObjectArgs, [arg0OrArray, arg1, arg2]);
            line = builder.ToString();
        }
        InvokeWriters(logLevel, logTags, line, writers);
    }

    public void LogException(Exception? exception)
    {
        if (exception is null)
            return;

        // The exception object goes to the writer without a header. The filter is asked with
        // default tags in both places, not with this logger's own.
        foreach (var provider in _logWritersStorage.LogWriters)
        {
            if (provider.WillWrite(LogLevel.Exception, default, default))
                provider.LogWriter.Write(exception);
        }
    }

    public LogTransaction StartTransaction(LogLevel logLevel, StringBuilder logBuilder, bool clearOnComplete = true) =>
        StartTransaction(logLevel, default, logBuilder, clearOnComplete);

    public LogTransaction StartTransaction(LogLevel logLevel, LogTags logTags, StringBuilder logBuilder, bool clearOnComplete = true)
    {
        var transaction = new LogTransaction(logLevel, logTags, logBuilder, this, clearOnComplete, unsafeTransaction: false);
        // The header lands at the builder's current end, so text already in it comes out before
        // the header. No writer is asked until the transaction finishes.
        Prepend(logLevel, logTags, logBuilder);
        return transaction;
    }

    public LogTransaction StartTransactionUnsafe(LogLevel logLevel, out StringBuilder logBuilder) =>
        StartTransactionUnsafe(logLevel, default, out logBuilder);

    public LogTransaction StartTransactionUnsafe(LogLevel logLevel, LogTags logTags, out StringBuilder logBuilder)
    {
        // The builder is taken from the pool and given a header even if no writer will admit the
        // line.
        logBuilder = _unsafeTransactionsPool.Get();
        Prepend(logLevel, logTags, logBuilder);
        return new(logLevel, logTags, logBuilder, this, clearOnComplete: true, unsafeTransaction: true);
    }

    internal void FinishTransaction(LogLevel logLevel, in LogTags logTags, StringBuilder builder, bool clear, bool pooled)
    {
        var writers = _logWritersStorage.LogWriters;
        // The text must be copied out before the builder is pooled or cleared. A refused line
        // becomes an empty string, which InvokeWriters ignores, yet the builder is still released.
        var line = WillWritersWrite(logLevel, logTags, writers) ? builder.ToString() : "";
        if (pooled)
            _unsafeTransactionsPool.Put(builder);
        else if (clear)
            builder.Clear();
        InvokeWriters(logLevel, logTags, line, writers);
    }

    private bool WillWritersWrite(LogLevel logLevel, in LogTags logTags, LogWriterProvider[] writers)
    {
        foreach (var provider in writers)
        {
            // One willing writer is enough to make building the line worthwhile. With no writers
            // the result is false.
            if (provider.WillWrite(logLevel, _defaultTags, logTags))
                return true;
        }
        return false;
    }

    private void InvokeWriters(LogLevel logLevel, in LogTags logTags, string line, LogWriterProvider[] writers)
    {
        if (line.Length == 0)
            return;

        foreach (var provider in writers)
        {
            // Asked again for each writer, because the earlier check stops at the first that
            // agrees and says nothing of the others.
            if (provider.WillWrite(logLevel, _defaultTags, logTags))
                provider.LogWriter.Write(logLevel, line);
        }
    }
}
