/*
 * Thin startup steps, each of which forwards to one service for attribution, support or push
 * messages. The commands hold no state of their own; the two attribution steps share one
 * AdjustService. Preparing the support desk and push messaging goes through
 * IErrorControlService.Tolerate, while the other steps call their service directly, so an
 * exception there leaves the command.
 */
namespace Velloran.App.Root.Steps.Sdks;

/// <summary>Starts attribution.</summary>
public sealed class InitAdjustCommand(AdjustService adjustService) : SyncCommand
{
    protected override void ExecuteInternalSync() => adjustService.TryStart();
}

/// <summary>Asks for the advertising id.</summary>
public sealed class InitAdsCommand(AdjustService adjustService) : SyncCommand
{
    protected override void ExecuteInternalSync() => adjustService.StartAds();
}

/// <summary>Starts the support desk.</summary>
public sealed class InitHelpshiftCommand(IHelpShiftService helpShiftService, IErrorControlService errorControl) : SyncCommand
{
    /// <summary>
    /// The method is passed as a delegate and not called here, so Tolerate decides what becomes of
    /// an exception from it. The login is a separate command without this wrapping.
    /// </summary>
    protected override void ExecuteInternalSync() => errorControl.Tolerate(helpShiftService.Init);
}

/// <summary>Tells the support desk who has signed in.</summary>
public sealed class HelpshiftLoginCommand(IHelpShiftService helpShiftService) : SyncCommand
{
    protected override void ExecuteInternalSync() => helpShiftService.Login();
}

/// <summary>Prepares push messaging.</summary>
public sealed class InitFirebaseCommand(IFirebaseService firebaseService, IErrorControlService errorControl) : SyncCommand
{
    /// <summary>
    /// Passed as a delegate for the same reason as the support desk's Init.
    /// </summary>
    protected override void ExecuteInternalSync() => errorControl.Tolerate(firebaseService.PrepareFirebaseMessaging);
}

/// <summary>Checks the permission to show notifications.</summary>
public sealed class PushPermissionCheckCommand(IPushNotificationService pushNotificationService, ICoreLogger logger) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        // Logged before the call, so the log shows that the check was reached even if it throws.
        logger.LogInfo(PokerLogTags.Push, "Checking push permission...");
        pushNotificationService.CheckPermission();
    }
}
