/*
 * Translates between the chat models and the server. Application messages about what the player
 * did become requests, with table chat limited by the router's state. Server messages become lines
 * in a ChatModel, marks on existing lines, or ban and flood limits in ChatState. CreateChatMessage
 * builds the lines for both single pushes and whole histories, so senders, presets and
 * translations are treated alike. ChatService shows the results by handling the messages that
 * follow from these changes.
 */
using System.Globalization;
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Application.Localization;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Messaging.Contracts.Chat;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Preferences;
using ChatBanRequest = Velloran.Core.Messaging.Contracts.Chat.ChatBanUser;
using ChatBanUser = Velloran.Core.Model.Social.Chat.ChatBanUser;
using ChatMessagePush = Velloran.Core.Messaging.Contracts.Chat.ChatMessageAdded;

namespace Velloran.Core.Application.Chat.Mapping;

/// <summary>The server side of the table chat and the room chat.</summary>
public sealed class ChatMapper(
    IMessageService messageService,
    IApplicationMessagesBus messagesBus,
    IEntityRepository<ChatModel> chatRepo,
    IPokerLocalizationProvider localizationProvider,
    IUserProvider myUserProvider,
    BannersService bannersService,
    IDateProvider timeProvider,
    IEntityRepository<MobileUser> usersRepo,
    BuddiesService buddiesService,
    ISingletonRepository<ChatState> chatStateRepo,
    IUserNameFormatter userNameFormatter,
    IPokerAnalyticsManager analytics,
    IPreferencesService preferences,
    ISingletonRepository<PokerRouter> routeRepo)
    : Mapper(messagesBus, messageService),
        IApplicationMessageHandler<ChatMessageSent>,
        IApplicationMessageHandler<ChatPresetMessageSent>,
        IApplicationMessageHandler<ChatReportAbuseMessage>,
        IApplicationMessageHandler<ChatTryDeleteMessage>,
        IApplicationMessageHandler<ChatBanUser>,
        IConnectionMessageHandler<ChatMessagePush>,
        IConnectionMessageHandler<TableEnteredMessage>,
        IConnectionMessageHandler<ChatEnteredMessage>,
        IConnectionMessageHandler<ChatFloodAlert>,
        IConnectionMessageHandler<ChatFloodError>,
        IConnectionMessageHandler<ChatMessageDeleted>,
        IConnectionMessageHandler<ChatMessageAbuseSentResponse>,
        IConnectionMessageHandler<ChatAlreadyAbusedError>,
        IConnectionMessageHandler<ChatAbuseTooFrequentError>,
        IConnectionMessageHandler<ChatUserBanned>
{
    /// <summary>
    /// Tried when the server sent no translation into the current language.
    /// </summary>
    private const string FallbackLanguage = "en";
    /// <summary>
    /// Stands in as the sender of lines that arrive without an id.
    /// </summary>
    private static readonly MessageSender Developer = new("DEV", "DEV", Gender.None, false, false, false, false);

    private readonly IEntityRepository<ChatModel> _chatRepo = chatRepo.NotNull();
    private readonly IPokerLocalizationProvider _localizationProvider = localizationProvider.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _timeProvider = timeProvider.NotNull();
    private readonly IEntityRepository<MobileUser> _usersRepo = usersRepo.NotNull();
    private readonly BuddiesService _buddiesService = buddiesService.NotNull();
    private readonly ISingletonRepository<ChatState> _chatStateRepo = chatStateRepo.NotNull();
    private readonly IUserNameFormatter _userNameFormatter = userNameFormatter.NotNull();
    private readonly IPokerAnalyticsManager _analytics = analytics.NotNull();
    private readonly IPreferencesService _preferences = preferences.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routeRepo = routeRepo.NotNull();

    /// <summary>
    /// False as well when there is no router data yet, which keeps table messages from being sent.
    /// </summary>
    private bool AtFinalTable => _routeRepo.TryGetData(out var router) && router.InFinalTable;

    public void HandleApplicationMessage(ChatMessageSent message)
    {
        var forGame = message.ChatId == ChatModel.IdentGame;
        // Room messages always go out; table messages go only while AtFinalTable holds and are
        // otherwise dropped without notice.
        if (!forGame || AtFinalTable)
            _messageService.Send(new SendChatMessage(forGame, message.Message));
    }

    public void HandleApplicationMessage(ChatPresetMessageSent message)
    {
        if (AtFinalTable)
            _messageService.Send(new SendChatMessage(forGame: true, message.PresetId, message.Text));
    }

    public void HandleApplicationMessage(ChatReportAbuseMessage message) => _messageService.Send(new ChatAbuseMessage(message.Message.Id));

    public void HandleApplicationMessage(ChatTryDeleteMessage message) => _messageService.Send(new ChatDeleteMessage(message.Message.Id));

    /// <summary>
    /// Two types share a name here: ChatBanUser is the application message being handled, and the
    /// ChatBanRequest alias is the contract sent to the server. The request names both the offender
    /// and the message.
    /// </summary>
    public void HandleApplicationMessage(ChatBanUser message) =>
        _messageService.Send(new ChatBanRequest(message.Message.Sender.SenderId!, message.Message.Id));

    public void HandleMessage(ChatMessagePush message)
    {
        using (StartTransaction(_chatRepo, message.Game ? ChatModel.IdentGame : ChatModel.IdentRoom, out var chat))
            chat.AddMessage(CreateChatMessage(message.Message));
    }

    /// <summary>
    /// Entering a table replaces the table chat's lines and leaves the ban state alone; only
    /// entering the room chat refreshes that.
    /// </summary>
    public void HandleMessage(TableEnteredMessage message) => ResetChat(ChatModel.IdentGame, message.ChatMessages);

    public void HandleMessage(ChatEnteredMessage message)
    {
        using (StartTransaction(_chatStateRepo, out var state))
        {
            // The server's word is applied both ways, so a ban remembered from before is cleared
            // when the server no longer reports one.
            if (message.IsBanned)
                state.SetMyUserBanned(message.BanExpireDate);
            else
                state.ResetMyUserBanState();
        }

        ResetChat(ChatModel.IdentRoom, message.Messages);
    }

    public void HandleMessage(ChatFloodAlert message) => LimitFlood(message.FloodPauseExpireDate);

    public void HandleMessage(ChatFloodError message) => LimitFlood(message.FloodPauseExpireDate);

    public void HandleMessage(ChatMessageDeleted message) => ChangeLine(message.MessageId, (chat, id) => chat.MarkMessageDeleted(id));

    public void HandleMessage(ChatMessageAbuseSentResponse message) =>
        ChangeLine(message.MessageID, (chat, id) => chat.MarkMessageAbused(id));

    /// <summary>
    /// Being told that a message was already reported marks it just like a successful report, so
    /// both outcomes look the same to the player.
    /// </summary>
    public void HandleMessage(ChatAlreadyAbusedError message) => ChangeLine(message.MessageId, (chat, id) => chat.MarkMessageAbused(id));

    public void HandleMessage(ChatAbuseTooFrequentError message) =>
        _bannersService.QueueCommon(new ChatAbuseTooFrequentBanner(_timeProvider.GetCurrentTime()));

    public void HandleMessage(ChatUserBanned message)
    {
        // Bans of other users are ignored, since ChatState holds only the player's own.
        if (!IsMe(message.BannedUser))
            return;
        using (StartTransaction(_chatStateRepo, out var state))
            state.SetMyUserBanned(message.BanExpireDate);
    }

    private ChatMessage CreateChatMessage(ChatMessageServerModel line)
    {
        // A line without an id gets one made from its date's ticks and the Developer sender;
        // SenderOf is then not called.
        var (id, sender) = string.IsNullOrEmpty(line.Id) ? ($"DEV_{line.Date.Ticks}", Developer) : (line.Id, SenderOf(line.User));
        // A preset id that parses as an unsigned number makes a preset line: "12" gives preset 12.
        // Null, empty, "abc" or "-1" give a text line, which carries the translation, or else the
        // original, followed by the original itself.
        return uint.TryParse(line.L10nPresetId, CultureInfo.InvariantCulture, out var presetId)
            ? ChatMessage.CreatePresetMessage(id, sender, presetId)
            : ChatMessage.CreateTextMessage(id, sender, TranslationOf(line) ?? line.Text ?? "", line.Text ?? "");
    }

    /// <summary>
    /// Combines the server's data with local knowledge: the displayed name comes from the
    /// formatter, the gender from the users repository, or None for a stranger, and the buddy mark
    /// from the buddies service as the line is mapped. Status is a set of flags, so one sender can
    /// be both moderator and VIP.
    /// </summary>
    private MessageSender SenderOf(UserChatModel user) => new(
        user.Id,
        _userNameFormatter.GetName(user.Id!, user.Name ?? ""),
        _usersRepo.TryGetEntity(user.Id!, out var known) ? known.Gender : Gender.None,
        isAdmin: user.Status.HasFlag(UserAttrs.Admin),
        isModerator: user.Status.HasFlag(UserAttrs.Moderator),
        isBuddy: _buddiesService.IsBuddy(user.Id!),
        isVip: user.Status.HasFlag(UserAttrs.Vip));

    /// <summary>
    /// Null means that the original is to be shown: for the player's own lines, for an unknown
    /// source language, and for text already in the current language. With a French line and a
    /// German interface, the German translation is taken, then the English one, then null.
    /// </summary>
    private string? TranslationOf(ChatMessageServerModel line)
    {
        var language = _localizationProvider.GetCurrentCulture().TwoLetterISOLanguageName;
        return IsMe(line.User) || string.IsNullOrEmpty(line.SourceLang) || line.SourceLang == language
            ? null
            : line.TranslateMap.GetValueOrDefault(language) ?? line.TranslateMap.GetValueOrDefault(FallbackLanguage);
    }

    private bool IsMe(UserChatModel user) => user.Id == _myUserProvider.Me?.Id;

    private void ResetChat(string chatIdent, IEnumerable<ChatMessageServerModel> lines)
    {
        // Select is lazy, so each line is mapped only as ResetChat goes through the sequence.
        using (StartTransaction(_chatRepo, chatIdent, out var chat))
            chat.ResetChat(lines.Select(CreateChatMessage));
    }

    /// <summary>
    /// Finds the chat by the message, as these server messages do not say which chat is meant. A
    /// missing id or a message no longer held is skipped quietly. The model found by the search is
    /// changed directly and then committed, without a transaction.
    /// </summary>
    private void ChangeLine(string? messageId, Action<ChatModel, string> change)
    {
        if (string.IsNullOrEmpty(messageId) || _chatRepo.GetAll().FirstOrDefault(chat => chat.HasMessage(messageId)) is not { } holder)
            return;
        change(holder, messageId);
        Commit(holder);
    }

    /// <summary>
    /// Shared by the flood alert and the flood error, which differ only in type. The new limit is
    /// stored before the "cooldown" event is reported, and that event carries no preset id.
    /// </summary>
    private void LimitFlood(DateTime expireDate)
    {
        using (StartTransaction(_chatStateRepo, out var state))
            state.SetFloodLimitExpireDate(expireDate);
        _analytics.SendStickersEvent(_preferences, "cooldown");
    }
}
