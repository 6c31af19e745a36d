namespace Velloran.Framework.Net.Session;

/// <summary>Base of the session's errors.</summary>
public class SystemConnectionExceptions(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>An operation or event met a state that does not take it.</summary>
public sealed class WrongStateException(string message, Exception? inner = null) : SystemConnectionExceptions(message, inner);

/// <summary>The handshake failed.</summary>
public sealed class WSyncException(string message, Exception? inner = null) : SystemConnectionExceptions(message, inner);

/// <summary>The link failed while connected.</summary>
public sealed class WWorkingException(string message, Exception? inner = null) : SystemConnectionExceptions(message, inner);

/// <summary>The time for reconnecting is over.</summary>
public sealed class ZombieTimeoutException(string message, Exception? inner = null) : SystemConnectionExceptions(message, inner);

/// <summary>None of the front's addresses could be reached.</summary>
public sealed class ConnectionFailedForAllUriException : Exception;
