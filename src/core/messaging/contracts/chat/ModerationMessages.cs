namespace Velloran.Core.Messaging.Contracts.Chat;

/// <summary>Reports a line as abusive.</summary>
public class ChatAbuseMessage(string messageId) : SocketMessage("chat_abuse_message", ("message", messageId.NotEmpty()));

/// <summary>Another name for <see cref="ChatAbuseMessage"/>.</summary>
public sealed class ChatMessageAbbuse(string messageId) : ChatAbuseMessage(messageId);

/// <summary>Deletes a line.</summary>
public class ChatDeleteMessage(string messageId) : SocketMessage("chat_delete_message", ("message", messageId.NotEmpty()));

/// <summary>Another name for <see cref="ChatDeleteMessage"/>.</summary>
public sealed class DeleteChatMessage(string messageId) : ChatDeleteMessage(messageId);

/// <summary>Bans a user for a line.</summary>
public sealed class ChatBanUser(string userId, string messageId)
    : SocketMessage("chat_ban_user", ("user", userId.NotEmpty()), ("message", messageId.NotEmpty()));

/// <summary>Bans the author of a line or, without a line, a user.</summary>
public sealed class BanFromChat(string? messageId, string? userId)
    : SocketMessage("chat_ban_user", !string.IsNullOrEmpty(messageId)
        ? ("message", messageId)
        : ("user", userId.UnlessEmpty() ?? throw new ArgumentException("Both: messageId and userId is null or empty")));

/// <summary>A line was deleted.</summary>
[ServerMessage("chat_message_deleted")]
public sealed class ChatMessageDeleted : InputMessage
{
    [Key("message")] public string? MessageId { get; set; }
}

/// <summary>A user was banned from the chat.</summary>
[ServerMessage("chat_user_banned")]
public sealed class ChatUserBanned : InputMessage
{
    [Key("user")] public UserChatModel BannedUser { get; } = new();
    [Key("initiator")] public UserChatModel InitiatorUser { get; } = new();
    [Key("deban_date")] public DateTime BanExpireDate { get; set; }
}

/// <summary>The player's report was taken.</summary>
[ServerMessage("chat_abuse_message_sent")]
public sealed class ChatMessageAbuseSentResponse : InputMessage
{
    [Key("message")] public string? MessageID { get; set; }
}

/// <summary>A report was acted on.</summary>
[ServerMessage("chat_abuse_applied")]
public sealed class ChatMessageAbbuseAppliedResponse : InputMessage
{
    [Key("event")] public string? Event { get; set; }
}

/// <summary>Tells a moderator of a reported line.</summary>
[ServerMessage("chat_abuse_notify")]
public sealed class ChatMessageAbbusedNotifyResponse : InputMessage
{
    [Key("message")] public ChatMessageServerModel Message { get; } = new();
}

/// <summary>The player reports too often.</summary>
[ServerErrorMessage("chat_abuse_too_frequent")]
public sealed class ChatAbuseTooFrequentError : ErrorMessage
{
    [Key("message")] public string? MessageId { get; set; }
}

/// <summary>The line has been reported already.</summary>
[ServerErrorMessage("chat_already_abused")]
public sealed class ChatAlreadyAbusedError : ErrorMessage
{
    [Key("message")] public string? MessageId { get; set; }
}
