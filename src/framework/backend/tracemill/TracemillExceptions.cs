namespace Velloran.Framework.Backend.Tracemill;

/// <summary>A failure of the log-report library.</summary>
public class TracemillException(string message, Exception? innerException = null) : Exception(message, innerException);

/// <summary>A report that could not be sent or was refused.</summary>
public sealed class TracemillSendException(string message, Exception? innerException = null) : TracemillException(message, innerException);

/// <summary>The session has sent as many reports as it may.</summary>
public sealed class TooManyRequestsException(string message, Exception? innerException = null) : Exception(message, innerException);
