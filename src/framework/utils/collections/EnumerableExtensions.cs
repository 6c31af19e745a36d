using System.Diagnostics.CodeAnalysis;

namespace Velloran.Framework.Utils.Collections;

/// <summary>Printing, sampling and checking of sequences.</summary>
public static class EnumerableExtensions
{
    // These two take no `this`: as extensions they would be ambiguous with LINQ's in every file that imports this namespace.
    public static IEnumerable<T> Append<T>(IEnumerable<T> source, T element) => source.Append(element);

    public static IEnumerable<T> Prepend<T>(IEnumerable<T> source, T element) => source.Prepend(element);

    [return: NotNullIfNotNull(nameof(source))]
    public static string? ShowAsString<T>(this IEnumerable<T>? source) => source.ShowAsString(",", "[", "]");

    [return: NotNullIfNotNull(nameof(source))]
    public static string? ShowAsString<T>(this IEnumerable<T>? source, string sep, string? bgn = null, string? end = null) =>
        source is null ? null : bgn + string.Join(sep, source) + end;

    public static T? GetRandomElement<T>(this IEnumerable<T>? source) =>
        source?.Count() is int count and > 0 ? source.ElementAt(Random.Shared.Next(count)) : default;

    public static IEnumerable<T> ValidateCollection<T>([NotNull] this IEnumerable<T>? collection, string name) =>
        collection.NotNull(name).Any(element => element is null) ? throw new ArgumentException("One of element is null", name) : collection;
}
