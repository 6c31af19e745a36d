/*
 * Builds banners from what the game gave the player: bonuses and refunds, achievements, bonus
 * links and chips that were asked for. Each handler makes its banner from the message, queues it
 * with _bannersService and then settles the notification with _notificationsProcessor. A bonus is
 * registered once and then applied, while achievements and links are removed outright. A
 * notification that cannot be turned into a banner goes to Discard. The chips update has no
 * notification to settle, so its handler compares balances instead. The services, Now and Me are
 * shared with the half that handles what other players sent.
 */
using System.Globalization;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Messaging.Contracts.Common;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Engine.Text;

namespace Velloran.Core.Application.Banners.Mapping;

// What the game itself gave: bonuses, achievements and asked chips.
public sealed partial class BannersMapper :
    IConnectionMessageHandler<ServerNotificationMessage<BalanceModifyServerModel>>,
    IConnectionMessageHandler<AchievementUpdateNotificationMessage>,
    IConnectionMessageHandler<ServerNotificationMessage<UserAchievementNotificationServerModel>>,
    IConnectionMessageHandler<ServerNotificationMessage<BonusUrlServerModel>>,
    IConnectionMessageHandler<UserUpdateMessage>
{
    public void HandleMessage(ServerNotificationMessage<BalanceModifyServerModel> message)
    {
        // Only the building stands inside the try, since that is where the server's text is
        // parsed: int.Parse, Enum.Parse and a doubled key in ToDictionary raise the three kinds
        // caught here. An error from queueing or registering is not taken for bad data and passes
        // on to the caller.
        BannerModelAbstract? banner;
        try
        {
            banner = CreateBonusBanner(message);
        }
        catch (Exception error) when (error is FormatException or ArgumentException or OverflowException)
        {
            Discard(message, error);
            return;
        }

        // The null check comes first so that a reason without a banner is not registered: this
        // handler then leaves the notification as it found it.
        if (banner is null || _notificationsProcessor.RegisterOnce(message, canBeApplied: true) == Registration.Repeated)
            return;
        // Queued before it is applied: if queueing throws, the notification has not been reported
        // as applied.
        _bannersService.QueueCommon(banner);
        _notificationsProcessor.ApplyNotification(message.Id!);
    }

    public void HandleMessage(AchievementUpdateNotificationMessage message)
    {
        var type = message.AchievementId;
        // Picks the last level, in the order of the config, whose requirement is met, so the
        // levels must be listed in ascending order for it to be the highest. With requirements of
        // 10, 50 and 100 and a value of 60, the list holds 10 and 50, and 50 is reached. An
        // unknown achievement gives null and a value below the first level gives an empty list;
        // neither matches the pattern, and both are discarded.
        var achievement = _configsService.GetConfig<AchievementsConfig>().GetAll().FirstOrDefault(each => each.Notification == type);
        if (achievement?.Levels.Where(level => level.ValueRequired <= message.Value).ToList() is not [.., var reached])
        {
            Discard(message, new ServerDataMappingException($"No level of achievement {type} is reached by {message.Value}"));
            return;
        }

        _bannersService.QueueBanner(
            new AchievementBanner(message.Id!, message.CreateDate, reached, type, achievement.Notification, Me.Gender),
            BannerQueueData.NotGame);
        // No RegisterOnce guards this handler, so removing the notification is its only step
        // against a second banner.
        _notificationsProcessor.RemoveNotification(message);
    }

    public void HandleMessage(ServerNotificationMessage<UserAchievementNotificationServerModel> message)
    {
        var trophy = message.Data.UserAchievement;
        var ident = trophy.Achievement.Ident!;
        _bannersService.QueueCommon(new SpecialAchievementBanner(
            message.Id!,
            message.CreateDate,
            _urlResolver.GetSpecialAchievementUrl(ident),
            ident,
            Me.Gender,
            trophy.Locale.PokerLocaleModel));
        _notificationsProcessor.RemoveNotification(message);
    }

    public void HandleMessage(ServerNotificationMessage<BonusUrlServerModel> message)
    {
        var link = message.Data;
        // A link with no rewards, or with rewards that parse to none, gets no banner, but its
        // notification is removed below just the same.
        if (link.Rewards is not null && _rewardsParser.ParseRewards(link.Rewards) is { Count: > 0 } rewards)
            _bannersService.QueueCommon(new BonusUrlBanner(message.Id!, message.CreateDate, link.Ident, link.L10nIdent, rewards));
        _notificationsProcessor.RemoveNotification(message);
    }

    // The update carries the new balance, not what was given: that is what it adds to the balance held so far, which this mapper
    // reads before the users' mapper takes the update in.
    public void HandleMessage(UserUpdateMessage message)
    {
        // Updates for another reason, or without a chip balance, are not about asked chips and are
        // passed over.
        if (message is not { Reason: UserUpdateReasonType.REASON_ASK_CHIPS, Chips: { } chips })
            return;
        // With 1,200 chips held and 1,700 in the update, the banner tells of 500. An equal or
        // lower balance shows nothing, so the amount is always above zero. Me is read through the
        // provider here because it may still be null.
        var before = _userProvider.Me?.CurrencySet.GetCurrency(CurrencyDataType.Chips).LongValue ?? 0;
        if (chips > before)
            _bannersService.QueueCommon(new AskChipsBanner(Now, CurrencyData.GetChipsData(chips - before)));
    }

    /// <summary>
    /// Here the type is a currency's number written as text, unlike the refund and engagement
    /// banners, which pass it to CurrencyDataType.Create. An unknown number is raised as a
    /// FormatException on purpose: that is among the errors HandleMessage catches, so the
    /// notification is discarded.
    /// </summary>
    private static CurrencyData ByCurrencyNumber(CurrencyServerModel change) => new(
        CurrencyDataType.FromCurrencyType((CurrencyType)int.Parse(change.Type, CultureInfo.InvariantCulture))
            ?? throw new FormatException($"Unknown currency number: {change.Type}"),
        change.Amount);

    private BannerModelAbstract? CreateBonusBanner(ServerNotificationMessage<BalanceModifyServerModel> message)
    {
        // A missing reward list becomes an empty one, so the methods below need no null check. For
        // a refund, empty has a meaning of its own: a seat was kept and nothing was paid.
        var changes = message.Data.Changes.CurrencyReward ?? [];
        // The notification's value is read as the reason for the change. Reasons outside these
        // four give null, which HandleMessage takes as nothing to show.
        return (UserUpdateReasonType)message.Value switch
        {
            UserUpdateReasonType.REASON_MOBILE_ENGAGEMENT => CreateEngagementBanner(changes),
            UserUpdateReasonType.REASON_REENGAGEMENT => CreateReengagementBanner(changes),
            UserUpdateReasonType.REASON_BACK_BONUS =>
                new WelcomeBackBanner(message.Id!, message.CreateDate, changes.ConvertAll(ByCurrencyNumber)),
            UserUpdateReasonType.REASON_REFUND => CreateRefundBanner(message.Data, changes),
            _ => null,
        };
    }

    // The events whose entries have texts of their own; any other has the general one.
    private static readonly HashSet<string> RefundedEvents =
        ["sitngo", "private_sitngo", "rounds_cup", "stage_cup", "mega", "weekly", "cash_hand"];

    // An entry or a cash hand that a stop of the servers cut short: what it held paid back, or its seat kept for the round named.
    private LocalizedBanner CreateRefundBanner(BalanceModifyServerModel refund, List<CurrencyServerModel> changes)
    {
        // The key is made of the event, if it has its own texts, and the kind. A paid refund for
        // "mega" gives notification.22.73.mega.text, and a kept seat in an event not listed gives
        // notification.22.73.kept. The set compares exactly, so "Mega" would get the general text.
        // A kept seat without a round is told as round 1.
        var kind = changes.Count > 0 ? "text" : "kept";
        var key = refund.Ident is { } ident && RefundedEvents.Contains(ident)
            ? $"notification.22.73.{ident}.{kind}"
            : $"notification.22.73.{kind}";
        // Told as the game starts again, it waits until the player is before it.
        if (changes.Count == 0)
            return new(Now, key, _numbers.Format(refund.Round ?? 1)) { WaitsToBeSeen = true };
        var amounts = changes.Select(change => new CurrencyData(CurrencyDataType.Create(change.Type), change.Amount));
        return new(Now, key, CurrencyMarkup.Amounts(amounts, _numbers.Format)) { WaitsToBeSeen = true };
    }

    private LocalizedBanner CreateEngagementBanner(List<CurrencyServerModel> changes)
    {
        var amounts = changes.Select(change => new CurrencyData(CurrencyDataType.Create(change.Type), change.Amount));
        return new(Now, "notification.22.50.text", CurrencyMarkup.Amounts(amounts, _numbers.Format));
    }

    private LocalizedBanner CreateReengagementBanner(List<CurrencyServerModel> changes)
    {
        // Keyed by currency because the text has a fixed place for each. Letter case in the type
        // is ignored. Two changes of one currency would throw an ArgumentException, which makes
        // HandleMessage discard the whole notification.
        var amounts = changes.ToDictionary(
            change => Enum.Parse<CurrencyType>(change.Type, ignoreCase: true), change => $"{change.Amount:D}");
        // A currency that was not given becomes empty text rather than being left out, so that the
        // arguments after it keep their places.
        string Of(CurrencyType type) => amounts.GetValueOrDefault(type, "");
        return new(
            Now,
            "notification.22.48.text",
            RichText.Literal(Me.Name),
            "",
            Of(CurrencyType.Coins),
            Of(CurrencyType.Respects),
            Of(CurrencyType.Chips));
    }

    /// <summary>A notification that cannot be shown is removed all the same, or it would come back at every start.</summary>
    private void Discard(ServerNotification notification, Exception reason)
    {
        _errorControl.RegisterNonCriticalError(reason);
        _notificationsProcessor.RemoveNotification(notification);
    }
}
