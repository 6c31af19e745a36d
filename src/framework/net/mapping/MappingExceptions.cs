namespace Velloran.Framework.Net.Mapping;

/// <summary>A message could not be written into a package or read from one.</summary>
public class MessageMappingException(string? message = null, Exception? inner = null) : Exception(message, inner);

/// <summary>A command id has no known name.</summary>
public sealed class MessageNotRegisteredException(string message) : MessageMappingException(message)
{
    /// <summary>The id that was asked for, when the registry knows it; logs print it in hexadecimal, as the package lines do.</summary>
    public uint? CommandId { get; init; }
}

/// <summary>A command or a message type was given a second mapper.</summary>
public sealed class MapperAlreadyRegisteredException(string message) : MessageMappingException(message);

/// <summary>A command or a message type has no mapper, and there is no fallback.</summary>
public sealed class MapperNotExistException(string message) : MessageMappingException(message);
