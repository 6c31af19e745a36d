using Velloran.Core.Model.Social.Chat;

namespace Velloran.Core.Model.Social.Vip;

/// <summary>A VIP player's private chat with support: history loaded page by page, followed by the lines of this run.</summary>
public sealed class VipChat : AggregationRoot
{
    private readonly HashSet<string> _idSet = [];
    private readonly List<ChatMessage> _sessionMessages = [];
    private readonly List<ChatMessage> _historyMessages = []; // Newest first.
    private readonly int _pageSize;
    private int _currentPage;

    public VipChat(string chatId, int unreadCount, int pageSize) : base(chatId)
    {
        UnreadCount = unreadCount;
        _pageSize = pageSize;
        AddEvent(new VipChatCreated(chatId));
    }

    public int UnreadCount { get; set; }
    public bool AllHistoryLoaded { get; set; }
    public bool NextPageRequested { get; set; }
    public int TotalCount => _historyMessages.Count + _sessionMessages.Count;
    public bool ReadyToShow => TotalCount >= _pageSize || AllHistoryLoaded;

    /// <summary>The line at a display position; 0 is the oldest one loaded.</summary>
    public ChatMessage GetMessage(int index) => ValidateRange(index, 0, TotalCount - 1) < _historyMessages.Count
        ? _historyMessages[^(index + 1)]
        : _sessionMessages[index - _historyMessages.Count];

    public void AddSessionMessage(ChatMessage message)
    {
        if (!_idSet.Add(message.Id))
            return;

        _sessionMessages.Add(message);
        if (message.Sender.IsAdmin)
        {
            UnreadCount++;
            AddEvent(new VipChatUnreadChanged());
        }

        AddEvent(new VipChatMessageAdded(message));
    }

    /// <summary>Takes a page of history, oldest line first. A short page ends the history.</summary>
    public void AddHistoryMessages(IReadOnlyList<ChatMessage> list)
    {
        AllHistoryLoaded |= list.NotNull().Count < _pageSize;
        NextPageRequested = false;
        var countBefore = _historyMessages.Count;
        _historyMessages.AddRange(list.Reverse().Where(message => _idSet.Add(message.Id)));
        AddEvent(new VipChatHistoryAdded(_historyMessages.Count - countBefore));
    }

    public void LoadNextPage()
    {
        if (AllHistoryLoaded)
            throw new InvalidOperationException("All chat history loaded");
        if (NextPageRequested)
            throw new InvalidOperationException("History load in progress");

        // Pages are counted back from one fixed date, so that new lines do not shift them.
        DateTime? tillDate = (_historyMessages, _sessionMessages) switch
        {
            ([var newest, ..], _) => newest.Date,
            (_, [var first, ..]) => first.Date.AddSeconds(-1),
            _ => null,
        };
        AddEvent(new VipChatPageLoadRequested(Id, _currentPage++, tillDate));
        NextPageRequested = true;
    }

    /// <summary>The requested page will not come; the next <see cref="LoadNextPage"/> asks for it again.</summary>
    public void FailPageLoad()
    {
        if (!NextPageRequested)
            return;
        NextPageRequested = false;
        _currentPage--;
    }

    public void MarkRead()
    {
        if (UnreadCount == 0)
            return;
        UnreadCount = 0;
        AddEvent(new VipChatUnreadChanged());
        AddEvent(new VipChatMarkReadRequested(Id));
    }

    public void SendMessage(string text) => AddEvent(new VipChatSendTextRequested(Id, text.NotEmpty()));
}
