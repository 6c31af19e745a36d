/*
 * Checks when an app update is offered and how it proceeds, with a substitute for the store's
 * update manager. Check hands the service one piece of update information, and the analytics
 * events that follow are the evidence for what it did. The manager and the store must be set up
 * before the service is created.
 */
using Velloran.Core.Application.Updates;
using Velloran.Core.Model.Popups;

namespace Velloran.Application.Tests.Updates;

public sealed class GoogleAppUpdateServiceTests : ServiceRig
{
    private readonly IAppUpdateManager _manager;
    private readonly GoogleAppUpdateService _service;
    private readonly KestroTaskCompletionSource<AppUpdateStatus> _download = new();

    public GoogleAppUpdateServiceTests()
    {
        Put(new PlacementPriority("popups", [new(PlacementId.NoTableInstant, 1, [], [])]));
        _manager = Get<IAppUpdateManager>();
        // The task stays open until a test completes it, so a download can be observed while it
        // runs.
        _manager.StartUpdate(null!, false).ReturnsForAnyArgs(_download.ResultTask);
        Get<IAppUpdateStore>().CreateManager().Returns(_manager);
        _service = Get<GoogleAppUpdateService>();
    }

    private IEnumerable<object> Steps => Analytics.Sent.Select(sent => sent.Event.EventParameters["event"].Value);

    [Fact]
    public void A_version_is_offered_on_ever_rarer_days_and_a_newer_one_starts_over()
    {
        (int Version, int Day)[] checks = [(7, 0), (7, 0), (7, 1), (7, 2), (7, 3), (7, 4), (7, 5), (7, 10), (6, 15), (8, 2)];
        // Where is lazy: the checks run in order during ToList below. A second enumeration would
        // repeat them against a service that remembers the first.
        var offered = checks.Where(check =>
        {
            Analytics.Sent.Clear();
            Check(new(UpdateAvailability.UpdateAvailable, AppUpdateStatus.Downloaded, 0, check.Day, check.Version));
            return Steps.Contains("update_flexible_downloaded");
        });

        // Version 7 is offered on days 0, 1, 3, 5 and 10 and not twice on one day. The older
        // version 6 is passed over, and version 8 starts its own count.
        Assert.Equal([(7, 0), (7, 1), (7, 3), (7, 5), (7, 10), (8, 2)], offered.ToList());
        Assert.Single(Single<PlacementPriority>().GetData().GetAllRequests());
    }

    [Fact]
    public void A_flexible_update_is_offered_once_downloaded_and_an_urgent_one_ignores_the_days()
    {
        var update = new AppUpdateInfo(UpdateAvailability.UpdateAvailable, VersionCode: 7);
        Check(update);
        Assert.False(_service.IsUpdateReady);
        _download.SetValue(AppUpdateStatus.Downloaded);
        // The days have not changed since the first offer, so only the priority can bring this one
        // about.
        Check(update with { Priority = 5 });

        Assert.Equal(["update_flexible_start", "update_flexible_done", "update_popup_add", "update_immediate_start"], Steps);
        _manager.Received(1).StartUpdate(Arg.Any<AppUpdateInfo>(), immediate: true);
    }

    private void Check(AppUpdateInfo info)
    {
        _manager.GetAppUpdateInfo().Returns(KestroTasksUtilities.GetCompletedTask<(bool, AppUpdateInfo?)>((true, info)));
        _service.CheckUpdate();
    }
}
