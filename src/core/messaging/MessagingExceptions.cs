namespace Velloran.Core.Messaging;

/// <summary>A transfer failed, or an HTTP reply reported an error.</summary>
public class MessageTransferException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>An incoming message could not be used.</summary>
public sealed class ReciveMessageException(string message, Exception? inner = null) : MessageTransferException(message, inner);

/// <summary>A message could not be sent, or its HTTP status was no success.</summary>
public sealed class SendMessageException(string message, Exception? inner = null) : MessageTransferException(message, inner);

/// <summary>A request's JSON or query could not be built.</summary>
public sealed class CreateMessageException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>Server data could not be read.</summary>
public sealed class DataDeserializeException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The server's data lacks what the model needs.</summary>
public sealed class ServerDataMappingException(string? message = null) : Exception(message);
