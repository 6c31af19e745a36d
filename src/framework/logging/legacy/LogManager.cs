namespace Velloran.Framework.Logging.Legacy;

/// <summary>Passes each message to its handlers, in order of registration. For one thread at a time.</summary>
public sealed class LogManager
{
    // Replaced, never changed, so that a handler may register or remove handlers while a message is on its way.
    private ILogHandler[] _logHandlers = [];

    public static LogManager Instance { get; } = new();

    public ILogResponsible? LogResponsible { get; set; }

    public void RegisterLogHandler(ILogHandler handler)
    {
        if (_logHandlers.Contains(handler))
            return;

        handler.Init();
        _logHandlers = [.. _logHandlers, handler];
    }

    public void UnregisterLogHandler(ILogHandler handler)
    {
        if (!_logHandlers.Contains(handler))
            return;

        handler.Uninit();
        _logHandlers = [.. _logHandlers.Where(other => !other.Equals(handler))];
    }

    public void UregisterAll()
    {
        while (_logHandlers is [var first, ..])
            UnregisterLogHandler(first);
    }

    public THandler? GetHandler<THandler>() where THandler : ILogHandler => _logHandlers.OfType<THandler>().FirstOrDefault();

    public uint GetHandlerCount<THandler>() where THandler : ILogHandler => (uint)_logHandlers.OfType<THandler>().Count();

    public void Log(string tag, LogLevel logLevel, string message)
    {
        if (LogResponsible is not null)
            (_, tag, logLevel, message) = LogResponsible.Log(tag, logLevel, message);
        foreach (var handler in _logHandlers)
            handler.Log(tag, logLevel, message);
    }
}
