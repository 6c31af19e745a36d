namespace Velloran.Core.Infrastructure.Events;

/// <summary>A multicast event that skips the handlers of paused owners and forgets those of destroyed ones.</summary>
/// <remarks>
/// Subscribe methods: a lambda that captures a local has a closure for a target, which hides its owner.
/// Raise it from a mutable field: raising a copy works, but the stored event then keeps its dead handlers.
/// </remarks>
public struct SafeEvent
{
    private HandlerList<Action> _handlers;

    public static implicit operator SafeEvent(Action? handler) => default(SafeEvent) + handler;

    public static SafeEvent operator +(SafeEvent target, Action? handler) => new() { _handlers = target._handlers.With(handler) };

    public static SafeEvent operator -(SafeEvent target, Action? handler) => new() { _handlers = target._handlers.Without(handler) };

    /// <summary>Calls the handlers in order, including any that a handler appends while the storage has room.</summary>
    public void Invoke() => _handlers.Invoke(0, static (handler, _) => handler(), includeAppended: true);
}

/// <summary>A <see cref="SafeEvent"/> whose handlers take one argument.</summary>
public struct SafeEvent<TArg>
{
    private HandlerList<Action<TArg>> _handlers;

    public static implicit operator SafeEvent<TArg>(Action<TArg>? handler) => default(SafeEvent<TArg>) + handler;

    public static SafeEvent<TArg> operator +(SafeEvent<TArg> target, Action<TArg>? handler) =>
        new() { _handlers = target._handlers.With(handler) };

    public static SafeEvent<TArg> operator -(SafeEvent<TArg> target, Action<TArg>? handler) =>
        new() { _handlers = target._handlers.Without(handler) };

    /// <summary>Calls, in order, the handlers that were present when the call began.</summary>
    public void Invoke(TArg argument) => _handlers.Invoke(argument, static (handler, value) => handler(value), includeAppended: false);
}
