/*
 * Turns a daily bonus notification into a DailyBonusModel: it parses the rewards and the forecast,
 * registers the notification, then passes the model to the bonus service.
 */
using System.Globalization;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Application.Session;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Model.Rewards;

namespace Velloran.Core.Application.DailyBonuses.Mapping;

/// <summary>Hands the daily bonus notification to the daily bonus service.</summary>
public sealed class DailyBonusMessageHandler(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    DailyBonusService dailyBonusService,
    IRewardsParser rewardsParser,
    IServerNotificationsProcessor notificationsProcessor,
    IErrorControlService errorControl)
    : Mapper(messagesBus, messageService), IConnectionMessageHandler<ServerNotificationMessage<DailyBonusNotificationServerModel>>
{
    private readonly DailyBonusService _dailyBonusService = dailyBonusService.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly IServerNotificationsProcessor _notificationsProcessor = notificationsProcessor.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();

    public void HandleMessage(ServerNotificationMessage<DailyBonusNotificationServerModel> message)
    {
        var info = message.Data.Info;
        var rewards = _rewardsParser.ParseRewards(message.Data.Changes);
        Dictionary<int, IReadOnlyList<IMobileReward>> forecast = [];
        foreach (var (key, prize) in info.LotteryForecast)
        {
            // Forecast keys arrive as text. A key that is not a whole number is skipped, and if
            // two keys parse to the same day, as "1" and "01" do, the later one wins.
            if (int.TryParse(key, CultureInfo.InvariantCulture, out var day))
                forecast[day] = _rewardsParser.ParseRewards(prize);
        }

        try
        {
            // Registered before the service hears of the bonus, since the service later applies or
            // removes the notification by its id. An ArgumentException is only recorded, and the
            // bonus is still passed on; other exceptions end the handling.
            _notificationsProcessor.AddNotification(message, canBeApplied: true);
        }
        catch (ArgumentException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
        // Day is the place in the cycle and Days the run of days collected. Both go into
        // neighbouring uint parameters, so the compiler would not notice a swap.
        _dailyBonusService.UpdateBonus(new(message.Id!, message.CreateDate, rewards, info.Day, info.Days, forecast));
    }
}
