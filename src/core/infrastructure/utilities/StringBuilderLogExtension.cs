/*
 * Builds log text by chaining " name: value" pieces onto one StringBuilder. Each overload first
 * calls Named, which writes the leading space, the name and the colon, and then appends the value
 * in a form that suits its type. Numbers and dates go through AppendInvariant, so the machine's
 * culture does not change them. Missing dates and IStringSource values become "none" through the
 * string overload.
 */
using System.Globalization;
using System.Text;

namespace Velloran.Core.Infrastructure.Utilities;

/// <summary>The " Name: value" pieces from which models and events write their log text.</summary>
public static class StringBuilderLogExtension
{
    private const string None = "none";

    public static StringBuilder AppendName(this StringBuilder sb, string name) => sb.Append(name).Append(", ");

    public static void WriteParameterName(this StringBuilder sb, string name) => sb.Named(name);

    /// <summary>
    /// A null string appends nothing after the colon, so it reads like an empty one and not as
    /// "none".
    /// </summary>
    public static StringBuilder AppendParameter(this StringBuilder sb, string name, string? value) => sb.Named(name).Append(value);

    public static StringBuilder AppendParameter(this StringBuilder sb, string name, bool value) => sb.Named(name).Append(value);

    public static StringBuilder AppendParameter(this StringBuilder sb, string name, long value) => sb.Named(name).AppendInvariant(value);

    public static StringBuilder AppendParameter(this StringBuilder sb, string name, ulong value) => sb.Named(name).AppendInvariant(value);

    public static StringBuilder AppendParameter(this StringBuilder sb, string name, decimal value) => sb.Named(name).AppendInvariant(value);

    public static StringBuilder AppendParameter(this StringBuilder sb, string name, DateTime value) =>
        sb.Named(name).AppendInvariant(value, "yyyy-MM-dd HH:mm:ss.fff");

    public static StringBuilder AppendParameter(this StringBuilder sb, string name, DateTime? value) =>
        value is { } date ? sb.AppendParameter(name, date) : sb.AppendParameter(name, None);

    public static StringBuilder AppendParameter<TType>(this StringBuilder sb, string name, TType? value) where TType : IStringSource
    {
        if (value is null)
            return sb.AppendParameter(name, None);
        // The argument is evaluated first, so the name is in the builder before the value writes
        // itself behind it.
        value.ToString(sb.Named(name));
        return sb;
    }

    /// <summary>
    /// Serves nullable structs; the unwrapped value goes to the overload above, which needs no null
    /// for it.
    /// </summary>
    public static StringBuilder AppendParameter<TType>(this StringBuilder sb, string name, TType? value)
        where TType : struct, IStringSource =>
        value is { } present ? sb.AppendParameter(name, present) : sb.AppendParameter(name, None);

    /// <summary>Any other value, such as an enum or a time span. Unlike the typed overloads, this one boxes.</summary>
    public static StringBuilder AppendParameter(this StringBuilder sb, string name, object? value) =>
        sb.Named(name).Append(CultureInfo.InvariantCulture, $"{value ?? None}");

    private static StringBuilder Named(this StringBuilder sb, string name) => sb.Append(' ').Append(name).Append(": ");

    private static StringBuilder AppendInvariant<T>(this StringBuilder sb, T value, string? format = null) where T : ISpanFormattable
    {
        // 32 characters hold the longest text of the types passed here: 20 for a long or ulong, 31
        // for a decimal with sign and point, 23 for the date format. A type with longer text needs
        // a larger buffer, because TryFormat then reports a length of 0 and nothing is appended.
        Span<char> text = stackalloc char[32];
        value.TryFormat(text, out var length, format, CultureInfo.InvariantCulture);
        return sb.Append(text[..length]);
    }
}
