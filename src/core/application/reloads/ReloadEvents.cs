namespace Velloran.Core.Application.Reloads;

/// <summary>A server wants the client to start again.</summary>
public sealed class ServerInitiateReload(ReloadReason reason) : ModelEvent(PokerLogTags.EventServer)
{
    public ReloadReason Reason { get; } = reason;
}

/// <summary>Asks for the static host's two revision numbers.</summary>
public sealed class ShortRevisionRequested() : ModelEvent(PokerLogTags.EventRevision), IRequestEvent;

/// <summary>The revision numbers; made without them, it says that they could not be loaded.</summary>
public sealed class ShortRevisionResponse() : ModelEvent(PokerLogTags.EventRevision)
{
    public ShortRevisionResponse(int totalRevision, int reloadRevision) : this() =>
        (TotalRevision, ReloadRevision, Success) = (totalRevision, reloadRevision, true);

    public int TotalRevision { get; }
    public int ReloadRevision { get; }
    public bool Success { get; }
}
