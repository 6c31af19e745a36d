namespace Velloran.Core.Infrastructure.Collections;

/// <summary>Reusable temporary lists. A list belongs to its taker until it is released, once.</summary>
public static class ListsPool<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? _poolStack;

    private static Stack<List<T>> Pool => _poolStack ??= new();

    public static List<T> UseList() => Pool.TryPop(out var list) ? list : [];

    public static void ReleaseList(List<T> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        components.Clear();
        Pool.Push(components);
    }

    public static ListDispose CreateTransaction(out List<T> list) => new(list = UseList());

    public static ListDispose CreateTransaction(IEnumerable<T>? initData, out List<T> list)
    {
        var transaction = CreateTransaction(out list);
        list.AddRange(initData ?? []);
        return transaction;
    }

    /// <summary>Returns a borrowed list to the pool at the end of a scope.</summary>
    public readonly struct ListDispose(List<T> list) : IDisposable
    {
        public void Dispose() => ReleaseList(list);
    }
}
