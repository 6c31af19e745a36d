namespace Velloran.Framework.Backend;

/// <summary>A misuse of the backend session, or an answer that it cannot work with.</summary>
public class KestroException(string? message = null, Exception? innerException = null) : Exception(message, innerException);
