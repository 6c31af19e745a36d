using Velloran.Core.Messaging.Contracts.Notifications;

namespace Velloran.Core.Messaging.Contracts.Social;

/// <summary>A user asks to be the player's buddy.</summary>
public sealed class BuddyIncomingRequestServerNotification : UserRelatedServerNotificationMessage;

/// <summary>A user accepted the player's request.</summary>
public sealed class BuddyRequestAcceptedServerNotification : UserRelatedServerNotificationMessage;

/// <summary>A user declined the player's request.</summary>
public sealed class BuddyRequestRejectedServerNotification : UserRelatedServerNotificationMessage;

/// <summary>A buddy invites the player to a table.</summary>
public sealed class BuddyTableInvitationServerNotification : UserRelatedServerNotificationMessage
{
    [Key("data", "table", Required = true)] public string Table { get; set; } = "";
    [Key("data", "room", Required = true)] public string Room { get; set; } = "";
    [Key("data", "token")] public string? Token { get; set; }
}

/// <summary>A friendship ended.</summary>
[ServerMessage("buddy_removed")]
public sealed class BuddyRemoved : InputMessage
{
    [Key("buddy")] public string? UserId { get; set; }
}
