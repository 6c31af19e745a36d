/*
 * Registers the root scene and the throbber overlay with the preloader's bundle group.
 */
namespace Velloran.Views.Foundation;

internal sealed class RootViews : ViewList
{
    public RootViews() : base(BundleGroup.Preloader)
    {
        Scene(UiRoot.SceneName, UiRoot.Build);
        View("common_gui_trobber_overlay", Kit.ThrobberOverlay);
    }
}
