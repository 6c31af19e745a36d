namespace Velloran.Core.Application.Backends;

/// <summary>A back end could not be entered.</summary>
public sealed class BackendChangeException(string message, Exception? inner = null) : Exception(message, inner);
