/*
 * Builds banners from what other players sent, such as gifts, respects and currency, and from the
 * server's word that something was or was not saved. What came while the player was away is taken
 * from SocialStartMessage by ShowOffline, one by one or as a sum. What comes live goes straight to
 * ShowRespects or ShowGift. Both ways consult and update _shown, the stored record that keeps a
 * repeated notification from getting a second banner, and ActivityItemRemovedEvent clears entries
 * from it. The play warning is the one banner held in a field, because a later message has to
 * withdraw it.
 */
using Velloran.Core.Application.Gifts.Mapping;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Session;
using Velloran.Core.Application.Users.Mapping;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Economy.Piggy;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Social.Activity;
using Velloran.Core.Model.Tables.Seating;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.Banners.Mapping;

/// <summary>Turns notifications into banners, each once. This half: what other players sent.</summary>
public sealed partial class BannersMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    BannersService bannersService,
    IStorage storage,
    IDateProvider dateProvider,
    IUserProvider userProvider,
    ITableDataProvider tableDataProvider,
    IExperienceCalculator experienceCalculator,
    IUserPreferencesParser preferencesParser,
    IServerNotificationsProcessor notificationsProcessor,
    IRewardsParser rewardsParser,
    IConfigsService configsService,
    IUrlPathResolver urlResolver,
    INumbersLocalizationService numbers,
    IErrorControlService errorControl) : Mapper(messagesBus, messageService),
    IConnectionMessageManualHandler<SocialStartMessage>, IConnectionMessageHandler<RespectsReceivedNotificationMessage>,
    IConnectionMessageHandler<ServerNotificationMessage<GiftServerModel>>, IConnectionMessageHandler<UserFilledUpNotificationMessage>,
    IApplicationMessageHandler<ActivityItemRemovedEvent>, IConnectionMessageHandler<NotSavedError>,
    IConnectionMessageHandler<PlayNotSavedError>, IConnectionMessageHandler<PlaySavedMessage>
{
    /// <summary>
    /// The largest number shown singly: three unseen gifts get three banners, four get one summary.
    /// </summary>
    private const int AggregateRuleOfflineMaxCount = 3;

    /// <summary>
    /// Creating it also drops the stored entries whose date has passed, so that clean-up runs once
    /// for each mapper, at the time read here.
    /// </summary>
    private readonly ShownNotifications _shown = new(storage.NotNull(), dateProvider.NotNull().GetCurrentTime());
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IUserProvider _userProvider = userProvider.NotNull();
    private readonly ITableDataProvider _tableDataProvider = tableDataProvider.NotNull();
    private readonly IExperienceCalculator _experienceCalculator = experienceCalculator.NotNull();
    private readonly IUserPreferencesParser _preferencesParser = preferencesParser.NotNull();
    private readonly IServerNotificationsProcessor _notificationsProcessor = notificationsProcessor.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IUrlPathResolver _urlResolver = urlResolver.NotNull();
    private readonly INumbersLocalizationService _numbers = numbers.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    // The warning that the player's play is not saved, until the server says that it is.
    private LocalizedBanner? _unsaved;

    private DateTime Now => _dateProvider.GetCurrentTime();

    /// <summary>
    /// For handlers that run once the user is known: a null user would fail at the first member
    /// read. Code that may run earlier reads _userProvider.Me and checks it, as the chips update
    /// does.
    /// </summary>
    private MobileUser Me => _userProvider.Me!;

    /// <summary>
    /// Respects and gifts are counted apart, each against its own limit: two unseen respects
    /// notifications and five unseen gifts make two banners and one summary.
    /// </summary>
    public void HandleMessage(SocialStartMessage message)
    {
        ShowOffline<RespectsReceivedNotificationMessage>(
            message, AggregatedGiftReceivedBanner.RespectsResourceId, IsShown, MarkShown, ShowRespects);
        ShowOffline<ServerNotificationMessage<GiftServerModel>>(
            message, AggregatedGiftReceivedBanner.GiftsResourceId, gift => _shown.IsShown(gift.Id!), MarkShown, ShowGift);
    }

    public void HandleMessage(RespectsReceivedNotificationMessage message)
    {
        // Offline respects are left to ShowOffline. Shown from here, they would get a banner each
        // and be marked, and so would be missing from the sum.
        if (!message.Offline)
            ShowRespects(message);
    }

    public void HandleMessage(ServerNotificationMessage<GiftServerModel> message)
    {
        if (!message.Offline)
            ShowGift(message);
    }

    /// <summary>Whatever the player did was not kept; without a word they would see it undone.</summary>
    public void HandleMessage(NotSavedError message) => _bannersService.QueueText(_dateProvider, "common.notify.not_saved");

    /// <summary>The hands go on, but what they win or cost is not yet kept: the player should know before quitting.</summary>
    // It asks the player to act before they quit: it stands until there is room again or they have read and closed it.
    public void HandleMessage(PlayNotSavedError message)
    {
        // The earlier warning is withdrawn before its reference is overwritten. Otherwise it would
        // stand until the player closed it, with nothing left here to take it back when the play
        // is saved.
        _unsaved?.Withdraw();
        _unsaved = new LocalizedBanner(Now, "common.notify.play_not_saved") { StandsUntilClosed = true };
        _bannersService.QueueCommon(_unsaved);
    }

    public void HandleMessage(PlaySavedMessage message)
    {
        // Without a warning up, this does nothing. Clearing the field keeps a later message from
        // withdrawing the same banner again.
        _unsaved?.Withdraw();
        _unsaved = null;
    }

    /// <summary>
    /// Gives one of three banners for currency that was added, and settles the notification by
    /// kind. Only a received gift is marked in _shown, since it stays on the server and can come
    /// again. The other two kinds are removed there and leave no record here.
    /// </summary>
    public void HandleMessage(UserFilledUpNotificationMessage message)
    {
        var (id, date, values) = (message.Id!, message.CreateDate, message.Data.Values);
        // Piggy bank purchases are left entirely alone: no banner, no mark and no removal.
        if (message.Data.Item == PiggyBankModel.PiggyProductIdent || _shown.IsShown(id))
            return;

        // The case without a user must come first, as the other two need one for ToBannerUser.
        // Reverse then tells the direction: set, the player sent the gift; not set, the player
        // received it.
        BannerModelAbstract banner = message.User switch
        {
            null => new UserFillUpBanner(id, date, values),
            var user when message.Data.Reverse => new CurrencyGiftSentBanner(id, date, values, ToBannerUser(user)),
            var user => new CurrencyGiftReceivedBanner(id, date, values, ToBannerUser(user)),
        };

        // A received gift stays on the server for the activity feed.
        if (banner is CurrencyGiftReceivedBanner)
            _shown.MarkShown(id, expiry: null);
        else
            _notificationsProcessor.RemoveNotification(message);
        _bannersService.QueueCommon(banner);
    }

    public void HandleApplicationMessage(ActivityItemRemovedEvent message)
    {
        // Received currency gifts are marked without an expiry, so this is what ends their
        // records. An item that is not removed completely keeps its record, and its notification
        // stays silent if it comes again.
        if (message.RemoveCompletely)
            _shown.Forget([.. message.Items.Select(item => item.Id)]);
    }

    /// <summary>A few get a banner each; more get one banner with their sum.</summary>
    private void ShowOffline<T>(
        SocialStartMessage start, string summaryResource, Func<T, bool> isShown, Func<T, long> markShown, Action<T> show)
    {
        // Made into a list before anything is shown, because showing and marking change the very
        // record that the filter reads.
        var unseen = start.Notifications.OfType<T>().Where(notification => !isShown(notification)).ToList();
        // The sum also does the marking: markShown records each notification and returns its
        // amount. Four gifts with counts 1, 2, 1 and 5 are all marked and give one banner of 9.
        // For respects only the new ones are added.
        if (unseen.Count > AggregateRuleOfflineMaxCount)
            _bannersService.QueueCommon(new AggregatedGiftReceivedBanner(summaryResource, Now, unseen.Sum(markShown)));
        else
            unseen.ForEach(show);
    }

    /// <summary>
    /// Respects are matched by id and total together, since a notification may come again under the
    /// same id with a larger total.
    /// </summary>
    private bool IsShown(RespectsReceivedNotificationMessage respects) => _shown.AreRespectsShown(respects.Id!, respects.Value);

    private long MarkShown(RespectsReceivedNotificationMessage respects) => _shown.MarkRespectsShown(respects.Id!, respects.Value);

    /// <summary>
    /// Returns the count for the sum in ShowOffline; ShowGift has no use for it. The record lasts
    /// as long as the gift, whose expiry date it takes.
    /// </summary>
    private long MarkShown(ServerNotificationMessage<GiftServerModel> gift)
    {
        _shown.MarkShown(gift.Id!, gift.ExpireDate);
        return gift.Data.Count;
    }

    private void ShowRespects(RespectsReceivedNotificationMessage message)
    {
        if (IsShown(message))
            return;
        // Marking comes before the banner because it yields the number to show: the respects added
        // since the last banner, not the notification's total.
        var respects = CurrencyData.GetRespectsData(MarkShown(message));
        var resource = _tableDataProvider.PlayerPlaying ? RespectsReceivedBanner.InGameResourceId : RespectsReceivedBanner.LobbyResourceId;
        _bannersService.QueueCommon(
            new RespectsReceivedBanner(
                message.Id!, resource, message.CreateDate, ToBannerUser(message.FromUser), respects, message.Offline));
    }

    private void ShowGift(ServerNotificationMessage<GiftServerModel> message)
    {
        if (_shown.IsShown(message.Id!))
            return;
        // Marked only after the banner is queued, so a gift that fails to convert is not recorded
        // as shown. Respects cannot keep this order, as their amount comes from the marking.
        _bannersService.QueueCommon(
            new GiftReceivedBanner(message.Id!, message.CreateDate, message.Data.ToActiveGift(Me.Id, Now), message.Offline));
        MarkShown(message);
    }

    /// <summary>
    /// Fills the gaps in the sender's data: missing experience counts as 0 when the level is worked
    /// out, and a missing sex becomes Gender.None. The id has no such default and must be present.
    /// </summary>
    private BannerUserData ToBannerUser(UserServerModel user) => new(
        user.Id!,
        user.Name,
        UserAvatarsMapperHelpers.ParseServerAvatar(user),
        _preferencesParser.HasGoldenFrame(user.PreferencesFlags),
        _experienceCalculator.CalculateData(user.Experience ?? 0).Level,
        (Gender?)user.Sex ?? Gender.None);
}
