namespace Velloran.Social.Core.Diagnostics;

/// <summary>Where the SDK's log lines go.</summary>
public interface ILinkaraLogger
{
    void LogDebug(string tag, string? message);
    void LogInfo(string tag, string? message);
    void LogWarning(string tag, string? message);
    void LogError(string tag, string? message);
    void LogException(string tag, string? message);
}

/// <summary>Writes to the engine's console.</summary>
public sealed class LudraLinkaraLogger : ILinkaraLogger
{
    public void LogDebug(string tag, string? message) => LogInfo(tag, message);
    public void LogInfo(string tag, string? message) => EngineLog.Info($"[{tag}] {message}");
    public void LogWarning(string tag, string? message) => EngineLog.Warning($"[{tag}] {message}");
    public void LogError(string tag, string? message) => EngineLog.Error($"[{tag}] {message}");
    public void LogException(string tag, string? message) => LogError(tag, message);
}

/// <summary>Writes to standard output and turns errors into exceptions, for tools that should stop at the first one.</summary>
public sealed class ConsoleLinkaraLogger : ILinkaraLogger
{
    public void LogDebug(string tag, string? message) => LogInfo(tag, message);
    public void LogInfo(string tag, string? message) => Console.WriteLine($"[{tag}] {message}");
    public void LogWarning(string tag, string? message) => Console.WriteLine($"WARNING!: [{tag}] {message}");
    public void LogError(string tag, string? message) => throw new InvalidOperationException($"[{tag}] {message}");
    public void LogException(string tag, string? message) => LogError(tag, message);
}
