/*
 * Stores a safe event's subscribers and dispatches to them. With and Without return a list for the
 * caller to store, whereas Invoke may replace the very list it runs on. Several lists can share
 * one array, each using it up to its own _position; With fills the slot after that, which a
 * running Invoke can pick up. Handlers may subscribe or unsubscribe during a dispatch, so Invoke
 * walks a local array and compares it with the fields as it goes.
 */
namespace Velloran.Core.Infrastructure.Events;

/// <summary>The storage of a safe event: nothing, one handler, or an array used up to <c>position</c>.</summary>
internal struct HandlerList<THandler>(object? handlers, int position) where THandler : Delegate
{
    private readonly object? _handlers = handlers;
    /// <summary>
    /// Index of the last handler, not a count: 0 for one handler, -1 for an array whose handlers
    /// were all dropped.
    /// </summary>
    private readonly int _position = position;

    public readonly HandlerList<THandler> With(THandler? handler)
    {
        if (handler is null)
            return this;
        if (_handlers is not THandler[] array)
            return _handlers is THandler only ? new(new[] { only, handler }, 1) : new(handler, 0);

        var next = _position + 1;
        // A full array is copied to twice its size, 2 to 4 for example. A dispatch still walking
        // the old array then fails its reference check and does not reach the new handler.
        if (next == array.Length)
            Array.Resize(ref array, next * 2);
        array[next] = handler;
        return new(array, next);
    }

    // Never edits the array in place: a dispatch may be walking it.
    public readonly HandlerList<THandler> Without(THandler? handler)
    {
        if (handler is null)
            return this;
        if (_handlers is not THandler[] array)
            return handler.Equals(_handlers) ? default : this;

        var index = Array.IndexOf(array, handler, 0, _position + 1);
        if (index < 0)
            return this;
        if (_position <= 1)
            return _position == 0 ? default : new(array[1 - index], 0);

        // With _position 3 and index 1, this copies slot 0 and then slots 2 and 3; the last index
        // becomes 2.
        THandler[] rest = [.. array.AsSpan(0, index), .. array.AsSpan(index + 1, _position - index)];
        return new(rest, _position - 1);
    }

    public void Invoke<TArg>(TArg argument, Action<THandler, TArg> call, bool includeAppended)
    {
        if (_handlers is not THandler[] array)
        {
            if (_handlers is THandler only && InvokeInternal(only, argument, call))
                this = default;
            return;
        }

        var position = _position;
        var last = position;
        var metDestroyed = false;
        for (var i = 0; i <= last; i++)
        {
            metDestroyed |= InvokeInternal(array[i], argument, call);
            if (includeAppended && ReferenceEquals(_handlers, array))
                last = Math.Max(last, _position);
        }

        // Dead handlers are dropped only if the list is unchanged since the start; otherwise this
        // assignment would undo a subscription or removal made by a handler.
        if (metDestroyed && ReferenceEquals(_handlers, array) && _position == position)
            this = WithoutDestroyed(array.AsSpan(0, position + 1));
    }

    /// <returns>Whether the handler's owner is destroyed.</returns>
    private static bool InvokeInternal<TArg>(THandler handler, TArg argument, Action<THandler, TArg> call)
    {
        // Read before the call, so an owner destroyed by its own handler is reported on a later
        // raise.
        var state = StateOf(handler);
        if (state is not (EventState.Paused or EventState.Destroyed))
            call(handler, argument);
        return state == EventState.Destroyed;
    }

    private static HandlerList<THandler> WithoutDestroyed(ReadOnlySpan<THandler> handlers)
    {
        var kept = new THandler[handlers.Length];
        var last = -1;
        foreach (var handler in handlers)
        {
            if (StateOf(handler) != EventState.Destroyed)
                kept[++last] = handler;
        }
        return new(kept, last);
    }

    private static EventState StateOf(THandler handler) => handler.Target is ISafeEventHandler owner ? owner.State : EventState.Ready;
}
