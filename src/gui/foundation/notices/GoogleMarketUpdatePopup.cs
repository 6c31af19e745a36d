/*
 * Binds both buttons to close the popup and pass the choice, install or skip, to the update
 * service.
 */
using Velloran.Core.Application.Updates;

namespace Velloran.Gui.Foundation.Notices;

/// <summary>Offers to install the update that the store has downloaded.</summary>
[StepsAsideForPlay]
public sealed class GoogleMarketUpdatePopup : SimplePopupPresenter
{
    internal ButtonPresenterAbstract _installButton = null!;
    internal ButtonPresenterAbstract _skipButton = null!;

    [Inject] private readonly GoogleAppUpdateService _googleAppUpdateService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Subscribed before the service's handler so that the popup closes first and the
        // installation starts after it.
        _installButton.OnClick += HandleClose;
        _installButton.OnClick += _googleAppUpdateService.InstallUpdate;
        _skipButton.OnClick += HandleClose;
        _skipButton.OnClick += _googleAppUpdateService.SkipInstallUpdate;
        // Sent once on creation, not by a button.
        _googleAppUpdateService.SendStat("update_popup_show");
    }
}
