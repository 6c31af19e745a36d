namespace Velloran.Framework.Logging.Legacy;

/// <summary>The levels of the older logging system. They are stored by number and are not those of the core logger.</summary>
public enum LogLevel { Undefined, Debug, Info, Warning, Error, Exception }
