using System.Collections;
using Velloran.Framework.Utils.Collections;

namespace Velloran.Core.Infrastructure.Collections;

/// <summary>A queue of fixed size that forgets its oldest element to make room. It enumerates newest first.</summary>
public sealed class LimittedQueue<T>(int count) : IReadOnlyCollection<T>
{
    private readonly CircularList<T> _circularList = count > 0
        ? new(count, count, 2)
        : throw new ArgumentOutOfRangeException(nameof(count), count, "Value cannot be less or equaled to zero");

    public int Count => _circularList.Count;

    public void Enqueue(T element)
    {
        if (Count == _circularList.Capacity)
            Dequeue();
        _circularList.AddFirst(element);
    }

    /// <summary>Takes out the oldest element.</summary>
    public T Dequeue() => _circularList.RemoveLast();

    public void Clear() => _circularList.Clear();

    public IEnumerator<T> GetEnumerator() => _circularList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
