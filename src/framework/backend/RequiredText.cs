using System.Runtime.CompilerServices;

namespace Velloran.Framework.Backend;

/// <summary>This library reports an empty text argument as a missing one.</summary>
internal static class RequiredText
{
    public static string Required(this string? text, [CallerArgumentExpression(nameof(text))] string? name = null) =>
        text.HasValue() ? text : throw new ArgumentNullException(name);
}
