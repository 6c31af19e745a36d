/*
 * Connects server notifications with the activity feed in both directions. Each incoming message
 * first refreshes the other user's record, then is offered to the notifications processor, and
 * becomes a feed item only if the processor accepts it. The item carries the notification's id,
 * and the removal handler uses that id to delete the notification when the item is removed
 * completely.
 */
using Velloran.Core.Application.Gifts.Mapping;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Users.Mapping;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Social.Activity;
using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Activity.Mapping;

/// <summary>Fills the activity feed from server notifications, and deletes those of the items that the player removes.</summary>
public sealed class ActivityMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IUsersUpdater usersUpdater,
    IDateProvider dateProvider,
    IUserProvider myUserProvider,
    ISingletonRepository<ActivitiesModel> activity,
    IUserPreferencesParser preferencesParser,
    IServerNotificationsProcessor notificationsProcessor)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<ServerNotificationMessage<GiftServerModel>>,
        IConnectionMessageHandler<RespectsReceivedNotificationMessage>,
        IConnectionMessageHandler<UserFilledUpNotificationMessage>,
        IApplicationMessageHandler<ActivityItemRemovedEvent>
{
    private readonly IUsersUpdater _usersUpdater = usersUpdater.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly ISingletonRepository<ActivitiesModel> _activity = activity.NotNull();
    private readonly IUserPreferencesParser _preferencesParser = preferencesParser.NotNull();
    private readonly IServerNotificationsProcessor _notificationsProcessor = notificationsProcessor.NotNull();

    /// <summary>
    /// Me must be set before a gift or a fill-up from another user arrives, or this throws.
    /// </summary>
    private string MyId => _myUserProvider.Me!.Id;

    public void HandleMessage(ServerNotificationMessage<GiftServerModel> message)
    {
        // The giver is updated even if the notification is then refused. Without a user only this
        // update is skipped, and the gift can still enter the feed.
        if (message.User is { } giver)
            _usersUpdater.CreateOrUpdateUser(giver, false, false, UserUpdateReasonType.Nothing);
        if (!_notificationsProcessor.AddNotification(message, false))
            return;

        var gift = message.Data.ToActiveGift(MyId, _dateProvider.GetCurrentTime());
        var goldenFrame = _preferencesParser.HasGoldenFrame(message.Data.Giver.PreferencesFlags);
        // The item is dated by the notification's creation, while the gift above is converted
        // against the current time.
        Add(new ActivityGiftReceived(message.Id!, message.CreateDate, gift, goldenFrame));
    }

    public void HandleMessage(RespectsReceivedNotificationMessage message)
    {
        var sender = message.FromUser;
        // A sender without an id can't be stored as a user, but the respects still reach the feed,
        // with "" as the id if it was null.
        if (!string.IsNullOrEmpty(sender.Id))
            _usersUpdater.CreateOrUpdateUser(sender, false, true, UserUpdateReasonType.Nothing);
        // Unlike gifts and fill-ups, respects may replace a notification that is already held.
        if (_notificationsProcessor.AddOrReplaceNotification(message, false))
            Add(new ActivityRespectsReceived(message.Id!, message.CreateDate, CurrencyData.GetRespectsData(message.Value), InfoOf(sender)));
    }

    // Without another user this is a purchase, and reversed it is the player's own present: neither belongs in the feed.
    public void HandleMessage(UserFilledUpNotificationMessage message)
    {
        if (message.User is not { } payer)
            return;

        _usersUpdater.CreateOrUpdateUser(payer, payer.Id == MyId, true, UserUpdateReasonType.Nothing);
        // The order of the tests matters: a reversed fill-up stops at the first one and never
        // reaches AddNotification. The payer's record has been refreshed by then, marked as the
        // player's own if the ids match.
        if (!message.Data.Reverse && _notificationsProcessor.AddNotification(message, false))
            Add(new ActivityFillUpReceived(message.Id!, message.CreateDate, message.Data.Values, InfoOf(payer)));
    }

    public void HandleApplicationMessage(ActivityItemRemovedEvent message)
    {
        // Other removals leave the notifications in place. ActivityService handles the same event
        // separately, to tell its listeners.
        if (message is { RemoveCompletely: true, Items.Count: > 0 })
            _notificationsProcessor.RemoveNotifications(message.Items.Select(item => item.Id));
    }

    /// <summary>
    /// Built from the message itself, not from the updated user record. A missing id becomes "" and
    /// a missing sex becomes MALE, so the feed needs no null checks for these two.
    /// </summary>
    private ActivityUserInfo InfoOf(UserServerModel user) => new(
        user.Id ?? "",
        user.Name,
        UserAvatarsMapperHelpers.ParseServerAvatar(user),
        user.Level,
        _preferencesParser.HasGoldenFrame(user.PreferencesFlags),
        user.Sex ?? Sex.MALE);

    /// <summary>
    /// Call this only after the processor has accepted the notification, so that a later removal
    /// has something to delete.
    /// </summary>
    private void Add(ActivityItemAbstract item)
    {
        using (StartTransaction(_activity, out var activities))
            activities.AddItem(item);
    }
}
