/*
 * Posts a local reminder when the game is paused and cancels it when the game resumes, the ask
 * state updates or the daily bonus changes. Everything is driven by the three events subscribed to
 * in the constructor. The handlers share _reminderId, which holds the id of the posted reminder,
 * or 0 when there is none.
 */
using Velloran.Core.Application.Asks;
using Velloran.Core.Application.DailyBonuses;
using Velloran.Core.Application.DeepLinks;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Framework.Localization;

namespace Velloran.Core.Application.Push;

/// <summary>Reminds a player who has left the game without chips that free ones can be asked for.</summary>
public sealed class LocalPushNotificationsService
{
    private const int ReminderDelay = 750;

    private readonly AskService _askService;
    private readonly IPushNotificationService _pushService;
    private readonly IInitializationService _initService;
    private readonly IL10nManager _texts;
    private readonly ICoreLogger _logger;
    /// <summary>
    /// The last value the daily bonus event reported; false until it first reports.
    /// </summary>
    private bool _isBonusAvailable;
    private int _reminderId;

    public LocalPushNotificationsService(
        AskService askService,
        IPushNotificationService pushService,
        IInitializationService initService,
        IL10nManager texts,
        DailyBonusService dailyBonusService,
        IFrameEventsProvider frameEvents,
        ICoreLogger logger)
    {
        (_askService, _pushService, _initService, _texts, _logger) = (askService, pushService, initService, texts, logger);
        askService.AskUpdated += HandleAskUpdated;
        dailyBonusService.OnAvailabilityChange += HandleBonusAvailability;
        frameEvents.OnPause += HandlePause;
    }

    private void HandlePause(bool paused)
    {
        // Inited is tested first, so the ask service is not queried before initialization is done.
        var canAsk = _initService.Inited && _askService.IsAskAvailable;
        Log($"Paused: {paused}, inited: {_initService.Inited}, ask: {canAsk}, daily: {_isBonusAvailable}, Push ID: {_reminderId}");
        // A second pause in a row finds a non-zero id and posts nothing, so reminders do not pile
        // up.
        if (!paused)
            HideReminder();
        else if (canAsk && !_isBonusAvailable && _reminderId == 0)
            ShowReminder();
    }

    private void HandleBonusAvailability(bool isAvailable)
    {
        _isBonusAvailable = isAvailable;
        Log("UpdateAskNotification");
        HideReminder();
    }

    private void HandleAskUpdated()
    {
        Log("OnAskUpdated");
        HideReminder();
    }

    private void ShowReminder()
    {
        var title = _texts.GetStaticText("notify.push.local.askChips.title");
        var message = _texts.GetStaticText("notify.push.local.askChips.message");
        // An answer of 0 means no notification was made; the field then still reads as empty, and
        // the next pause tries again.
        _reminderId = _pushService.SendLocalPush(title, message, ReminderDelay, DeepLinkType.Bank);
        Log($"Show push - ID: {_reminderId}");
    }

    private void HideReminder()
    {
        if (_reminderId < 1)
            return;
        Log($"Hide push - ID: {_reminderId}");
        _pushService.CancelPush(_reminderId);
        // Without this reset the test in HandlePause would hold back later reminders.
        _reminderId = 0;
    }

    private void Log(string text) => _logger.LogInfo(PokerLogTags.Application, $"[LOCALPUSH] {text}");
}
