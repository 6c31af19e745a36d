namespace Velloran.Core.Model.Social.Buddies;

/// <summary>These users' cards were added, moved or changed.</summary>
public sealed class BuddiesInfoUpdated(IReadOnlyList<string> usersIds) : ModelEvent(PokerLogTags.EventBuddy)
{
    [NotLogged]
    public IReadOnlyList<string> UsersIds { get; } = usersIds.NotNull();
}

/// <summary>A card left the buddy lists.</summary>
public sealed class BuddiesInfoRemoved(string userId) : ModelEvent(PokerLogTags.EventBuddy)
{
    public string UserId { get; } = userId;
}

/// <summary>These users' data are needed; answer with <c>FillData</c> or <c>FailLoad</c> of the buddy lists.</summary>
public sealed class BuddiesInfoLoadRequest(IReadOnlyList<string> usersIds) : ModelEvent(PokerLogTags.EventBuddy)
{
    [NotLogged]
    public IReadOnlyList<string> UsersIds { get; } =
        usersIds.NotNull().Count > 0 ? usersIds : throw new ArgumentException("Cannot be null or empty", nameof(usersIds));
}

/// <summary>The server reported where a buddy is.</summary>
public sealed class BuddyLocationChanged(BuddyModel buddy) : ModelEvent(PokerLogTags.EventBuddy)
{
    public BuddyModel Buddy { get; } = buddy.NotNull();
}

/// <summary>The user is no longer a buddy.</summary>
public sealed class BuddyDeleteRequest(string userId) : ModelEvent(PokerLogTags.EventBuddy)
{
    public string UserId { get; } = userId;
}
