/*
 * Builds a toast with a person icon and hands its text component to the presenter's _info field,
 * since no wording is set here.
 */
using Velloran.Gui.Social.Profile;
using Velloran.Views.Art;

namespace Velloran.Views.Social.Profile;

/// <summary>The toasts of the profile.</summary>
internal static class ProfileBannerViews
{
    public static Node LoadingFailed()
    {
        var presenter = new ProfileErrorLoadingInfoBannerPresenter();
        var text = Kit.Value(out var info, Kit.ToastStyle).Flex();
        presenter._info = info;
        return Kit.Toast(presenter, Kit.Icon(Icons.Person, 44, Theme.Stop), text);
    }
}
