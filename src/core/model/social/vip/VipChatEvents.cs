using Velloran.Core.Model.Social.Chat;

namespace Velloran.Core.Model.Social.Vip;

/// <summary>The player now has a VIP chat.</summary>
public sealed class VipChatCreated(string chatId) : ModelEvent(PokerLogTags.EventVipChat)
{
    public string ChatId { get; } = chatId;
}

/// <summary>Older lines were put in front of the ones shown.</summary>
public sealed class VipChatHistoryAdded(int addedCount) : ModelEvent(PokerLogTags.EventVipChat)
{
    public int AddedCount { get; } = addedCount;
}

/// <summary>Tells the server that the player has read the chat.</summary>
public sealed class VipChatMarkReadRequested(string chatId) : ModelEvent(PokerLogTags.EventVipChat)
{
    public string ChatId { get; } = chatId.NotNull();
}

/// <summary>A new line arrived, from either side.</summary>
public sealed class VipChatMessageAdded(ChatMessage message) : ModelEvent(PokerLogTags.EventVipChat)
{
    public ChatMessage Message { get; } = message;
}

/// <summary>Asks the server for a page of history, counted from 0.</summary>
public sealed class VipChatPageLoadRequested(string chatId, int pageIndex, DateTime? tillDate) : ModelEvent(PokerLogTags.EventVipChat)
{
    public string ChatId { get; } = chatId.NotNull();
    public int PageIndex { get; } = pageIndex;
    public DateTime? TillDate { get; } = tillDate;
}

/// <summary>The player wrote to support.</summary>
public sealed class VipChatSendTextRequested(string chatId, string text) : ModelEvent(PokerLogTags.EventVipChat)
{
    public string ChatId { get; } = chatId.NotNull();
    [NotLogged]
    public string Text { get; } = text.NotNull();
}

/// <summary>The number of unread lines changed.</summary>
public sealed class VipChatUnreadChanged() : ModelEvent(PokerLogTags.EventVipChat);
