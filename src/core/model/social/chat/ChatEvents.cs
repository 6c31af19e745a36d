namespace Velloran.Core.Model.Social.Chat;

/// <summary>A new line was appended to a chat.</summary>
public sealed class ChatMessageAdded(string chatId, ChatMessageEntry messageEntry) : ModelEvent(PokerLogTags.EventChat)
{
    public string ChatId { get; } = chatId.NotEmpty();
    public ChatMessageEntry MessageEntry { get; } = messageEntry;
}

/// <summary>A line was replaced in its place.</summary>
public sealed class ChatMessageChanged(string chatId, ChatMessageEntry messageEntry) : ModelEvent(PokerLogTags.EventChat)
{
    public string ChatId { get; } = chatId.NotEmpty();
    public ChatMessageEntry MessageEntry { get; } = messageEntry;
}

/// <summary>All lines of a chat were replaced.</summary>
public sealed class ChatReset(string chatId) : ModelEvent(PokerLogTags.EventChat)
{
    public string ChatId { get; } = chatId.NotEmpty();
}

/// <summary>The player wrote a line.</summary>
public sealed class ChatMessageSent(string chatId, string message) : ModelEvent(PokerLogTags.EventChat)
{
    public string Message { get; } = message.NotEmpty();
    public string ChatId { get; } = chatId.NotNull();
}

/// <summary>The player chose a ready-made phrase or a sticker.</summary>
public sealed class ChatPresetMessageSent(uint presetId, string text) : ModelEvent(PokerLogTags.EventChat, PokerLogTags.EventPreset)
{
    public uint PresetId { get; } = presetId;
    public string Text { get; } = text;
}

/// <summary>The player reported a line.</summary>
public sealed class ChatReportAbuseMessage(ChatMessage message) : ModelEvent(PokerLogTags.EventChat)
{
    public ChatMessage Message { get; } = message;
}

/// <summary>A moderator wants a line deleted.</summary>
public sealed class ChatTryDeleteMessage(ChatMessage message) : ModelEvent(PokerLogTags.EventChat)
{
    public ChatMessage Message { get; } = message;
}

/// <summary>A moderator wants the sender of a line banned.</summary>
public sealed class ChatBanUser(ChatMessage message) : ModelEvent(PokerLogTags.EventChat, PokerLogTags.EventUser, PokerLogTags.EventBan)
{
    public ChatMessage Message { get; } = message;
}

/// <summary>The player was banned from the chats until a date, or the ban was lifted and the date is the least one.</summary>
public sealed class ChatMyUserBanStateChanged(DateTime? banExpirationDate)
    : ModelEvent(PokerLogTags.EventChat, PokerLogTags.EventUser, PokerLogTags.EventBan)
{
    public DateTime? BanExpirationDate { get; } = banExpirationDate;
}

/// <summary>The server imposed or extended a pause in the player's writing.</summary>
public sealed class ChatFloodLimitReached(DateTime floodLimitExpireDate) : ModelEvent(PokerLogTags.EventChat)
{
    public DateTime FloodLimitExpireDate { get; } = floodLimitExpireDate;
}
