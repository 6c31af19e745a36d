using System.Runtime.CompilerServices;
using Velloran.Framework.Utils.Collections;

namespace Velloran.Core.Infrastructure.Collections;

/// <summary>The check that constructors run on the collections they are given.</summary>
public static class CollectionsUtilities
{
    /// <summary>Returns the collection when neither it nor any element is null. Walks a lazy sequence once.</summary>
    public static IEnumerable<T> ValidateCollection<T>(
        this IEnumerable<T> collection, [CallerArgumentExpression(nameof(collection))] string? name = null) =>
        EnumerableExtensions.ValidateCollection(collection, name!);

    /// <inheritdoc cref="ValidateCollection{T}(IEnumerable{T}, string?)"/>
    public static List<T> ValidateCollection<T>(this List<T> collection, [CallerArgumentExpression(nameof(collection))] string? name = null)
    {
        EnumerableExtensions.ValidateCollection(collection, name!);
        return collection;
    }
}
