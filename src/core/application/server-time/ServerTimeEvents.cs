namespace Velloran.Core.Application.ServerTime;

/// <summary>Asks for the front's time.</summary>
public sealed class ServerTimeRequested() : ModelEvent(PokerLogTags.EventServer, PokerLogTags.EventTime), IRequestEvent;

/// <summary>The time that the front reported.</summary>
public sealed class ServerTimeGetted(DateTime serverTime) : ModelEvent(PokerLogTags.EventServer, PokerLogTags.EventTime)
{
    public DateTime ServerTime { get; } = serverTime;
}
