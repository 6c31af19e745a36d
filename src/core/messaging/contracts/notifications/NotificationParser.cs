/*
 * Turns the JSON of a notification into a message object of the class that fits it. The numeric
 * type picks the class, and for offers the type and subtype inside the data decide as well, so the
 * data has to be readable before the object can be created. The new object then fills itself from
 * the whole JSON. Listed reading failures leave as one exception type that names the class being
 * read.
 */
using Velloran.Framework.Net.Diagnostics;
using Newtonsoft.Json;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Messaging.Parsing;
using Velloran.Core.Model.Economy.Offers;

namespace Velloran.Core.Messaging.Contracts.Notifications;

/// <summary>Chooses a notification's class by its kind and reads it. It has no state, so a worker task may use it.</summary>
public sealed class NotificationParser : INotificationParser
{
    public InputMessage ParseNotification(JObject notificationData, bool offline)
    {
        // A null argument and a missing type are both reported before the try block, so neither
        // passes through the wrapping below. The JSON quoted in the message goes through the
        // masker first.
        ArgumentNullException.ThrowIfNull(notificationData);
        var kind = notificationData["type"] ?? throw new ParseNotificationException(
            $"No type in notification or offer data: {SecretMasker.Mask(notificationData.ToString())}", null, typeof(ServerNotification));

        // Declared outside the try block so that the catch can tell which class was being read.
        ServerNotification? message = null;
        try
        {
            var data = ReadData(notificationData["data"]);
            // The parsed object replaces the JSON text in the caller's own token, because
            // Deserialize reads the data fields from there. Data that is missing or is neither an
            // object nor a plain value becomes an empty object.
            notificationData["data"] = data;
            message = Create((NotificationType)kind.As<int>(), data);
            message.Deserialize(notificationData);
            message.Offline = offline;
            return message;
        }
        catch (Exception error) when (error is DataDeserializeException or JsonException or FormatException or ArgumentException
            or OverflowException)
        {
            // The reported type is ServerNotification when the failure came before Create
            // returned, for example on data text that is not valid JSON. After that it is the
            // concrete class. Exceptions outside the filter pass through unchanged.
            throw new ParseNotificationException(
                "Impossible to parse notification", error, message?.GetType() ?? typeof(ServerNotification));
        }
    }

    // Stored notifications carry their data as JSON text.
    private static JObject ReadData(JToken? data) => data switch
    {
        JObject inline => inline,
        JValue text => WireTokens.ParseObject(text.Text()),
        _ => [],
    };

    /// <summary>
    /// Kinds with their own message class are created directly; the others get the generic message
    /// closed over their data model. An unknown number ends in EmptyNotification instead of an
    /// exception, so a new server kind still yields a message. A completed Progress offer without a
    /// subtype is also empty, while one with a subtype other than standalone_promo counts as a
    /// quest.
    /// </summary>
    private static ServerNotification Create(NotificationType kind, JObject data) => kind switch
    {
        NotificationType.RespectPresent => new RespectsReceivedNotificationMessage(),
        (>= NotificationType.AchieveAppFriends and <= NotificationType.AchieveRoyalFlashWins)
            or NotificationType.AchieveCoinsGifted or NotificationType.AchieveShootCount or NotificationType.AchieveShootWins
            or NotificationType.AchieveVisitsInARow or NotificationType.AchieveTourSitngoNRoundsWins =>
            new AchievementUpdateNotificationMessage(),
        NotificationType.BalanceModify => Of<BalanceModifyServerModel>(),
        NotificationType.ReceiveGift => Of<GiftServerModel>(),
        NotificationType.WkResult => Of<TournamentEndNotificationServerModel>(),
        NotificationType.FillupReceived => new UserFilledUpNotificationMessage(),
        NotificationType.BuddyRequest => new BuddyIncomingRequestServerNotification(),
        NotificationType.BuddyRequestConfirmed => new BuddyRequestAcceptedServerNotification(),
        NotificationType.BuddyRequestDeclined => new BuddyRequestRejectedServerNotification(),
        NotificationType.BonusUrlSuccess or NotificationType.BonusUrlFailed => Of<BonusUrlServerModel>(),
        NotificationType.EmergencyNotify => Of<EmergencyNotifyServerModel>(),
        NotificationType.DailyBonus => Of<DailyBonusNotificationServerModel>(),
        NotificationType.ShootoutRoundStart => Of<ShootoutRoundStartMessageServerModel>(),
        NotificationType.ShootoutRoundEnd => Of<ShootoutRoundEndMessageServerModel>(),
        NotificationType.OfferActive => OfferKind(data) switch
        {
            (OfferModelType.BuyReal, _) => Of<OfferNotificationServerModel>(),
            (OfferModelType.Progress, "quest.daily" or "quest.quillo") => Of<QuestServerModel>(),
            (OfferModelType.Progress, "standalone_promo") => Of<PromoServerModel>(),
            _ => Of<EmptyNotification>(),
        },
        NotificationType.OfferComplete => OfferKind(data) switch
        {
            (OfferModelType.Progress, "standalone_promo") => Of<StandaloneCompleteServerModel>(),
            (OfferModelType.Progress, not null) => Of<QuestCompleteServerModel>(),
            _ => Of<EmptyNotification>(),
        },
        NotificationType.BuddyTableInvitation => new BuddyTableInvitationServerNotification(),
        NotificationType.SpecialAchievement => Of<UserAchievementNotificationServerModel>(),
        NotificationType.ShootoutRefund => Of<ShootoutRefundMessageServerModel>(),
        NotificationType.AuthorityLevelReached => new AuthorityLevelReachedServerNotification(),
        NotificationType.SaveGuest => new SaveGuestNotification(),
        NotificationType.Stars => Of<StarsNotificationServerModel>(),
        NotificationType.MultStackFail => Of<CashTournamentQuestFailedServerModel>(),
        NotificationType.HeatLevelUp => Of<HeatLevelUpNotification>(),
        _ => Of<EmptyNotification>(),
    };

    /// <summary>
    /// A type that is missing or not a whole number becomes None, which matches no offer arm and so
    /// ends in EmptyNotification. For example, type "abc" with subtype "quest.daily" gives (None,
    /// "quest.daily").
    /// </summary>
    private static (OfferModelType Type, string? Subtype) OfferKind(JObject data) =>
        (int.TryParse(data["type"]?.Text(), out var type) ? (OfferModelType)type : OfferModelType.None, data.Find("subtype")?.Text());

    private static ServerNotificationMessage<TData> Of<TData>() where TData : BaseServerData, new() => new();
}
