namespace Velloran.Core.Messaging.Contracts.Chat;

/// <summary>A line in a private chat.</summary>
[ServerMessage("chat_private_message")]
public sealed class PrivateChatTextMessage : InputMessage
{
    [Key("chat")] public string? Chat { get; set; }
    [Key("message")] public ChatMessageServerModel Message { get; } = new();
}

/// <summary>Users joined a private chat.</summary>
[ServerMessage("chat_private_users_added")]
public sealed class PrivateChatUsersAddedMessage : InputMessage
{
    [Key("chat")] public PrivateChatServerModel Chat { get; } = new();
    [Key("users")] public UserServerModel[]? Users { get; set; }
}

/// <summary>Participants accepted, declined, left or were removed.</summary>
[ServerMessage("chat_private_user_state_update")]
public sealed class PrivateChatUserStateUpdateMessage : InputMessage
{
    [Key("chat")] public PrivateChatServerModel Chat { get; } = new();
    [Key("modify")] public Dictionary<string, PrivateChatUserState> Modify { get; set; } = [];
}

/// <summary>A private chat was closed.</summary>
[ServerMessage("chat_private_drop")]
public sealed class PrivateChatDropMessage : InputMessage
{
    [Key("chat")] public string? Chat { get; set; }
}
