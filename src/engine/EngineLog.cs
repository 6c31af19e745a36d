using System.Globalization;

namespace Velloran.Engine;

/// <summary>The kinds of console entry.</summary>
public enum LogType { Error = 0, Assert = 1, Warning = 2, Log = 3, Exception = 4 }

/// <summary>Where console entries go.</summary>
public interface ILogHandler
{
    void LogFormat(LogType type, EngineObject? context, string format, params object?[] args);

    void LogException(Exception exception, EngineObject? context);
}

/// <summary>Told of a console entry on the thread that wrote it. Only an exception has a stack trace.</summary>
public delegate void LogCallback(string message, string stackTrace, LogType type);

/// <summary>The console log. Any thread may write to it.</summary>
public static class EngineLog
{
    [ThreadStatic]
    private static bool _notifying;

    private static readonly Lock OutputGate = new();
    private static int _unwritten;

    /// <summary>Raised before the writing call returns. What a handler itself logs is printed but not announced again.</summary>
    public static event LogCallback? MessageReceived;

    /// <summary>Prints to <see cref="Output"/> and raises <see cref="MessageReceived"/>.</summary>
    public static ILogHandler DefaultHandler { get; } = new ConsoleHandler();

    public static ILogHandler Handler { get; set; } = DefaultHandler;

    /// <summary>
    /// Set by the host. Lines reach it one at a time. A line that it cannot take (a full disk) is dropped, and counted in a line of its
    /// own once it takes lines again: a log that cannot be written never stops the game.
    /// </summary>
    public static TextWriter Output { get; set; } = TextWriter.Null;

    public static void Info(object? message, EngineObject? context = null) => Write(LogType.Log, message, context);

    public static void Warning(object? message, EngineObject? context = null) => Write(LogType.Warning, message, context);

    public static void Error(object? message, EngineObject? context = null) => Write(LogType.Error, message, context);

    public static void Exception(Exception exception, EngineObject? context = null) => Handler.LogException(exception, context);

    public static void Write(LogType type, object? message, EngineObject? context = null) =>
        Handler.LogFormat(type, context, "{0}", [message]);

    /// <summary>Runs a callback whose failure must not stop its caller.</summary>
    internal static void Guard(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception error)
        {
            Exception(error);
        }
    }

    internal static void Reset() => (MessageReceived, Handler) = (null, DefaultHandler);

    private static void Print(string text)
    {
        lock (OutputGate)
        {
            try
            {
                if (_unwritten > 0)
                {
                    var lines = _unwritten == 1 ? "1 line" : $"{_unwritten} lines";
                    Output.WriteLine($"{lines} of the log could not be written.");
                }
                _unwritten = 0;
                Output.WriteLine(text);
            }
            catch (Exception error) when (error is IOException or ObjectDisposedException)
            {
                _unwritten++;
            }
        }
    }

    private static void Publish(string message, string stackTrace, LogType type)
    {
        Print(stackTrace.Length == 0 ? message : $"{message}\n{stackTrace}");
        if (_notifying)
            return;
        _notifying = true;
        try
        {
            foreach (var handler in Delegate.EnumerateInvocationList(MessageReceived))
                Guard(() => handler(message, stackTrace, type));
        }
        finally
        {
            _notifying = false;
        }
    }

    private sealed class ConsoleHandler : ILogHandler
    {
        public void LogFormat(LogType type, EngineObject? context, string format, params object?[] args) =>
            Publish(string.Format(CultureInfo.InvariantCulture, format, args), "", type);

        public void LogException(Exception exception, EngineObject? context)
        {
            var trace = exception.InnerException is { } inner ? $"{exception.StackTrace}\nCaused by {inner}" : exception.StackTrace;
            Publish($"{exception.GetType().Name}: {exception.Message}", trace ?? "", LogType.Exception);
        }
    }
}
