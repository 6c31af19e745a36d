namespace Velloran.Core.Messaging.Contracts.Chat;

/// <summary>Opens the player's VIP chat.</summary>
public sealed class PrivateVipChatCreateRequest()
    : FormRequest<PrivateVipChatCreatedMessageResponse>("/user/privatechat/exclusive/create", RetryStrategy.Set);

/// <summary>The new VIP chat.</summary>
public sealed class PrivateVipChatCreatedMessageResponse : HttpResponse
{
    [Key("chat")] public PrivateChatServerModel Chat { get; } = new();
}

/// <summary>Loads a page of the VIP chat's history.</summary>
public sealed class PrivateVipChatHistoryRequest(string id, int page, DateTime tillDate, int pageSize)
    : FormRequest<PrivateVipChatHistoryResponse>("/user/privatechat/history", RetryStrategy.Get,
        ("chat", id.NotEmpty()), ("pp", pageSize), ("page", page), ("till_date", tillDate));

/// <summary>A page of history, with its authors.</summary>
public sealed class PrivateVipChatHistoryResponse : HttpResponse
{
    [Key("messages")] public ChatMessageServerModel[]? Messages { get; set; }
    [Key("users")] public UserServerModel[]? Users { get; set; }
}

/// <summary>Marks the VIP chat as read.</summary>
public sealed class PrivateVipChatMarkReadRequest(string id)
    : FormRequest<EmptyHttpResponse>("/user/privatechat/exclusive/markread", RetryStrategy.Set, ("chat", id.NotEmpty()));

/// <summary>A VIP chat was opened for the player.</summary>
[ServerMessage("chat_exclusive_created")]
public sealed class PrivateVipChatCreated : InputMessage
{
    [Key("chat")] public string? Chat { get; set; }
}

/// <summary>A line in the VIP chat.</summary>
[ServerMessage("chat_exclusive_message")]
public sealed class PrivateVipChatTextMessage : InputMessage
{
    [Key("chat")] public string? Chat { get; set; }
    [Key("message")] public ChatMessageServerModel Message { get; } = new();
}
