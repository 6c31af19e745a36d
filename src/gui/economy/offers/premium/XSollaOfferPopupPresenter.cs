/*
 * Presents one offer by its id, with its rewards and a button that follows the offer's install
 * state. InitPresenter draws the state once and HandleInstallStateChanged redraws it on later
 * service events, both through UpdateInstallButtonState. The service hears of the showing's start
 * through ConfirmOpen and of its end through Decline.
 */
using Velloran.Core.Application.Offers.Premium;

namespace Velloran.Gui.Economy.Offers.Premium;

/// <summary>The premium edition's promotion: its rewards and the button that installs it, or plays it once it is there.</summary>
[StepsAsideForPlay]
public sealed class XSollaOfferPopupPresenter : ParametricPopup<string>
{
    internal ButtonPresenterAbstract _applyButton = null!;
    internal ComponentLocalizatorBase _installingText = null!;
    internal ComponentLocalizatorBase _applyButtonLocalizator = null!;
    internal RewardSetPresenter _rewardSetPresenter = null!;

    [Inject] private readonly XSollaService _xSollaService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _applyButton.OnClick += HandleApply;
        _xSollaService.OnInstallStateChanged += HandleInstallStateChanged;
        _installingText.IsVisible = false;
    }

    protected override void DestroyInternal()
    {
        base.DestroyInternal();
        // The subscription dates from CreateInternal and outlasts single showings, so it is
        // released on destruction and not in UninitInternal.
        _xSollaService.OnInstallStateChanged -= HandleInstallStateChanged;
    }

    protected override void InitPresenter(string initParams)
    {
        _rewardSetPresenter.SetRewards(_xSollaService.GetRewards(initParams));
        UpdateInstallButtonState(_xSollaService.GetInstallState(initParams));
        _xSollaService.ConfirmOpen(initParams);
    }

    protected override void UninitInternal()
    {
        // Copied before the base teardown, so that Decline does not depend on what the base leaves
        // in InitParams.
        var id = InitParams;
        base.UninitInternal();
        _xSollaService.Decline(id);
    }

    private void UpdateInstallButtonState(InstallState state)
    {
        // Hidden first for all states; only the loading and installing case shows it again, in
        // place of the button.
        _installingText.IsVisible = false;
        var button = _applyButton.Node;
        switch (state)
        {
            case InstallState.Loading or InstallState.Installing:
                button.SetActive(false);
                _installingText.IsVisible = true;
                break;
            case InstallState.NotStarted:
                // The button stays visible when the service cannot install, but does not take
                // clicks.
                _applyButton.IsClickable = _xSollaService.CanInstall;
                _applyButtonLocalizator.SetKey("standalone.install_btn.label");
                button.SetActive(true);
                break;
            case InstallState.Installed:
                _applyButton.IsClickable = true;
                _applyButtonLocalizator.SetKey("lobby.play.btn");
                button.SetActive(true);
                break;
            default:
                // In a state not listed above, neither the button nor the installing text shows.
                button.SetActive(false);
                break;
        }
    }

    // The button opens the download page whatever it says.
    private void HandleApply() => _xSollaService.OpenDownloadPage(InitParams);

    private void HandleInstallStateChanged((string Id, InstallState State) change)
    {
        // Events also arrive between showings, when InitParams names no current offer, so the
        // initialised check has to come first. Changes to other offers are ignored.
        if (IsInitialized && change.Id == InitParams)
            UpdateInstallButtonState(change.State);
    }
}
