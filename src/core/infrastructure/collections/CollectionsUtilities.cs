using System.Runtime.CompilerServices;

namespace Velloran.Core.Infrastructure.Collections;

/// <summary>The check that constructors run on the collections they are given.</summary>
public static class CollectionsUtilities
{
    /// <summary>Returns the collection when neither it nor any element is null. Walks a lazy sequence once.</summary>
    public static IEnumerable<T> ValidateCollection<T>(
        this IEnumerable<T> collection, [CallerArgumentExpression(nameof(collection))] string? name = null)
    {
        ArgumentNullException.ThrowIfNull(collection, name);
        return collection.Any(element => element is null) ? throw new ArgumentException("One of element is null", name) : collection;
    }

    /// <inheritdoc cref="ValidateCollection{T}(IEnumerable{T}, string?)"/>
    public static List<T> ValidateCollection<T>(this List<T> collection, [CallerArgumentExpression(nameof(collection))] string? name = null)
    {
        ValidateCollection((IEnumerable<T>)collection, name);
        return collection;
    }
}
