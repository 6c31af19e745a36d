using Velloran.Framework.Logging;

// A configuration dump prints each writer's full type name, and this one's is fixed; hence a namespace that is not the folder's.
namespace Talvex.Corlane.CoreLogger;

/// <summary>Writes to standard output.</summary>
public sealed class ConsoleLogWriter : ILogWriter
{
    public void Write(LogLevel logLevel, string message) => Console.WriteLine(message);

    public void Write(Exception exception) => Console.WriteLine(exception);
}
