namespace Velloran.Framework.Localization.Templates;

/// <summary>A template's syntax is wrong.</summary>
public sealed class ParseException(string message, Exception? innerException = null) : Exception(message, innerException);

/// <summary>A template names an argument that the caller did not pass.</summary>
public sealed class ArgumentValueNotFoundException(string name) : Exception($"Value not found for argument \"{name}\"");
