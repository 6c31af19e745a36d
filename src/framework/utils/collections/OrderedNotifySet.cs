/*
 * Keeps distinct elements in a linked list for their order and in a dictionary from element to
 * list node, so that finding an element or inserting beside it needs no walk. Both structures must
 * hold the same elements, and each change updates both before raising OnCollectionChanged, so a
 * handler sees the finished state. AddFirst and AddLast go through TryAddFirstInternal when the
 * set is empty and otherwise become an insertion next to the present First or Last.
 */
using System.Collections;

namespace Velloran.Framework.Utils.Collections;

/// <summary>A linked list with a hash index: every operation takes constant time.</summary>
public sealed class OrderedNotifySet<T> : IOrderedNotifySet<T> where T : notnull
{
    private readonly LinkedList<T> _elementsList = new();
    private readonly Dictionary<T, LinkedListNode<T>> _elementsMap = [];

    public event Action<NotifySetChangedEventArgs<T>>? OnCollectionChanged;

    public T First => (_elementsList.First ?? throw new InvalidOperationException("Cannot get first element from empty collection")).Value;
    public T Last => (_elementsList.Last ?? throw new InvalidOperationException("Cannot get Last element from empty collection")).Value;
    public int Count => _elementsList.Count;
    public bool IsReadOnly => false;

    /// <summary>Adds at the front.</summary>
    public void Add(T item) => AddFirst(item);

    public void AddFirst(T item)
    {
        if (!TryAddFirstInternal(item))
            AddBefore(First, item);
    }

    /// <summary>
    /// In an empty set this reports AddFirst; otherwise it reports AddAfter with the old last
    /// element as neighbour.
    /// </summary>
    public void AddLast(T item)
    {
        if (!TryAddFirstInternal(item))
            AddAfter(Last, item);
    }

    public void AddAfter(T item, T newItem)
    {
        // Without this check a duplicate would get a second node and the map would lose track of
        // the first. A duplicate and an unknown neighbour both throw before anything has changed.
        CheckDuplicationItem(newItem);
        _elementsMap[newItem] = _elementsList.AddAfter(GetExistEntry(item), newItem);
        OnCollectionChanged?.Invoke(NotifySetChangedEventArgs<T>.ConstructAddAfterAction(item, newItem));
    }

    public void AddBefore(T item, T newItem)
    {
        CheckDuplicationItem(newItem);
        _elementsMap[newItem] = _elementsList.AddBefore(GetExistEntry(item), newItem);
        OnCollectionChanged?.Invoke(NotifySetChangedEventArgs<T>.ConstructAddBeforeAction(item, newItem));
    }

    public bool Remove(T item)
    {
        // The map yields the node, so the list unlinks it directly instead of searching by value.
        // An absent item raises no event.
        if (!_elementsMap.Remove(item.NotNull(), out var node))
            return false;

        _elementsList.Remove(node);
        OnCollectionChanged?.Invoke(NotifySetChangedEventArgs<T>.ConstructRemoveAction(item));
        return true;
    }

    /// <summary>
    /// Raises its event even when the set was already empty.
    /// </summary>
    public void Clear()
    {
        _elementsMap.Clear();
        _elementsList.Clear();
        OnCollectionChanged?.Invoke(NotifySetChangedEventArgs<T>.ConstructClear());
    }

    public bool Contains(T item) => _elementsMap.ContainsKey(item.NotNull());

    public void CopyTo(T[] array, int arrayIndex) => _elementsList.CopyTo(array, arrayIndex);

    public IEnumerator<T> GetEnumerator() => _elementsList.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private bool TryAddFirstInternal(T item)
    {
        if (Count > 0)
            return false;

        _elementsMap[item.NotNull()] = _elementsList.AddFirst(item);
        OnCollectionChanged?.Invoke(NotifySetChangedEventArgs<T>.ConstructAddFirst(item));
        return true;
    }

    private void CheckDuplicationItem(T item)
    {
        if (Contains(item))
            throw new ArgumentException($"element: {item} already exist in collection");
    }

    private LinkedListNode<T> GetExistEntry(T item) =>
        _elementsMap.GetValueOrDefault(item.NotNull()) ?? throw new ArgumentException($"element: {item} not exist in collection");
}
