using Velloran.Core.Infrastructure.Collections;

namespace Velloran.Core.Application.Buddies;

/// <summary>Asks for a friendship to be ended.</summary>
public sealed class BuddyUnfriendRequest(string buddyId) : ModelEvent(PokerLogTags.EventBuddy), IRequestEvent
{
    public string UserId { get; } = buddyId.NotNull();
}

/// <summary>Asks for buddies to be invited to the player's table.</summary>
public sealed class BuddyInviteRequested : ModelEvent, IRequestEvent
{
    public BuddyInviteRequested(IReadOnlyList<string> buddies)
        : base(PokerLogTags.EventBuddy)
    {
        buddies.ValidateCollection(nameof(buddies));
        Buddies = buddies.Count > 0 ? buddies : throw new ArgumentNullException(nameof(buddies), "buddies can not be empry.");
    }

    public IReadOnlyList<string> Buddies { get; }
}
