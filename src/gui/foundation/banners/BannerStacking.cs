using Velloran.Core.Model.Banners;

namespace Velloran.Gui.Foundation.Banners;

internal static class BannerStacking
{
    /// <summary>Opens the banner's view in the stack, and ends when that has closed.</summary>
    public static async IKestroTask Show(this BannersLayout layout, IGUIService gui, BannerModelAbstract banner)
    {
        var control = gui.Create<BaseBannerPresenter, BannerModelAbstract>(banner.ResourceId, banner, layout);
        if (control.Closed)
            return;
        var presenter = control.Presenter;
        layout.Add(presenter);
        banner.Status = BannerModelStatus.Showed;
        await control.WaitClose();
        layout.TryRemove(presenter);
    }
}
