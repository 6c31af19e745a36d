namespace Velloran.Core.Model.Resources;

/// <summary>A view could not be made from its resource.</summary>
public sealed class CreateResourceException(string message, Exception? innerException = null) : Exception(message, innerException);
