/*
 * Asks the store for a newer version and carries the update through to a queued popup, reporting
 * the steps to analytics. CheckUpdate starts the query and Update picks the way: the top priority
 * starts an immediate update, while anything else must first pass TryTakeOffer, which remembers
 * the last offer in storage. A finished download sets IsUpdateReady, which queues the popup, and
 * InstallUpdate completes the update. These steps share the manager that the latest check created.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Model.Popups;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Updates;

/// <summary>Starts an urgent update at once; downloads any other in the background and offers it, less often as it ages.</summary>
public sealed class GoogleAppUpdateService(
    IApplicationMessagesBus messagesBus,
    IStorage storage,
    ISingletonRepository<PlacementPriority> priorityRepo,
    ICoreLogger logger,
    IPokerAnalyticsManager analyticsManager,
    IAppUpdateStore? store = null) : ApplicationService(messagesBus)
{
    private const string PopupId = "play_market_update";
    /// <summary>
    /// Compared for equality, so any other priority takes the flexible way.
    /// </summary>
    private const int ImmediatePriority = 5;
    private const int OfferPeriodDays = 5;

    /// <summary>
    /// These ages come on top of the multiples of OfferPeriodDays, so one version can be offered at
    /// 0, 1, 3, 5, 10, 15 days and so on.
    /// </summary>
    private static readonly int[] AllowFlexibleUpdatePopupDays = [0, 1, 3];

    private readonly IStorage _storage = storage.NotNull();
    private readonly ISingletonRepository<PlacementPriority> _priorityRepo = priorityRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    /// <summary>
    /// Without a store the fallback reports that no update is available, so a check ends there
    /// quietly.
    /// </summary>
    private readonly IAppUpdateStore _store = store ?? new NoAppUpdateStore();
    private IAppUpdateManager? _appUpdateManager;

    /// <summary>Setting it also queues the popup.</summary>
    public bool IsUpdateReady
    {
        get;
        set
        {
            field = value;
            QueuePopup();
        }
    }

    /// <summary>
    /// Created on demand for calls that come before the first check.
    /// </summary>
    private IAppUpdateManager Manager => _appUpdateManager ??= _store.CreateManager();

    public void CheckUpdate()
    {
        Log("GoogleAppUpdateService - CheckUpdate");
        CheckForUpdate().RethrowError(ignoreCancel: true);
    }

    public void InstallUpdate()
    {
        Log("GoogleAppUpdateService: InstallUpdate");
        Log("GoogleAppUpdate: CompleteFlexibleUpdate");
        // Completing the update restarts the application, so the statistic below is sent without
        // waiting for it to end.
        Manager.CompleteUpdate().RethrowError(ignoreCancel: true);
        SendStat("btn_install");
    }

    public void SkipInstallUpdate()
    {
        Log("GoogleAppUpdateService: SkipInstallUpdate");
        SendStat("btn_skip");
    }

    /// <summary>Starts any available update as an immediate one, and reports nothing.</summary>
    public void TestImmediateUpdate()
    {
        Log("GoogleAppUpdateService: TestImmediateUpdate");
        // Neither the priority nor the stored offer is consulted here.
        Manager.GetAppUpdateInfo().Done(answer =>
        {
            if (!answer.IsSuccessful)
                return;
            Log("GoogleAppUpdate: Update info operation - Successful");
            if (answer.Info is { } info && IsAvailable(info))
                StartImmediateUpdate(info);
        });
    }

    public void SendStat(string step) => SendStat(step, null);

    private async IKestroTask CheckForUpdate()
    {
        Log("GoogleAppUpdateService: CheckForUpdate");
        // A manager stands for one check and its update, so each check starts with a new one, and
        // InstallUpdate later uses the one from the last check.
        _appUpdateManager = _store.CreateManager();
        var (isSuccessful, info) = await Manager.GetAppUpdateInfo();
        if (!isSuccessful)
        {
            Log("GoogleAppUpdate: Update info operation - Failed!");
            SendStat("check_update_fail");
            return;
        }

        Log("GoogleAppUpdate: Update info operation - Successful");
        if (info is null)
        {
            Log("GoogleAppUpdate: appUpdateInfoResult is null");
            SendStat("check_update_null");
        }
        else if (IsAvailable(info))
        {
            Update(info);
        }
        else
        {
            SendStat("check_update_not_available");
        }
    }

    private bool IsAvailable(AppUpdateInfo info)
    {
        Log($"GoogleAppUpdate: UpdateAvailability = {info.Availability}");
        Log($"GoogleAppUpdate: AppUpdateStatus = {info.Status}");
        // Everything but UpdateNotAvailable passes, so an update that is already in progress
        // reaches Update again.
        var available = info.Availability != UpdateAvailability.UpdateNotAvailable;
        Log(available
            ? $"GoogleAppUpdate: Update available, Days: {info.StalenessDays ?? 0}, VersionCode: {info.VersionCode}, "
                + $"Priority: {info.Priority}, AppUpdateStatus: {info.Status}"
            : "GoogleAppUpdate: Update not available!");
        return available;
    }

    private void Update(AppUpdateInfo info)
    {
        // This branch comes before TryTakeOffer and stores nothing, so an urgent update is started
        // on every check, whatever was offered before.
        if (info.Priority == ImmediatePriority)
        {
            Log("GoogleAppUpdate: StartImmediateUpdate");
            StartImmediateUpdate(info);
            SendStat("update_immediate_start", info);
        }
        else if (!TryTakeOffer(info.VersionCode, info.StalenessDays ?? 0))
        {
            Log("GoogleAppUpdate: Skip Immediate Update ");
        }
        else if (info.Status == AppUpdateStatus.Downloaded)
        {
            // The package is already there from an earlier download, so the popup can be queued
            // without starting another.
            Log("GoogleAppUpdate: Update download - allow popup");
            SendStat("update_flexible_downloaded", info);
            IsUpdateReady = true;
        }
        else
        {
            Log("GoogleAppUpdate: StartFlexibleUpdate");
            FlexibleUpdate(info).RethrowError(ignoreCancel: true);
            SendStat("update_flexible_start", info);
        }
    }

    /// <summary>
    /// Decides whether to offer and, if so, records the offer, so call it once per check. With
    /// version 120 stored at 3 days, 120 is refused at 3 and 4 days, allowed at 5, then refused
    /// until 10. A missed day is not made up: a first check at 6 days also waits for 10. Version
    /// 121 is allowed at any age and 119 is refused.
    /// </summary>
    private bool TryTakeOffer(int versionCode, int days)
    {
        var last = _storage.TryLoad<PlayMarketObject>(PlayMarketObject.ResourceKey, out var stored) ? stored : new();
        Log($"GoogleAppUpdateService - Stored VersionCode: {last.VersionCode}, StalenessDays: {last.StalenessDays}");
        var allowed = last.VersionCode == versionCode
            ? days > last.StalenessDays && (days % OfferPeriodDays == 0 || AllowFlexibleUpdatePopupDays.Contains(days))
            : last.VersionCode < versionCode;
        // Saved when the offer is made, not when it is accepted, so a failed or cancelled download
        // also waits for the next allowed day.
        if (allowed)
            _storage.Save(PlayMarketObject.ResourceKey, new PlayMarketObject { VersionCode = versionCode, StalenessDays = days });
        return allowed;
    }

    private void StartImmediateUpdate(AppUpdateInfo info)
    {
        Log("GoogleAppUpdate: ImmediateUpdate - Start");
        Manager.StartUpdate(info, immediate: true).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask FlexibleUpdate(AppUpdateInfo info)
    {
        Log("GoogleAppUpdate: FlexibleUpdate - Start");
        // Control returns here only with the outcome, while the caller has already sent its start
        // statistic.
        var status = await Manager.StartUpdate(info, immediate: false);
        Log($"GoogleAppUpdate: FlexibleUpdate - Result: {status}");
        if (status is AppUpdateStatus.Failed or AppUpdateStatus.Canceled)
        {
            SendStat("update_flexible_cancel");
            return;
        }
        SendStat("update_flexible_done");
        IsUpdateReady = true;
    }

    private void QueuePopup()
    {
        using (StartTransaction(_priorityRepo, out var priority))
        {
            // A popup still waiting from an earlier download is left as it is, and neither a
            // second request nor a second statistic is added.
            if (priority.HasRequest(PlacementId.NoTableInstant, PopupId))
                return;
            var data = new PopupRequestData(PopupId, PopupId, "google_play_market_update");
            priority.RegisterRequest(PlacementId.NoTableInstant, new PopupRequest(data, recurrent: false, startPriority: 0));
            SendStat("update_popup_add");
        }
    }

    private void SendStat(string step, AppUpdateInfo? info)
    {
        var report = new ValidatedAnalyticsEvent("cl:googleplay");
        report.AddStringParameter("event", step, StringPostfixTypeLimit.Dict);
        if (info is not null)
        {
            // An unknown age is sent as 0, the same value that TryTakeOffer was given for it.
            report.AddLongParameter("staleness_days", info.StalenessDays ?? 0, LongPostfixTypeLimit.ui64);
            report.AddLongParameter("version_code", info.VersionCode, LongPostfixTypeLimit.ui64);
        }
        _analyticsManager.Send(report);
    }

    private void Log(string text) => _logger.LogInfo(PokerLogTags.Application, text);
}
