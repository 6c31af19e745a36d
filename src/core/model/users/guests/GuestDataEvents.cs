namespace Velloran.Core.Model.Users.Guests;

/// <summary>The guest's contacts must be fetched.</summary>
public sealed class GuestDataRequested() : ModelEvent(PokerLogTags.EventQuest);

/// <summary>Contacts arrived, or the ones held so far are about to be replaced.</summary>
public sealed class GuestDataChanged(GuestData? data) : ModelEvent(PokerLogTags.EventQuest)
{
    public GuestData? Data { get; } = data;
}

/// <summary>The player should be asked to confirm these contacts.</summary>
public sealed class GuestDataSelectStarted(GuestData data) : ModelEvent(PokerLogTags.EventQuest)
{
    public GuestData Data { get; } = data;
}

/// <summary>The player chose the contacts to keep.</summary>
public sealed class GuestDataSelected(GuestData data) : ModelEvent(PokerLogTags.EventQuest)
{
    public GuestData Data { get; } = data;
}

/// <summary>The player saw the choice, so the server's requests for it are served.</summary>
public sealed class GuestDataRequestsApproved(IEnumerable<string> requestsIds) : ModelEvent(PokerLogTags.EventQuest)
{
    public IReadOnlyList<string> RequestsIds { get; } = requestsIds.ToValidList();
}
