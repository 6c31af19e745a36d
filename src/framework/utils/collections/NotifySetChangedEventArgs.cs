namespace Velloran.Framework.Utils.Collections;

/// <summary>How an ordered set changed. <see cref="AddFirst"/> means that the set was empty before.</summary>
public enum NotifySetChangeActionType { AddFirst, AddBefore, AddAfter, Clear, Remove }

/// <summary>One change of an ordered set: <c>oldItem</c> is the neighbour of an inserted element, or the removed one.</summary>
public sealed class NotifySetChangedEventArgs<T>(NotifySetChangeActionType changeActionTypeType, T? oldItem, T? newItem) : EventArgs
{
    public readonly T? oldItem = oldItem;
    public readonly T? newItem = newItem;
    public readonly NotifySetChangeActionType changeActionTypeType = changeActionTypeType;

    public static NotifySetChangedEventArgs<T> ConstructAddFirst(T item) => new(NotifySetChangeActionType.AddFirst, default, item);

    public static NotifySetChangedEventArgs<T> ConstructAddBeforeAction(T item, T newItem) =>
        new(NotifySetChangeActionType.AddBefore, item, newItem);

    public static NotifySetChangedEventArgs<T> ConstructAddAfterAction(T item, T newItem) =>
        new(NotifySetChangeActionType.AddAfter, item, newItem);

    public static NotifySetChangedEventArgs<T> ConstructClear() => new(NotifySetChangeActionType.Clear, default, default);

    public static NotifySetChangedEventArgs<T> ConstructRemoveAction(T item) => new(NotifySetChangeActionType.Remove, item, default);
}
