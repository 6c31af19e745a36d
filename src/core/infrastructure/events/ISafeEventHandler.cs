namespace Velloran.Core.Infrastructure.Events;

/// <summary>Whether an owner's handlers are called, skipped, or skipped and dropped.</summary>
public enum EventState : byte
{
    Ready = 0,
    Paused = 1,
    Destroyed = 2,
}

/// <summary>An owner of safe-event handlers, recognised as the target of the subscribed delegate.</summary>
public interface ISafeEventHandler
{
    EventState State { get; }
}
