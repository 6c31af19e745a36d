namespace Velloran.Core.Infrastructure.Repositories;

/// <summary>An entity or datum is absent, or not of the expected type.</summary>
public sealed class ItemNotFoundException(string message, Exception? innerException = null) : Exception(message, innerException);

/// <summary>An entity may not be added because its id is taken.</summary>
public sealed class ItemAlreadyExistException(string message, Exception? innerException = null) : Exception(message, innerException);
