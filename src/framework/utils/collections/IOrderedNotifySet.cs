namespace Velloran.Framework.Utils.Collections;

/// <summary>A set in an order of the caller's choosing, which reports each change after making it.</summary>
public interface IOrderedNotifySet<T> : ICollection<T>
{
    event Action<NotifySetChangedEventArgs<T>>? OnCollectionChanged;

    T First { get; }
    T Last { get; }

    void AddFirst(T item);
    void AddLast(T item);
    void AddAfter(T item, T newItem);
    void AddBefore(T item, T newItem);
}
