namespace Velloran.Framework.Logging.Legacy;

/// <summary>A message as it is to reach the handlers. The manager does not consult <see cref="DoLog"/>.</summary>
public readonly record struct Log(bool DoLog, string Tag, LogLevel LogLevel, string Message)
{
    public static readonly Log None = new(false, "", LogLevel.Undefined, "");
}

/// <summary>May rewrite a message before the handlers see it.</summary>
public interface ILogResponsible
{
    Log Log(string tag, LogLevel logLevel, string message);
}

/// <summary>Leaves every message as it is.</summary>
public sealed class DefaultLogResponsible : ILogResponsible
{
    public Log Log(string tag, LogLevel logLevel, string message) => new(false, tag, logLevel, message);
}
