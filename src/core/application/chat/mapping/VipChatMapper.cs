/*
 * Keeps the player's single VIP chat in step with the server. Whichever of the session start and
 * the chat-created message first brings a chat creates it; live lines are then appended to it, and
 * history pages are loaded on request. Marking as read and sending text only pass a request on and
 * leave the stored chat untouched. Both live and history lines go through CreateChatMessage, which
 * takes a missing sender name from the user provider.
 */
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Users;
using Velloran.Core.Messaging.Contracts.Chat;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Vip;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Chat.Mapping;

/// <summary>The server side of a VIP's private chat with support.</summary>
public sealed class VipChatMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IDateProvider dateProvider,
    ISingletonRepository<VipChat> chatRepo,
    UserProvider userProvider,
    IUsersUpdater usersUpdater,
    IErrorControlService errorControl)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<SocialStartMessage>,
        IConnectionMessageHandler<PrivateVipChatCreated>,
        IConnectionMessageHandler<PrivateVipChatTextMessage>,
        IConnectionMessageHandler<PrivateChatUsersAddedMessage>,
        IApplicationMessageHandler<VipChatPageLoadRequested>,
        IApplicationMessageHandler<VipChatMarkReadRequested>,
        IApplicationMessageHandler<VipChatSendTextRequested>
{
    /// <summary>
    /// Given to the chat and to each history request alike, so that both count pages in the same
    /// size.
    /// </summary>
    public const int PageSize = 50;

    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly ISingletonRepository<VipChat> _chatRepo = chatRepo.NotNull();
    private readonly UserProvider _userProvider = userProvider.NotNull();
    private readonly IUsersUpdater _usersUpdater = usersUpdater.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    public void HandleMessage(SocialStartMessage message)
    {
        // The pattern fails on a missing chat and on a null or empty id, so a player without a VIP
        // chat gets none created here.
        if (message.PrivateChat.Exclusive is { Id: { Length: > 0 } id, Unread: var unread })
            CreateChat(id, (int)unread);
    }

    public void HandleMessage(PrivateVipChatCreated message) => CreateChat(message.Chat!, unreadCount: 0);

    public void HandleMessage(PrivateVipChatTextMessage message)
    {
        if (!_chatRepo.HasData)
        {
            _errorControl.RegisterNonCriticalError(new InvalidOperationException("A vip chat message came before the chat"));
            return;
        }

        using (StartTransaction(_chatRepo, out var chat))
            chat.AddSessionMessage(CreateChatMessage(message.Message));
    }

    public void HandleMessage(PrivateChatUsersAddedMessage message) => StoreUsers(message.Users);

    /// <summary>
    /// The load is not awaited: RethrowError surfaces its failure and lets a cancelled load pass
    /// quietly.
    /// </summary>
    public void HandleApplicationMessage(VipChatPageLoadRequested message) =>
        LoadChatPage(message.ChatId, message.PageIndex, message.TillDate).RethrowError(ignoreCancel: true);

    public void HandleApplicationMessage(VipChatMarkReadRequested message) =>
        _messageService.Send(new PrivateVipChatMarkReadRequest(message.ChatId));

    public void HandleApplicationMessage(VipChatSendTextRequested message) =>
        _messageService.Send(new PrivateChatSendTextRequest(message.ChatId, message.Text));

    private void CreateChat(string chatId, int unreadCount)
    {
        // A second chat never replaces the first, which would lose the lines and unread count
        // already gathered; it is reported and ignored.
        if (_chatRepo.HasData)
        {
            _errorControl.RegisterNonCriticalError(new InvalidOperationException("Cant initialize more then one vip chat"));
            return;
        }

        var chat = new VipChat(chatId, unreadCount, PageSize);
        _chatRepo.SetData(chat);
        Commit(chat);
    }

    private async IKestroTask LoadChatPage(string chatId, int pageIndex, DateTime? tillDate)
    {
        var chat = _chatRepo.GetData();
        try
        {
            // Pages count from 0 here and from 1 in the request, so index 0 asks for page 1 and
            // index 2 for page 3. Without an end date the history runs up to the current time.
            var request = new PrivateVipChatHistoryRequest(chatId, pageIndex + 1, tillDate ?? _dateProvider.GetCurrentTime(), PageSize);
            var reply = await _messageService.Ask(request, _errorControl);
            // Users are handed over before the lines are converted, because CreateChatMessage may
            // need to look up their names.
            StoreUsers(reply.Users);
            chat.AddHistoryMessages([.. (reply.Messages ?? []).Select(CreateChatMessage)]);
        }
        catch (Exception error)
        {
            // The chat learns of each failure, cancellation included. A MessageTransferException
            // goes no further and the failed state is committed below; other errors continue to
            // the caller.
            chat.FailPageLoad();
            if (error is not MessageTransferException)
                throw;
        }

        Commit(chat);
    }

    // Whoever writes here, other than the player, is staff.
    private ChatMessage CreateChatMessage(ChatMessageServerModel line)
    {
        var userId = line.User.Id!;
        // The name in the line wins; the known user's name is used only when that is null or
        // empty, and with neither the sender's name is empty.
        var name = string.IsNullOrEmpty(line.User.Name) && _userProvider.TryGetUser(userId, out var known) ? known.Name : line.User.Name;
        var sender = new MessageSender(
            userId, name ?? "", Gender.None, isAdmin: userId != _userProvider.Me?.Id, isModerator: false, isBuddy: false, isVip: false);
        return ChatMessage.CreateTextMessage(line.Id!, sender, line.Text ?? "", line.Date);
    }

    private void StoreUsers(UserServerModel[]? users)
    {
        foreach (var user in users ?? [])
            _usersUpdater.CreateOrUpdateUser(user, false, false, UserUpdateReasonType.Nothing);
    }
}
