namespace Velloran.Framework.Json;

/// <summary>The base of every error of the serializer and its mappers.</summary>
public class KestroJsonException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>An error after which nothing more of the text can be read.</summary>
public class KestroJsonFatalException(string message, Exception? inner = null) : KestroJsonException(message, inner);

/// <summary>Malformed or unexpected JSON structure.</summary>
public sealed class JsonSyntaxException(string message, Exception? inner = null) : KestroJsonFatalException(message, inner);

/// <summary>A type has no mapper.</summary>
public sealed class NotSupportedTypeException(string message) : KestroJsonFatalException(message);

/// <summary>A token of the wrong kind, or a text that cannot be parsed.</summary>
public sealed class JsonTypeMismatchException(string message) : KestroJsonException(message);

/// <summary>A number outside the range of its target type.</summary>
public sealed class JsonNumberOverflowException(string message, Exception inner) : KestroJsonException(message, inner);

/// <summary>A value that cannot be written.</summary>
public sealed class UnserializableValueException(string message) : KestroJsonException(message);

/// <summary>An object lacks required members.</summary>
public sealed class MissingFieldException(string message) : KestroJsonException(message)
{
    public List<string> Fields { get; } = [];

    public override string Message => base.Message + string.Join(", ", Fields);
}
