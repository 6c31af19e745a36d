/*
 * Names the profile and account views; the name popup has two ids, the second being the first with
 * _3d added.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of profiles and accounts.</summary>
public static class SocialFallbacks
{
    public const string Profile3dScreen = "social_screen_3d";
    public const string MergePopup = "social_popup_merge";
    public const string AccountsPopup = "social_popup_accounts";
    public const string SocialNetworksLobbyElement = "social_lobby_item_networks";
    public const string SocialPopupName = "social_popup_name";
    public const string SocialPopupName3D = "social_popup_name_3d";
}
