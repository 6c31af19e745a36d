namespace Velloran.Framework.Net.Requests;

/// <summary>The id generator gave an id whose request is still waiting.</summary>
public sealed class IDDuplicationException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>For managers that bound the wait for a reply.</summary>
public sealed class RequestTimeoutException(string message) : Exception(message);
