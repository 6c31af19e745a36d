namespace Velloran.Core.Application.Updates;

/// <summary>A store's facility for updating the application from within.</summary>
public interface IAppUpdateStore
{
    IAppUpdateManager CreateManager();
}

/// <summary>One check for an update, and the update that follows from it.</summary>
public interface IAppUpdateManager
{
    IKestroTask<(bool IsSuccessful, AppUpdateInfo? Info)> GetAppUpdateInfo();

    /// <summary>An immediate update takes over the screen; a flexible one downloads in the background. Asset packs are kept.</summary>
    IKestroTask<AppUpdateStatus> StartUpdate(AppUpdateInfo info, bool immediate);

    /// <summary>Installs the downloaded version and restarts the application.</summary>
    IKestroTask CompleteUpdate();
}

/// <summary>Whether the store has a newer version.</summary>
public enum UpdateAvailability { Unknown, UpdateNotAvailable, UpdateAvailable, DeveloperTriggeredUpdateInProgress }

/// <summary>How far an update has come.</summary>
public enum AppUpdateStatus { Unknown, Pending, Downloading, Downloaded, Installing, Installed, Failed, Canceled }

/// <summary>What the store knows of an update.</summary>
public sealed record AppUpdateInfo(
    UpdateAvailability Availability, AppUpdateStatus Status = default, int Priority = 0, int? StalenessDays = null, int VersionCode = 0);

/// <summary>The store of a platform that has none: it never has an update.</summary>
public sealed class NoAppUpdateStore : IAppUpdateStore, IAppUpdateManager
{
    public IAppUpdateManager CreateManager() => this;

    public IKestroTask<(bool IsSuccessful, AppUpdateInfo? Info)> GetAppUpdateInfo() =>
        KestroTasksUtilities.GetCompletedTask<(bool, AppUpdateInfo?)>((true, new(UpdateAvailability.UpdateNotAvailable)));

    public IKestroTask<AppUpdateStatus> StartUpdate(AppUpdateInfo info, bool immediate) =>
        KestroTasksUtilities.GetCompletedTask(AppUpdateStatus.Failed);

    public IKestroTask CompleteUpdate() => KestroTasksUtilities.CompletedTask;
}
