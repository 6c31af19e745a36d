/*
 * A confirmed press raises the loading overlay, closes the popup and runs the deletion on its own.
 * The account is removed first, then the session is logged out, and only when both succeed does
 * the application uninitialize. An error other than a cancellation lowers the overlay, queues a
 * banner and is registered as non-critical.
 */
using Velloran.Core.Application.Authentication;
using Velloran.Core.Application.Banners;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Framework.Utils.Ticking;
using Velloran.Gui.Foundation.Loading;

namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>
/// Confirms that the player's account is to be deleted; then signs out and starts again. When the server refuses or the
/// request fails, the overlay goes, the player hears why and stays signed in.
/// </summary>
[StepsAsideForPlay]
public sealed class ProfileRemoveConfirmPopup : ParametricPopup<string>
{
    private const string _profileRemove = "profile_remove";

    [Inject] private readonly LoadingScreenService _loadingScreenService = null!;
    [Inject] private readonly IAuthenticationService _authenticationService = null!;
    [Inject] private readonly IInitializationService _initializationService = null!;
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly IDateProvider _dateProvider = null!;

    internal ButtonPresenterAbstract _confirmButton = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _confirmButton.OnClick += HandleConfirm;
    }

    protected override void InitPresenter(string initParams)
    {
    }

    private void HandleConfirm()
    {
        // The overlay is requested before the popup goes, so it covers the whole wait for the
        // server.
        _loadingScreenService.RequestLoadingScreenImmediate(_profileRemove);
        Destroy();
        Remove().RethrowError(ignoreCancel: true);
    }

    private async KestroTask Remove()
    {
        try
        {
            await _authenticationService.RemoveAccount();
            // Reached only once the removal has succeeded; a refusal throws above and leaves the
            // session alone.
            await _authenticationService.LogOut();
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // Has to use the same key as the request in HandleConfirm, or the overlay would stay.
            _loadingScreenService.ReleaseLoadingScreen(_profileRemove);
            _bannersService.QueueText(_dateProvider, "profile.remove.failed");
            ErrorControl.RegisterNonCriticalError(error);
            // Keeps a failed removal from going on to the uninitialization below.
            return;
        }
        _initializationService.TryFullUninit();
    }
}
