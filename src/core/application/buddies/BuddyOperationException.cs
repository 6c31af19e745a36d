namespace Velloran.Core.Application.Buddies;

/// <summary>The server refused an operation on buddies, or disagrees with the client about who they are.</summary>
public sealed class BuddyOperationException(string? message) : Exception(message);
