/*
 * Keeps a sequence in an array whose first element may sit at any slot, so that both ends can add
 * and remove without shifting the rest. Slot turns a list index into an array slot by counting on
 * from _startIndex and wrapping at the end. Additions first call GrowIfFull, which moves to a
 * larger array or throws at the maximum; removals share Take. _version lets an enumerator notice
 * an addition or removal made during its walk.
 */
using System.Collections;

namespace Velloran.Framework.Utils.Collections;

/// <summary>A ring list that grows by a fixed factor up to a maximum capacity.</summary>
public sealed class CircularList<T> : ICircularList<T>
{
    private readonly int _maxCapacity;
    private readonly double _growFactor;
    private T[] _array;
    private int _startIndex;
    private int _version;

    public CircularList(int capacity, int maxCapacity, double growFactor)
    {
        if (capacity == 0)
            throw new ArgumentOutOfRangeException(nameof(capacity), "capacity cannot be 0");
        if (maxCapacity < capacity)
            throw new ArgumentException("maxCapacity cannot be less then capacity");
        // Guarantees that growth gains a slot: from 4, a factor of 1.2 truncates to 4 and is
        // refused, while 1.25 gives 5.
        if (Math.Truncate(capacity * growFactor) <= capacity)
            throw new ArgumentException("growFactor must increase capacity value");

        _maxCapacity = maxCapacity;
        _growFactor = growFactor;
        _array = new T[capacity];
    }

    public int Count { get; private set; }

    public int Capacity => _array.Length;

    public T this[int index]
    {
        get => _array[CheckedSlot(index)];
        set => _array[CheckedSlot(index)] = value;
    }

    public void AddLast(T item)
    {
        GrowIfFull();
        _array[Slot(Count++)] = item;
        _version++;
    }

    public void AddFirst(T item)
    {
        GrowIfFull();
        // Going Capacity - 1 slots forward is one step back on the ring: with 4 slots, start 0
        // moves to 3. An empty list keeps its start.
        if (Count++ > 0)
            _startIndex = Slot(Capacity - 1);
        _array[_startIndex] = item;
        _version++;
    }

    public T GetFirst() => _array[EndSlot(0)];

    public T GetLast() => _array[EndSlot(Count - 1)];

    public T RemoveFirst() => Take(EndSlot(0), newStart: Slot(1));

    public T RemoveLast() => Take(EndSlot(Count - 1), newStart: _startIndex);

    /// <summary>Empties the list and keeps the capacity that it has grown to.</summary>
    public void Clear()
    {
        Array.Clear(_array);
        _startIndex = 0;
        Count = 0;
    }

    public IEnumerator<T> GetEnumerator()
    {
        var version = _version;
        for (var i = 0; i < Count; i++)
        {
            yield return _array[Slot(i)];
            if (version != _version)
                throw new InvalidOperationException("Ienumerator changed while iterating");
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int Slot(int index) => (int)(((long)_startIndex + index) % Capacity);

    /// <summary>
    /// The cast turns a negative index into a huge one (-1 becomes 4294967295), so one comparison
    /// rejects both ends.
    /// </summary>
    private int CheckedSlot(int index) =>
        (uint)index < Count ? Slot(index) : throw new ArgumentOutOfRangeException(nameof(index), "index is out of range");

    private int EndSlot(int index) => Count > 0 ? Slot(index) : throw new InvalidOperationException("Collection is empty");

    private T Take(int slot, int newStart)
    {
        var item = _array[slot];
        // Clearing the slot stops the array from keeping a removed object alive.
        _array[slot] = default!;
        _startIndex = --Count == 0 ? 0 : newStart;
        _version++;
        return item;
    }

    private void GrowIfFull()
    {
        if (Count < Capacity)
            return;
        if (Count == _maxCapacity)
            throw new InvalidOperationException("MaxCapacity reached cannot add element");

        var grown = new T[(int)Math.Min(_maxCapacity, _growFactor * Count)];
        // The array is full here, so two copies restore list order: with 4 slots and start 3, slot
        // 3 goes to 0 and slots 0 to 2 go to 1 to 3.
        _array.AsSpan(_startIndex).CopyTo(grown);
        _array.AsSpan(0, _startIndex).CopyTo(grown.AsSpan(Count - _startIndex));
        _array = grown;
        _startIndex = 0;
    }
}
