/*
 * Bridges the engine's log to the error controllers. From construction until Dispose it listens to
 * the log, wraps each exception entry in an UnhandledException, since the log hands over text and
 * no exception object, and registers that as unhandled.
 */
using Velloran.Core.Infrastructure.Errors;
using Velloran.Engine;

namespace Velloran.Core.Messaging.Errors;

/// <summary>Registers every exception that reaches the engine's log as unhandled.</summary>
public sealed class LudraErrorProvider : IDisposable
{
    private readonly IErrorControlService _errorControl;
    /// <summary>
    /// True while an error is being handed over. A controller that logs an exception meanwhile
    /// would raise the event again, and without this flag the handling would call itself without
    /// end.
    /// </summary>
    private bool _handling;

    public LudraErrorProvider(IErrorControlService errorControl)
    {
        _errorControl = errorControl.NotNull();
        EngineLog.MessageReceived += HandleLog;
    }

    /// <summary>
    /// The engine's event holds a reference to this object, so without this call it stays alive and
    /// keeps registering errors.
    /// </summary>
    public void Dispose() => EngineLog.MessageReceived -= HandleLog;

    private void HandleLog(string message, string stackTrace, LogType type)
    {
        if (type != LogType.Exception || _handling)
            return;

        _handling = true;
        try
        {
            _errorControl.RegisterUnhandledError(new UnhandledException(message, stackTrace));
        }
        finally
        {
            _handling = false;
        }
    }
}

/// <summary>An exception that nobody caught, as the engine's log described it.</summary>
public sealed class UnhandledException(string message, string? stackTrace) : Exception(message)
{
    /// <summary>
    /// The base property would be null because this exception is never thrown here; the logged
    /// trace takes its place.
    /// </summary>
    public override string? StackTrace => stackTrace;

    public override string ToString() => $"{GetType().FullName}: {Message}" + (stackTrace is null ? "" : Environment.NewLine + stackTrace);
}
