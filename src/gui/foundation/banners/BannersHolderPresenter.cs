/*
 * Banners arrive in two ways: through the BannerCreated event, and from ShownBanners when the
 * holder initialises or resumes. Both lead to ShowNotification, which waits until the view has
 * closed and then confirms the banner to the service.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Banners;

namespace Velloran.Gui.Foundation.Banners;

/// <summary>Shows each toast that the queue releases, and tells the queue when it is gone.</summary>
public sealed class BannersHolderPresenter : PokerBasePresenter
{
    internal BannersLayout _bannersLayout = null!;

    [Inject] private readonly BannersService _bannersService = null!;

    public void TryShowPending()
    {
        // Loops over a borrowed list because a banner whose view fails or closes at once is
        // confirmed before the handler returns.
        using var borrowed = ListsPool<BannerModelAbstract>.CreateTransaction(_bannersService.ShownBanners, out var pending);
        foreach (var banner in pending)
            HandleBannerCreated(banner);
    }

    public async IKestroTask ShowNotification(BannerModelAbstract banner)
    {
        try
        {
            await _bannersLayout.Show(GuiService, banner);
        }
        catch (CreateResourceException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }
        finally
        {
            // Runs after a failure or cancellation too, so the service is not left waiting for a
            // banner that never appeared.
            _bannersService.Confirm(banner);
        }
    }

    protected override void CreateInternal() => _bannersService.BannerCreated += HandleBannerCreated;

    protected override void InitInternal() => TryShowPending();

    protected override void ResumeInternal() => TryShowPending();

    private void HandleBannerCreated(BannerModelAbstract banner) => ShowNotification(banner).RethrowError(ignoreCancel: true);
}
