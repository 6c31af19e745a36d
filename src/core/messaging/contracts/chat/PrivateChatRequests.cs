namespace Velloran.Core.Messaging.Contracts.Chat;

/// <summary>Says something in a private or VIP chat.</summary>
public sealed class PrivateChatSendTextRequest(string id, string text)
    : FormRequest<EmptyHttpResponse>("/user/privatechat/send", RetryStrategy.Set, ("chat", id.NotEmpty()), ("text", text.NotNull()));

/// <summary>Opens a private chat.</summary>
public sealed class PrivateChatCreateRequest(IEnumerable<string>? userIds)
    : FormRequest<PrivateChatCreatedResponse>("/user/privatechat/create", RetryStrategy.Set,
        ("users", userIds is null ? null : string.Join(',', userIds)));

/// <summary>The new chat.</summary>
public sealed class PrivateChatCreatedResponse : HttpResponse
{
    [Key("chat")] public PrivateChatShortServerModel Chat { get; } = new();
}

/// <summary>Loads a chat with its latest lines.</summary>
public sealed class PrivateChatInfoRequest(string id, int maxMessages)
    : FormRequest<PrivateChatInfoMessageResponse>("/user/privatechat/info", RetryStrategy.Get,
        ("chat", id.NotEmpty()), ("pp", maxMessages));

/// <summary>A chat and its users.</summary>
public sealed class PrivateChatInfoMessageResponse : HttpResponse
{
    [Key("chat")] public PrivateChatServerModel Chat { get; } = new();
    [Key("users")] public UserServerModel[]? Users { get; set; }
}

/// <summary>Invites users to a chat; the key "users" repeats for each.</summary>
public sealed class PrivateChatInviteRequest(string id, IEnumerable<string> userUids)
    : FormRequest<PrivateChatInviteResponse>("/user/privatechat/invite", RetryStrategy.Set,
        [("chat", id.NotEmpty()), .. userUids.NotNull().Select(user => ("users", (object?)user))]);

/// <summary>The users who ignore the invitation.</summary>
public sealed class PrivateChatInviteResponse : HttpResponse
{
    [Key("ignored")] public string[]? Ignored { get; set; }
}

/// <summary>Accepts an invitation to a chat.</summary>
public sealed class PrivateChatInvitationAcceptRequest(string id)
    : FormRequest<EmptyHttpResponse>("/user/privatechat/invitation_accept", RetryStrategy.Set, ("chat", id.NotEmpty()));

/// <summary>Declines an invitation to a chat.</summary>
public sealed class PrivateChatInvitationRejectRequest(string id, bool keepGlobal, bool keepUser)
    : FormRequest<EmptyHttpResponse>("/user/privatechat/invitation_reject", RetryStrategy.Set,
        ("chat", id.NotEmpty()), ("keep", keepGlobal ? "1" : null), ("keep_user", keepUser ? "1" : null));

/// <summary>Removes a user from a chat.</summary>
public sealed class PrivateChatKickRequest(string id, string userUid)
    : FormRequest<EmptyHttpResponse>("/user/privatechat/kick", RetryStrategy.Set, ("chat", id.NotEmpty()), ("user", userUid.NotEmpty()));

/// <summary>Leaves a chat.</summary>
public sealed class PrivateChatLeaveRequest(string id)
    : FormRequest<EmptyHttpResponse>("/user/privatechat/leave", RetryStrategy.Set, ("chat", id.NotEmpty()));

/// <summary>Closes a chat for everybody.</summary>
public sealed class PrivateChatDropRequest(string id)
    : FormRequest<EmptyHttpResponse>("/user/privatechat/drop", RetryStrategy.Set, ("chat", id.NotEmpty()));
