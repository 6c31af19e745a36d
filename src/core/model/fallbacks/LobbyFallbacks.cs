/*
 * Names the lobby's view slots; the ids share no prefix (UsersPopup is "social_popup_users"), so
 * they cannot be derived from GroupId.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of the lobby.</summary>
public static class LobbyFallbacks
{
    public const string GroupId = "lobby";
    public const string LobbyScreen = "lobby_screen";
    public const string SmartSitPopup = "smartsit_popup";
    public const string HelpPopup = "help_popup";
    public const string TopUsersPopup = "top_users_popup";
    public const string UsersPopup = "social_popup_users";
}
