/*
 * Listens for the maintenance request from creation until destruction; a request sets the three
 * texts and shows the panel without the logo. The button hides the panel and asks the provider to
 * try again, and the same request can bring the panel back if the servers are still closed.
 */
using Velloran.Core.Application.Authentication;

namespace Velloran.Gui.Foundation.Loading.Panels;

/// <summary>Says that the servers are closed for work, and lets the player try again.</summary>
public sealed class MaintenanceScreenPresenter : StartupPanel
{
    internal ComponentLocalizatorBase _titleLabel = null!;
    internal ComponentLocalizatorBase _descriptionLabel = null!;
    internal ButtonPresenterAbstract _restartButton = null!;
    internal ComponentLocalizatorBase _restartButtonLabel = null!;

    [Inject] private readonly AuthParametersProvider _authProvider = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _authProvider.OnMaintenanceRequested += Announce;
        _restartButton.OnClick += Retry;
    }

    protected override void DestroyInternal() => _authProvider.OnMaintenanceRequested -= Announce;

    private void Announce()
    {
        _titleLabel.SetKey("apploader.maintenance_header");
        _descriptionLabel.SetKey("apploader.maintenance_body");
        _restartButtonLabel.SetKey("apploader.maintenance_btn");
        Show(noLogo: true);
    }

    private void Retry()
    {
        // Comes before the retry, since hiding afterwards would also hide a panel that the retry
        // had just shown.
        Hide();
        _authProvider.RetryMaintenance();
    }
}
