namespace Velloran.Framework.Logging.Legacy;

/// <summary>Receives every message of the <see cref="LogManager"/> between its registration and its removal.</summary>
public interface ILogHandler
{
    void Init();

    void Uninit();

    void Log(string tag, LogLevel logLevel, string message);
}
