/*
 * Gives the interface one entry point to the chats held as ChatModel entities and to the player's
 * own limits in ChatState. Commands run inside a transaction on the model, and ChatMapper handles
 * messages such as ChatMessageSent by passing them to the server. Changes come back as application
 * messages, which the handlers here re-raise as events for listeners. The service also writes
 * lines of its own: when a session ends, it adds one line per group of winners to the table chat
 * without going through the server.
 */
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Preferences;
using Velloran.Framework.Backend.Analytics;
using Velloran.Framework.Localization;
using CardsSet = Velloran.Core.Model.Social.Chat.CardsSet;

namespace Velloran.Core.Application.Chat;

/// <summary>The table chat and the room chat. Nothing that the player does shows until the server echoes it.</summary>
public sealed class ChatService : ApplicationService,
    IApplicationMessageHandler<SessionEnded>,
    IApplicationMessageHandler<TableCreated>,
    IApplicationMessageHandler<TableTournamentEnded>,
    IApplicationMessageHandler<SessionStarted>,
    IApplicationMessageHandler<ChatMyUserBanStateChanged>,
    IApplicationMessageHandler<ChatFloodLimitReached>,
    IApplicationMessageHandler<ChatReset>,
    IApplicationMessageHandler<ChatMessageChanged>,
    IApplicationMessageHandler<ChatMessageAdded>
{
    private readonly IUserProvider _userProvider;
    private readonly IL10nManager _l10NManager;
    private readonly IEntityRepository<ChatModel> _chatRepo;
    private readonly IEntityRepository<MobileUser> _usersRepo;
    private readonly IPokerAnalyticsManager _analyticsManager;
    private readonly ISingletonRepository<ChatState> _chatStateRepo;
    private readonly IDateProvider _dateProvider;
    private readonly IPreferencesService _preferences;
    /// <summary>
    /// Numbers the sessions that ended with a result, starting at 0, to keep the ids of their log
    /// lines distinct.
    /// </summary>
    private uint _sessionsCount;

    public ChatService(
        IApplicationMessagesBus messagesBus,
        IEntityRepository<ChatModel> chatRepo,
        IDateProvider dateProvider,
        IPreferencesService preferences,
        IEntityRepository<MobileUser> usersRepo,
        IPokerAnalyticsManager analyticsManager,
        ISingletonRepository<ChatState> chatStateRepo,
        IL10nManager l10NManager,
        IUserProvider userProvider)
        : base(messagesBus)
    {
        _userProvider = userProvider.NotNull();
        _l10NManager = l10NManager.NotNull();
        _chatRepo = chatRepo.NotNull();
        _usersRepo = usersRepo.NotNull();
        _analyticsManager = analyticsManager.NotNull();
        _chatStateRepo = chatStateRepo.NotNull();
        _dateProvider = dateProvider.NotNull();
        _preferences = preferences.NotNull();
        // The event follows the preference itself, so a change made elsewhere is announced just
        // like one made through EnableAutoTranslation.
        _preferences.AddHandler(PreferenceEnum.AutoTranslate, (enabled, _) => AutoTranslationEnabled.Invoke(enabled));
    }

    public SafeEvent ChatReset;
    public SafeEvent<DateTime> FloodLimitReached;
    public SafeEvent<bool> AutoTranslationEnabled;
    /// <summary>
    /// The chat id travels with the entry because this one event serves every chat; listeners
    /// filter by it.
    /// </summary>
    public SafeEvent<(ChatMessageEntry Entry, string ChatId)> OnMessageAdded;
    public SafeEvent<(ChatMessageEntry Entry, string ChatId)> MessageChanged;
    public SafeEvent<DateTime?> BanExpirationDateChanged;
    public SafeEvent OnTitleChanged;

    public bool AvatarSmileEnabled => _preferences.GetValue(PreferenceEnum.AvatarSmiles);

    public bool AutoTranslation => _preferences.GetValue(PreferenceEnum.AutoTranslate);

    public DateTime MyUserBanExpirationDate => State.UserBanExpirationDate;

    /// <summary>
    /// The expiry moment still counts as banned: with a ban until 12:00:00 the player is free only
    /// after that instant.
    /// </summary>
    public bool IsBanned => MyUserBanExpirationDate >= Now;

    public bool IsFloodLimitReached => State.IsFloodLimitReached(Now);

    public DateTime FloodLimitExpireDate => State.GetFloodLimitExpireDate();

    /// <summary>
    /// Reads go straight to the state, while writes open a transaction on it.
    /// </summary>
    public bool IsUserModerator
    {
        get => State.IsModerator;
        set
        {
            using (StartTransaction(_chatStateRepo, out var state))
                state.IsModerator = value;
        }
    }

    private ChatState State => _chatStateRepo.GetData();

    private DateTime Now => _dateProvider.GetCurrentTime();

    /// <summary>The live list, not a copy.</summary>
    public IReadOnlyList<ChatMessage> GetCurrentMessages(string chatIdent) => _chatRepo.GetEntity(chatIdent).Messages;

    public ChatMessage GetChatMessage(string chatIdent, string messageId) => _chatRepo.GetEntity(chatIdent).GetMessage(messageId);

    public void EnableAutoTranslation(bool value) => _preferences.SetValue(PreferenceEnum.AutoTranslate, value);

    public void SendTextMessage(string text, string chatIdent)
    {
        // Flood control is checked before the chat's transaction opens, so if the check throws,
        // the chat is untouched.
        State.ValidateFloodControl(Now);
        using (StartTransaction(_chatRepo, chatIdent, out var chat))
            chat.SendTextMessage(text);
    }

    public void SendPresetMessage(uint presetId) => SendPreset(presetId, "send_replay");

    /// <summary>
    /// Smiles share the number range of presets from MinSmileIndex upwards: smile 0 is sent as
    /// MinSmileIndex and smile 3 as MinSmileIndex + 3.
    /// </summary>
    public void SendSmilePresetMessage(uint smileId) => SendPreset(smileId + ChatMessage.MinSmileIndex, "send_stikers");

    /// <summary>
    /// The caller knows only the message, so the chat is looked up by it. This lookup throws if no
    /// chat holds the message, as it does for DeleteMessage and BanUser.
    /// </summary>
    public void ReportAbuseMessage(string messageId)
    {
        using (StartTransaction(_chatRepo, SelectChatByMessageId(messageId), out var chat))
            chat.TryReportAbuseMessage(messageId);
    }

    public void DeleteMessage(string messageId)
    {
        using (StartTransaction(_chatRepo, SelectChatByMessageId(messageId), out var chat))
            chat.TryDeleteMessage(messageId);
    }

    public void BanUser(string messageId)
    {
        using (StartTransaction(_chatRepo, SelectChatByMessageId(messageId), out var chat))
            chat.BanUser(messageId);
    }

    /// <summary>
    /// The line goes into the table chat directly; the id must be unique, as messages are later
    /// found by it.
    /// </summary>
    public void AddLogMessage(string id, MessageSender sender, IEnumerable<Pot> pots, CardsSet cardsSet) =>
        AddToTableChat(ChatMessage.CreateLogMessage(id, sender, pots, cardsSet));

    public void AddLogMessage(string id, MessageSender sender, string text) =>
        AddToTableChat(ChatMessage.CreateTextMessage(id, sender, text, Now));

    public void SendAnalytics(string reason, string chatState, bool isGlobal, int? messageLength = null)
    {
        var report = new ValidatedAnalyticsEvent("cl:global_chat");
        report.AddStringParameter("reason", reason, StringPostfixTypeLimit.Dict);
        report.AddStringParameter("chat_state", chatState, StringPostfixTypeLimit.Dict);
        report.AddStringParameter("chat_type", isGlobal ? "global" : "table", StringPostfixTypeLimit.Dict);
        // Reports whether presets are on, hence the negation of the "hide" preference.
        report.AddIntParameter("chat_preset_on", !_preferences.GetValue(PreferenceEnum.HideChatPresetMessages), IntPostfixTypeLimit.i8);
        // Only null leaves the parameter out; a length of 0 is still reported.
        if (messageLength is { } length)
            report.AddIntParameter("message_length", length, IntPostfixTypeLimit.i16);
        _analyticsManager.Send(report);
    }

    public void HandleApplicationMessage(SessionEnded message)
    {
        // A session without a result adds no lines and does not use up a number.
        if (message.Result is not { } result)
            return;

        foreach (var (index, group) in result.Groups.Index())
        {
            // The index tells apart the groups of one session: the second group of the first
            // counted session gets "session_0_group_1_result". The counter moves on only after the
            // loop, so groups of one session share its number.
            var id = $"session_{_sessionsCount}_group_{index}_result";
            AddLogMessage(id, WinnersOf(group), group.Pots, ShownHandOf(group, message.Session.PokerType));
        }

        _sessionsCount++;
    }

    /// <summary>
    /// Creating a table, ending a tournament and starting a session all lead to the same signal. It
    /// carries no data, so listeners read the title afresh.
    /// </summary>
    public void HandleApplicationMessage(TableCreated message) => OnTitleChanged.Invoke();

    public void HandleApplicationMessage(TableTournamentEnded message) => OnTitleChanged.Invoke();

    public void HandleApplicationMessage(SessionStarted message) => OnTitleChanged.Invoke();

    public void HandleApplicationMessage(ChatMyUserBanStateChanged message) => BanExpirationDateChanged.Invoke(message.BanExpirationDate);

    public void HandleApplicationMessage(ChatFloodLimitReached message) => FloodLimitReached.Invoke(message.FloodLimitExpireDate);

    /// <summary>
    /// The parameter's type is the message, while the invoked ChatReset is the event field of the
    /// same name.
    /// </summary>
    public void HandleApplicationMessage(ChatReset message) => ChatReset.Invoke();

    public void HandleApplicationMessage(ChatMessageChanged message) => MessageChanged.Invoke((message.MessageEntry, message.ChatId));

    public void HandleApplicationMessage(ChatMessageAdded message) => OnMessageAdded.Invoke((message.MessageEntry, message.ChatId));

    /// <summary>
    /// Takes the first winner whose hand is open and known. If the first of three winners kept the
    /// cards closed and the second showed them, the second's hand is used; if nobody showed any,
    /// the set is empty.
    /// </summary>
    private static CardsSet ShownHandOf(WinnersGroup group, PokerType pokerType) =>
        group.Winners.FirstOrDefault(winner => !winner.HandIsClosed && winner.WinHand is not null)?.WinHand is { } hand
            ? new CardsSet(hand.WinCards, hand.Kickers, CombinationLength.Get(hand.Combination), pokerType)
            : CardsSet.Empty;

    // The line's verb agrees with one gender: the player's when they are among the winners, else the first one known.
    private MessageSender WinnersOf(WinnersGroup group)
    {
        // Every winner must be present in the users repository, since this lookup has no fallback.
        var winners = group.Winners.Select(winner => _usersRepo.GetEntity(winner.UserId)).ToList();
        // The fold starts at None and keeps the first known gender, but the player's own replaces
        // it. A woman followed by the player, a man, and then another woman gives the man's
        // gender; without the player it stays the first woman's.
        var gender = winners.Aggregate(Gender.None, (kept, user) => kept == Gender.None || user.IsMe ? user.Gender : kept);
        var names = winners.Select(user => user.Alias);
        return new MessageSender("log", names, gender, isAdmin: false, isModerator: false, isBuddy: false, isVip: false);
    }

    /// <summary>
    /// Shared by phrases and smiles, and bound to the table chat. The reason only labels the
    /// analytics event, which is sent after the chat has accepted the message.
    /// </summary>
    private void SendPreset(uint presetId, string reason)
    {
        State.ValidateFloodControl(Now);
        // The text is localized here for the player's own gender and goes along with the preset
        // id, so Me must be set by now.
        using (StartTransaction(_chatRepo, ChatModel.IdentGame, out var chat))
            chat.SendPresetMessage(presetId, _l10NManager.GetDynamicTextFromKey($"chatPreset.ludra.{presetId}", _userProvider.Me!.Gender));
        _analyticsManager.SendStickersEvent(_preferences, reason, presetId);
    }

    private void AddToTableChat(ChatMessage line)
    {
        using (StartTransaction(_chatRepo, ChatModel.IdentGame, out var chat))
            chat.AddMessage(line);
    }

    /// <summary>
    /// Searches all the chats and takes the first that holds the message. A miss throws, unlike
    /// ChatMapper.ChangeLine, which ignores one.
    /// </summary>
    private string SelectChatByMessageId(string messageId) =>
        _chatRepo.GetAll().FirstOrDefault(chat => chat.HasMessage(messageId))?.Id
        ?? throw new InvalidOperationException(
            "ChatService: SelectChatByMessageId: has no chat that contains the message with id " + messageId);
}
