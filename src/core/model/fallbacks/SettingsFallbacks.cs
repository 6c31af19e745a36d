/*
 * Names the settings views, including the popup that confirms the deletion of an account.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of the settings.</summary>
public static class SettingsFallbacks
{
    public const string GroupId = "settings";
    public const string Banner = "settings_banner";
    public const string Popup = "settings_popup";
    public const string AccountRemove = "settings_popup_delete_confirmation";
}
