using Velloran.Core.Model.Social.Buddies;

namespace Velloran.Core.Model.Social.Invitations;

/// <summary>The player must be asked whether to go to the buddy's table.</summary>
public sealed class BuddieInvitationAcceptRequested(string invitationId) : ModelEvent(PokerLogTags.EventBuddy)
{
    public string InvitationId { get; } = invitationId;
}

/// <summary>The player agreed; the route to the location may start.</summary>
public sealed class BuddieInvitationAccepted(string id, BuddyLocation location, bool localInvite) : ModelEvent(PokerLogTags.EventBuddy)
{
    [NotLogged]
    public string Id { get; } = id;

    public BuddyLocation Location { get; } = location;

    [NotLogged]
    public bool LocalInvite { get; } = localInvite;
}

/// <summary>An attempt to join a buddy ended.</summary>
public sealed class BuddieInvitationCompleted(
    string invitationId, BuddieInvitationResult result, string? notificationId, JumpToBuddyContext context)
    : ModelEvent(PokerLogTags.EventBuddy)
{
    public string InvitationId { get; } = invitationId;
    public BuddieInvitationResult Result { get; } = result;
    public string? NotificationId { get; } = notificationId;
    public JumpToBuddyContext Context { get; } = context;
}

/// <summary>The buddy should be highlighted in the buddy list.</summary>
public sealed class BuddieInvitationHighlight(string invitationId) : ModelEvent(PokerLogTags.EventBuddy)
{
    public string InvitationId { get; } = invitationId;
}
