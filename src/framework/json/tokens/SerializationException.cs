/*
 * Carries a message and an optional cause, with overloads that build the message from a format
 * string.
 */
using System.Globalization;

namespace Velloran.Framework.Json.Tokens;

/// <summary>A failure of <see cref="TokenJsonSerializer"/>.</summary>
public sealed class SerializationException(Exception? inner, string message) : Exception(message, inner)
{
    /// <summary>
    /// A lone string binds here and is not formatted, so its braces are kept literally; with
    /// further arguments it becomes a format string.
    /// </summary>
    public SerializationException(string message) : this(null, message)
    {
    }

    public SerializationException(string message, params object?[] values)
        : this(null, string.Format(CultureInfo.InvariantCulture, message, values))
    {
    }

    public SerializationException(Exception inner, string message, params object?[] values)
        : this(inner, string.Format(CultureInfo.InvariantCulture, message, values))
    {
    }
}
