/*
 * Holds startup at a blocking popup until a merge with login completes, then asks the
 * initialization service for a full uninit. For any merge type other than Blocker it returns at
 * once. The completion event is turned into a task that the command can await.
 */
using Velloran.Core.Model.Users;

namespace Velloran.App.Root.Steps.SignIn;

/// <summary>If the server demands a merge before play, holds the start until the player has made one, then restarts the client.</summary>
public sealed class AuthMergeCommand(
    IConfigsService configsService,
    IPopupService popupService,
    IInitializationService initializationService,
    IGUIService guiService,
    IAuthenticationService authenticationService) : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        if (configsService.GetConfig<MergeConfig>().MergeType != MergeType.Blocker)
            return;

        var presenters = guiService.ActivePresenters.Select(control => control.Presenter);
        // The loading screen is locked if one is active; without one this step is skipped.
        presenters.OfType<LoadingScreenPresenterAbstract>().FirstOrDefault()?.Lock(noLogo: false);
        // Set before the popup is opened, so that it opens on the errors layer.
        popupService.SetLayer(LayerIds.Errors);
        popupService.OpenPopup<ParametricPopup<string>, string>(GuiMapMobile.MergeBlockPopup.PrefabPath, "");

        var merged = new KestroTaskCompletionSource();
        authenticationService.OnSafeMergeWithLoginComplete += merged.Resolve;
        await merged.Task;
        // Removed before the uninit, so the authentication service does not keep hold of the
        // finished source.
        authenticationService.OnSafeMergeWithLoginComplete -= merged.Resolve;
        initializationService.TryFullUninit();
    }
}
