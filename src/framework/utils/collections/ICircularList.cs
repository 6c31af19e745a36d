namespace Velloran.Framework.Utils.Collections;

/// <summary>A list that adds and removes at both ends in constant time.</summary>
public interface ICircularList<T> : IEnumerable<T>
{
    int Count { get; }

    int Capacity { get; }

    T this[int index] { get; set; }

    void AddLast(T item);

    void AddFirst(T item);

    T GetFirst();

    T GetLast();

    T RemoveFirst();

    T RemoveLast();

    void Clear();
}
