using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Velloran.Framework.Utils;

/// <summary>Argument checks that hand their argument back, so that they fit in a field initialiser.</summary>
public static class Guard
{
    public static T NotNull<T>([NotNull] this T? value, [CallerArgumentExpression(nameof(value))] string? name = null) =>
        value ?? throw new ArgumentNullException(name);

    public static string NotEmpty([NotNull] this string? value, [CallerArgumentExpression(nameof(value))] string? name = null) =>
        string.IsNullOrEmpty(value) ? throw new ArgumentException("Cannot be null or empty", name) : value;
}
