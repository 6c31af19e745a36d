/*
 * Passes each SDK log call to the client's logger at the level of the same name, turning the SDK's
 * plain tag into LogTags. Without a logger the messages are dropped, and one warning at
 * construction tells of it.
 */
using Velloran.Social.Core.Diagnostics;

namespace Velloran.Framework.Backend;

/// <summary>Lets the social SDK write to the client's logger.</summary>
public sealed class KestroLoggerWrapper : ILinkaraLogger
{
    private readonly ICoreLogger? _logger;

    public KestroLoggerWrapper(ICoreLogger? logger)
    {
        _logger = logger;
        // Goes to the engine's log, since there is no client logger to write to.
        if (logger is null)
            EngineLog.Warning($"{nameof(KestroLoggerWrapper)} doesn't have any logger object. Log messages will not appear");
    }

    public void LogDebug(string tag, string? message) => Write(LogLevel.Debug, tag, message);
    public void LogInfo(string tag, string? message) => Write(LogLevel.Info, tag, message);
    public void LogWarning(string tag, string? message) => Write(LogLevel.Warning, tag, message);
    public void LogError(string tag, string? message) => Write(LogLevel.Error, tag, message);
    public void LogException(string tag, string? message) => Write(LogLevel.Exception, tag, message);

    private void Write(LogLevel level, string tag, string? message) => _logger?.Log(level, LogTags.From(tag), message);
}
