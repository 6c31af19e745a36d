/*
 * Wraps the single VipChat model for the interface. Reads go through the nullable Chat property
 * and fall back to zero or false while there is no chat. Writes go through Change, which logs them
 * and runs them in a transaction. Messages about the chat come back through the handlers, which
 * raise the events, and the chat's creation also swaps the support tile in the lobby.
 */
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Vip;

namespace Velloran.Core.Application.Chat;

/// <summary>A VIP's private chat with support. Until the server names the chat it reads as empty, and its operations fail.</summary>
public sealed class VipChatService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<VipChat> chat,
    ISingletonRepository<LobbyElementsCollection> lobbyElementsRepo,
    ICoreLogger logger)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<VipChatCreated>,
        IApplicationMessageHandler<VipChatMessageAdded>,
        IApplicationMessageHandler<VipChatHistoryAdded>,
        IApplicationMessageHandler<VipChatUnreadChanged>
{
    private const int TilePriority = 100;

    private readonly ISingletonRepository<VipChat> _chat = chat.NotNull();
    private readonly ISingletonRepository<LobbyElementsCollection> _lobbyElementsRepo = lobbyElementsRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();

    public SafeEvent OnUnreadUpdated;

    /// <summary>Carries the number of messages that a page added.</summary>
    public SafeEvent<int> OnHistoryAdded;
    public SafeEvent<ChatMessage> OnSessionMessageAdded;

    public int UnreadCount => Chat?.UnreadCount ?? 0;

    public int TotalCount => Chat?.TotalCount ?? 0;

    public bool AllHistoryLoaded => Chat?.AllHistoryLoaded ?? false;

    public bool NextPageRequested => Chat?.NextPageRequested ?? false;

    public bool ReadyToShow => Chat?.ReadyToShow ?? false;

    /// <summary>
    /// Null stands for "no chat yet"; the counters and flags above depend on it to avoid GetData,
    /// which GetMessage and the writes use.
    /// </summary>
    private VipChat? Chat => _chat.TryGetData(out var current) ? current : null;

    /// <summary>Position 0 is the oldest message loaded so far.</summary>
    public ChatMessage GetMessage(int index) => _chat.GetData().GetMessage(index);

    // Logs are uploaded, so the private text stays out of them.
    public void SendMessage(string text) => Change($"SendMessage text: {text?.Length} characters", current => current.SendMessage(text!));

    public void MarkRead() => Change(nameof(MarkRead), current => current.MarkRead());

    public void LoadNexPage() => Change(nameof(LoadNexPage), current => current.LoadNextPage());

    public void HandleApplicationMessage(VipChatCreated message)
    {
        // The ordinary support tile is taken out in the same transaction that adds the VIP one, so
        // the two do not stand side by side.
        using (StartTransaction(_lobbyElementsRepo, out var tiles))
        {
            tiles.RemoveElement("support");
            tiles.AddElement(
                new LobbyElement("vip_support", LobbyElementSizeVariant.Small, TilePriority, null, new("viphelp_small"), null));
        }
    }

    public void HandleApplicationMessage(VipChatMessageAdded message) => OnSessionMessageAdded.Invoke(message.Message);

    /// <summary>
    /// New messages and history pages raise different events: a page passes only its count, and
    /// since position 0 is the oldest loaded message, older messages shift the positions of those
    /// already shown.
    /// </summary>
    public void HandleApplicationMessage(VipChatHistoryAdded message) => OnHistoryAdded.Invoke(message.AddedCount);

    public void HandleApplicationMessage(VipChatUnreadChanged message) => OnUnreadUpdated.Invoke();

    /// <summary>
    /// The log line is written before the transaction opens, so an attempt that fails still leaves
    /// a trace. Callers must keep message text out of logLine.
    /// </summary>
    private void Change(string logLine, Action<VipChat> change)
    {
        _logger.LogInfo(PokerLogTags.ApplicationVipChat, logLine);
        using (StartTransaction(_chat, out var current))
            change(current);
    }
}
