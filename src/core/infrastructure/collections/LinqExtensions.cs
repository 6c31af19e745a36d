namespace Velloran.Core.Infrastructure.Collections;

/// <summary>Two things that LINQ lacks.</summary>
public static class LinqExtensions
{
    public static void ForEach<T>(this IEnumerable<T> source, Action<T> action)
    {
        foreach (var element in source)
            action(element);
    }

    /// <summary>The elements from one position to another, both included.</summary>
    public static IEnumerable<T> Sub<T>(this IEnumerable<T> source, int startIndex, int endIndex) =>
        source.Where((_, position) => position >= startIndex && position <= endIndex);
}
