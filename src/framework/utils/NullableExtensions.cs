using System.Diagnostics.CodeAnalysis;

namespace Velloran.Framework.Utils;

/// <summary>Argument checks that report a name of the caller's choosing, always as an argument-null error.</summary>
public static class NullableExtensions
{
    public static T CheckArgumentForNull<T>([NotNull] this T? @object, string memberName) where T : class => @object.NotNull(memberName);

    public static string ValidateEmptyString([NotNull] this string? @object, string memberName) =>
        string.IsNullOrEmpty(@object) ? throw new ArgumentNullException(memberName) : @object;
}
