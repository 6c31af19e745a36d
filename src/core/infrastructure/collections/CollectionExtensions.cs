namespace Velloran.Core.Infrastructure.Collections;

/// <summary>Bulk operations on sets.</summary>
public static class HashSetExtensions
{
    public static void AddRangeDistinct<TData>(this HashSet<TData> set, IEnumerable<TData> dataToAdd)
    {
        ArgumentNullException.ThrowIfNull(dataToAdd);
        set.UnionWith(dataToAdd);
    }
}

/// <summary>Searches over lists.</summary>
public static class ListExtensions
{
    /// <summary>The earliest of the greatest elements, or the default value for an empty list.</summary>
    public static TElement? MaxOrDefault<TElement>(this IReadOnlyList<TElement> list, Comparison<TElement> comparison)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(comparison);
        if (list.Count == 0)
            return default;

        var max = list[0];
        for (var i = 1; i < list.Count; i++)
        {
            if (comparison(list[i], max) > 0)
                max = list[i];
        }
        return max;
    }
}

/// <summary>Turns single values into sequences.</summary>
public static class CollectionsExtension
{
    public static IEnumerable<T> EnumerateThis<T>(this T instance)
    {
        yield return instance;
    }
}
