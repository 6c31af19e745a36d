namespace Velloran.Framework.Logging;

/// <summary>A line that the caller builds piece by piece. Dispose it once, on the thread that started it, to write the line.</summary>
public readonly struct LogTransaction : IDisposable
{
    private static int _openedTransactions;

    private readonly LogLevel _logLevel;
    private readonly LogTags _logTags;
    private readonly StringBuilder _builder;
    private readonly CoreLogger? _logger;
    private readonly bool _clearOnComplete;
    private readonly bool _unsafeTransaction;

    public LogTransaction(
        LogLevel level, LogTags tags, StringBuilder builder, CoreLogger logger, bool clearOnComplete, bool unsafeTransaction)
    {
        (_builder, _logger) = (builder.NotNull(), logger.NotNull(nameof(builder)));
        (_logLevel, _logTags, _clearOnComplete, _unsafeTransaction) = (level, tags, clearOnComplete, unsafeTransaction);
        Interlocked.Increment(ref _openedTransactions);
    }

    /// <summary>Transactions started and not yet disposed, over the whole process.</summary>
    public static int OpenedTransactions => Volatile.Read(ref _openedTransactions);

    public void Dispose()
    {
        if (_logger is null)
            return;

        try
        {
            _logger.FinishTransaction(_logLevel, _logTags, _builder, _clearOnComplete, _unsafeTransaction);
        }
        finally
        {
            Interlocked.Decrement(ref _openedTransactions);
        }
    }
}
