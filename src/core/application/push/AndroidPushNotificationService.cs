/*
 * Manages notifications on Android through calls into Java classes and reports each step of the
 * permission dialogue to analytics. CheckPermission walks through the cases: already allowed,
 * refused for good, system too old to ask, explanation wanted, or direct request. When an
 * explanation is wanted it just sets a static flag, and ShowRequestRationalePopup, run when the
 * game has loaded, queues the popup. The player's answer there comes back through
 * AllowRequestPermission or DeniedRequestPermission. Blocking follows the pause event from
 * construction until Dispose.
 */
using Velloran.Core.Application.Analytics;
using Velloran.Core.Application.DeepLinks;
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Popups;
using Velloran.Engine;
using Velloran.Framework.Backend.Analytics;
using Velloran.Social.Core.Bridges;

namespace Velloran.Core.Application.Push;

/// <summary>Asks for the permission to notify, posts local notifications, and holds back all of them while the game is in front.</summary>
public sealed class AndroidPushNotificationService : ApplicationService, IPushNotificationService, IDisposable
{
    private const string Permission = "android.permission.POST_NOTIFICATIONS";
    private const string RationalePopup = "infrastructure_popup_push_permission_request";
    private const string DeclinedAtKey = "push_ask_permission_show_date";
    /// <summary>
    /// Android 13, API level 33, is the first version where POST_NOTIFICATIONS is granted at run
    /// time; below it there is nothing to request.
    /// </summary>
    private const int FirstVersionThatAsks = 33;

    // Holds false, not true, once the player has asked never to be asked again.
    private const string AskAgainKey = "UserDeniedAskAgain";

    /// <summary>
    /// Carries the decision from CheckPermission to ShowRequestRationalePopup. Being static, it
    /// outlives an instance of the service, so it is reset when the game stops.
    /// </summary>
    private static bool _shouldShowRationale;

    private readonly IFrameEventsProvider _frameEvents;
    private readonly IPokerAnalyticsManager _analytics;
    private readonly IStorage _storage;
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo;
    private readonly IDateProvider _dateProvider;
    private readonly IConditionsTester _conditionsTester;
    private readonly ICoreLogger _logger;
    private readonly IAndroidRuntime _android;
    private readonly IAndroidPermissions _permissions;

    static AndroidPushNotificationService() => GameApp.Stopped += () => _shouldShowRationale = false;

    public AndroidPushNotificationService(
        IApplicationMessagesBus messagesBus,
        IFrameEventsProvider frameEvents,
        IPokerAnalyticsManager analyticsManager,
        IStorage storage,
        ISingletonRepository<PlacementPriority> priorityRepo,
        IDateProvider dateProvider,
        IConditionsTester conditionsTester,
        ICoreLogger logger,
        IAndroidRuntime android,
        IAndroidPermissions permissions) : base(messagesBus)
    {
        _frameEvents = frameEvents.NotNull();
        _analytics = analyticsManager.NotNull();
        _storage = storage.NotNull();
        _priorityRepo = priorityRepo.NotNull();
        _dateProvider = dateProvider.NotNull();
        _conditionsTester = conditionsTester.NotNull();
        _logger = logger.NotNull();
        _android = android.NotNull();
        _permissions = permissions.NotNull();
        // The game is in front when the service is built and no pause event has come yet, so the
        // block is set by hand.
        BlockNotifications(true);
        frameEvents.OnPause += OnPause;
        // Shows nothing unless CheckPermission has set the flag before loading finishes.
        messagesBus.AddHandler<GameLoadingFinishEvent>(_ => ShowRequestRationalePopup());
    }

    private IAndroidObject Notifications => _android.GetClass("air.ru.talvex.vlrm.notifications.PokerNotificationExtension");
    private IAndroidObject? StatusChecker => _android.GetClass("ru.talvex.vlrm.ludranotifications.NotificationStatusChecker");

    public int SendLocalPush(string title, string text, int delay, DeepLinkType linkType) => Notifications.Call<int>(
        "sendLocalNotification", _android.CurrentActivity, title.NotNull(), text.NotNull(), DeepLinkMessagingScheme.EncodeExtra(linkType));

    public void CancelPush(int id) => Notifications.Call("cancelNotification", _android.CurrentActivity, id);

    public void CheckPermission()
    {
        // The second question is asked, logged and reported just when the first is answered with
        // no; either yes ends the check.
        if (Decide("Notifications enabled", Ask("areNotificationsEnabledFromContext"), "push_enabled", "push_disabled")
            || Decide("Permission granted", _permissions.IsGranted(Permission), "permission_granted", "permission_not_granted"))
            return;

        // The stored value is an "ask again" flag, so refusal needs an entry that holds false.
        // With no entry the player may still be asked.
        var refusedForGood = _storage.TryLoad<ValueStorage<bool>>(AskAgainKey, out var askAgain) && !askAgain.Value;
        Report(refusedForGood ? "permission_denied_ask_again" : "permission_allow_ask_again");
        if (refusedForGood)
            return;

        var version = AnalyticsDeviceInfo.AndroidApiLevel;
        Log($"SDK Version: {version}");
        if (version < FirstVersionThatAsks)
        {
            Report("permission_skip_ask_sdk");
            Log("Request permission...skipped by SDK version");
            return;
        }

        const string rationale = "shouldShowRequestPermissionRationale";
        // If the system wants an explanation first, the request waits for the popup; otherwise the
        // system dialogue is opened straight away.
        _shouldShowRationale = Decide(rationale, Ask(rationale), "rationale_popup_show", "rationale_popup_skip");
        if (!_shouldShowRationale)
            RequestPermission();
    }

    public void ShowRequestRationalePopup(bool force = false)
    {
        // Force replaces the flag and also skips the thirty-day condition below, but it does not
        // override the Huawei exclusion.
        if (InstancesEnvironments.IsHuawei || !(force || _shouldShowRationale))
            return;

        // Cleared before the remaining checks, so one decision leads to at most one attempt, even
        // if a check below turns it down.
        _shouldShowRationale = false;
        if (!force && !_conditionsTester.ValidateCondition(new TimePassCondition(DeclinedAtKey, TimeSpan.FromDays(30))))
            return;
        // A popup already waiting in the queue is not registered a second time, and without the
        // queue's record there is nowhere to register it.
        if (!_priorityRepo.TryGetData(out var priority) || priority.HasRequest(PlacementId.StartCritical, RationalePopup))
            return;

        using (StartTransaction(_priorityRepo, out priority))
            priority.RegisterRequest(PlacementId.StartCritical, new(new(RationalePopup, RationalePopup, RationalePopup), false, 0));
    }

    public void AllowRequestPermission()
    {
        Report("permission_allow_ask");
        RequestPermission();
    }

    public void DeniedRequestPermission()
    {
        Report("permission_denied_ask");
        // Saved in Unix seconds under the key that the thirty-day condition reads. Declining the
        // popup does not touch AskAgainKey, so the player can be asked again later.
        _storage.Save(DeclinedAtKey, new ValueStorage<long>(new DateTimeOffset(_dateProvider.GetCurrentTime()).ToUnixTimeSeconds()));
    }

    /// <summary>
    /// Lifts the block, since no pause event will reach this instance any more to do it.
    /// </summary>
    public void Dispose()
    {
        _frameEvents.OnPause -= OnPause;
        BlockNotifications(false);
    }

    private void RequestPermission()
    {
        Log("Request permission...");
        // The answer arrives later through the callback. Just the "don't ask again" answer is
        // stored, and it makes the next CheckPermission stop early; a plain denial leaves the
        // question open.
        _permissions.Request(Permission, answer =>
        {
            var (callback, outcome) = answer switch
            {
                PermissionAnswer.Granted => ("PermissionCallbacks_PermissionGranted", "permission_request_granted"),
                PermissionAnswer.Denied => ("PermissionCallbacks_PermissionDenied", "permission_request_denied"),
                _ => ("PermissionDeniedAndDontAskAgain", "permission_request_dont_ask"),
            };
            Log($"Permission: {Permission} {callback}");
            Report(outcome);
            if (answer == PermissionAnswer.DeniedAndDontAskAgain)
                _storage.Save(AskAgainKey, new ValueStorage<bool>(false));
        });
    }

    /// <summary>
    /// The block is the opposite of the pause: going to the background lets notifications through,
    /// coming back stops them.
    /// </summary>
    private void OnPause(bool paused) => BlockNotifications(!paused);

    /// <summary>
    /// Where the messaging class is not available the call is skipped.
    /// </summary>
    private void BlockNotifications(bool block) =>
        _android.GetClass("air.ru.talvex.vlrm.notifications.PokerMessagingService")?.Call("blockNotifications", block);

    /// <summary>
    /// Without the checker class the answer is false, which CheckPermission reads as not enabled,
    /// or as no explanation needed.
    /// </summary>
    private bool Ask(string question) => StatusChecker?.Call<bool>(question, _android.CurrentActivity) ?? false;

    /// <summary>
    /// Hands the answer back unchanged, so a question can be logged and reported in the middle of a
    /// condition.
    /// </summary>
    private bool Decide(string subject, bool answer, string whenTrue, string whenFalse)
    {
        Log($"{subject}: {answer}");
        Report(answer ? whenTrue : whenFalse);
        return answer;
    }

    private void Report(string step) =>
        _analytics.Send(new ValidatedAnalyticsEvent("cl:android_push").AddStringParameter("event", step, StringPostfixTypeLimit.Dict));

    private void Log(string text) => _logger.LogInfo(PokerLogTags.Push, text);
}
