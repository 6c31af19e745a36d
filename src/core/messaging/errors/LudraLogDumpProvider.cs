/*
 * Listens to the engine's log from construction until Dispose and writes each message to the
 * collector, followed by its stack trace if there is one. The log type is not looked at, so plain
 * messages are copied as well as exceptions.
 */
using Velloran.Engine;
using Velloran.Framework.Backend.Tracemill;

namespace Velloran.Core.Messaging.Errors;

/// <summary>Copies the engine's log into the dump that log reports carry.</summary>
public sealed class LudraLogDumpProvider : IDisposable
{
    private readonly ITracemillManager _logCollector;

    public LudraLogDumpProvider(ITracemillManager logCollector)
    {
        _logCollector = logCollector.NotNull();
        EngineLog.MessageReceived += HandleLog;
    }

    public void Dispose() => EngineLog.MessageReceived -= HandleLog;

    private void HandleLog(string message, string stackTrace, LogType type)
    {
        _logCollector.WriteLine(message);
        if (!string.IsNullOrEmpty(stackTrace))
            _logCollector.WriteLine(stackTrace);
    }
}
