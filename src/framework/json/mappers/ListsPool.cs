namespace Velloran.Framework.Json.Mappers;

/// <summary>Scratch lists for the array mappers, pooled for each thread.</summary>
public static class ListsPool<T>
{
    [ThreadStatic]
    private static Stack<List<T>>? _poolStack;

    public static List<T> UseList() => _poolStack is { Count: > 0 } pool ? pool.Pop() : [];

    public static void ReleaseList(List<T> components)
    {
        ArgumentNullException.ThrowIfNull(components);
        components.Clear();
        (_poolStack ??= []).Push(components);
    }

    public static ListDispose CreateTransaction(out List<T> list) => new(list = UseList());

    /// <summary>Gives a borrowed list back.</summary>
    public readonly struct ListDispose(List<T> list) : IDisposable
    {
        public void Dispose() => ReleaseList(list);
    }
}
