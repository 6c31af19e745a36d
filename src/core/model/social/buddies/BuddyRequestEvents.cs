namespace Velloran.Core.Model.Social.Buddies;

/// <summary>An event of a friend request, whose model is keyed by the other user's id.</summary>
public abstract class BuddyRequestEvent(string modelId) : ModelEvent(PokerLogTags.EventBuddy)
{
    public string ModelId { get; } = modelId.NotEmpty();
}

/// <summary>Asks the server to create the player's request.</summary>
public sealed class BuddyOutcomingRequestApproveInitiate(string modelId, bool suppressFailBanner) : BuddyRequestEvent(modelId)
{
    public bool SuppressFailBanner { get; } = suppressFailBanner;
}

/// <summary>Whether the player's request can be cancelled has changed.</summary>
public sealed class AddBuddyRequestUpdated(string modelId) : BuddyRequestEvent(modelId);

/// <summary>Asks the server to cancel the player's request.</summary>
public sealed class AddBuddyRequestCanceled(string modelId, string requestId) : BuddyRequestEvent(modelId)
{
    public string RequestId { get; } = requestId.NotEmpty();
}

/// <summary>The player's request is over, whatever the outcome.</summary>
public sealed class BuddyOutcomingRequestComplete(string modelId) : BuddyRequestEvent(modelId);

/// <summary>Another user asked to be the player's friend.</summary>
public sealed class BuddyIncomingRequestCreated(string modelId) : BuddyRequestEvent(modelId);

/// <summary>The player accepted or declined a request.</summary>
public sealed class IncomingBuddyRequestAnswered(string modelId, string requestId, bool isAccepted) : BuddyRequestEvent(modelId)
{
    public string RequestId { get; } = requestId.NotNull();
    public bool IsAccepted { get; } = isAccepted;
}

/// <summary>An incoming request should be forgotten.</summary>
public sealed class IncomingBuddyRequestDeleteRequested(string modelId) : BuddyRequestEvent(modelId);
