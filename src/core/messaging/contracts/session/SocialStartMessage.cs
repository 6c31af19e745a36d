/*
 * Requests the session start and reads its large reply. Keyed sections fill their own models, and
 * the settings are inlined from the top level. Pending actions, notifications and friend ids are
 * read afterwards by hand, entry by entry, so that one unreadable action or notification doesn't
 * cost the player the whole session. Such an entry stays in its list as a BrokenMessage, which
 * keeps the order and lets it be reported.
 */
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Messaging.Contracts.Chat;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Messaging.Parsing;

namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>Starts the session, naming the player's friends on the social network.</summary>
public sealed class SocialStartRequest(string? playersIds, string? playersHash)
    : FormRequest<SocialStartMessage>("/social/start", RetryStrategy.Get,
        ("webgl", "1"), ("afids", playersIds.UnlessEmpty()), ("afkey", playersHash.UnlessEmpty()))
{
    public override string Name => "social_start";
}

/// <summary>Everything that a session starts with. An action or notification that cannot be read becomes one broken entry.</summary>
public sealed class SocialStartMessage : InputMessage
{
    [Inline] public ConfigsServerModel Configs { get; } = new();
    [Key("merge")] public MergeModel Merge { get; } = new();
    [Key("buddy")] public BuddiesServerModel Buddies { get; } = new();
    [Key("minigames")] public MiniGamesServerModel MiniGames { get; } = new();
    [Key("daily_bonus")] public DailyBonusServerModel DailyBonusModel { get; } = new();
    [Key("private_chat")] public PrivateChatInitialServerModel PrivateChat { get; } = new();
    [Key("private")] public PrivateTablesInitialServerModel PrivateTables { get; } = new();
    [Key("rateus")] public RateUsData RateUs { get; } = new();
    [Key("renaming")] public UserAliasStartModel Renaming { get; } = new();
    [Key("heat")] public HeatInitialData Heat { get; } = new();
    public IReadOnlyList<InputMessage> GameActionsModels { get; set; } = [];
    public IReadOnlyList<InputMessage> Notifications { get; set; } = [];
    public List<string>? SocialIds { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        // Both lists are required, even if empty. Non-object elements are treated differently:
        // here they still go to ReadAction, whereas the notifications below drop them silently.
        GameActionsModels = [.. token.Require("_sys", "actions").Elements().Select(ReadAction)];
        Notifications = [.. token.Require("notifications").Elements().OfType<JObject>().Select(ReadNotification)];
        // Only the property names of afids_map are kept, not their values. Without the map the
        // list is null, not empty.
        SocialIds = token.Find("afids_map")?.Members().Select(friend => friend.Name).ToList();
    }

    private static InputMessage ReadAction(JToken element)
    {
        try
        {
            // The wire entry is wrapped in the state message, marked as added.
            return new SocialActionStateMessage(element.As<GameActionServerModel>(), added: true);
        }
        catch (DataDeserializeException error)
        {
            return Broken("Error at parse social action", error, typeof(SocialActionStateMessage), element);
        }
    }

    private static InputMessage ReadNotification(JObject element)
    {
        try
        {
            // Marks the entry as offline, since it comes with the session start. Only
            // ParseNotificationException is turned into a broken entry; any other exception still
            // fails the whole message.
            return new NotificationParser().ParseNotification(element, offline: true);
        }
        catch (ParseNotificationException error)
        {
            // The type comes from the exception, because only the parser knows which notification
            // it was trying to read.
            return Broken("Error at parse notification", error, error.NotificationType, element);
        }
    }

    /// <summary>
    /// Keeps the entry's JSON text and the cause for diagnosis. The id is 0 because an entry inside
    /// the start reply isn't a message with an id of its own.
    /// </summary>
    private static BrokenMessage Broken(string text, Exception cause, Type type, JToken element) =>
        new(new MessageParseException(text, cause, type, element.ToString(), messageId: 0), type);
}
