/*
 * Builds the holder in which toasts are stacked and two text toasts that differ only in their
 * presenter. Both toasts go through one builder, which takes a factory for the presenter.
 */
using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Banners;
using Velloran.Views.Art;

namespace Velloran.Views.Foundation.Banners;

internal sealed class ToastViews : ViewList
{
    public ToastViews() : base(BundleGroup.Preloader)
    {
        View("common_gui_banners_holder", () =>
            Make.Box("Holder", Kit.ToastStack(out var layout, top: 88)).With(new BannersHolderPresenter { _bannersLayout = layout })
                .With(new SightShelf()));
        View("common_gui_banner_localized", () => TextToast(info => new LocalizedBannerPresenter { _info = info }));
        View("preloader_gui_banner_localized", () => TextToast(info => new PreloaderLocalizedBannerPresenter { _info = info }));
    }

    /// <summary>
    /// The factory receives the localizer of the text just made, so the text must come first. The
    /// close button is made after the presenter, and its two fields are therefore set afterwards,
    /// before the toast is assembled around them.
    /// </summary>
    private static Node TextToast(Func<ComponentLocalizator, BaseBannerPresenter> presenter)
    {
        var text = Kit.Text(out var info, Kit.ToastStyle).Flex();
        var toast = presenter(info);
        var close = Kit.IconButton(Glyphs.Close, out var button, Tone.Quiet, 56).Named("Close").View(out var closeView);
        (toast._closeButton, toast._closeView) = (button, closeView);
        return Kit.Toast(toast, Kit.Icon(Icons.Bell, 44, Theme.Gold), text, close);
    }
}
