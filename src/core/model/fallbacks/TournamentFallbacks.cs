/*
 * Names the tournament view slots with constant strings and holds no logic or state. The names
 * fall into five group names, one container, and item names for four families with the prefixes
 * weekly, super_week_holdem, super_week_omaha and marvane. Within a family the ending tells the
 * lobby item from its popups. The compiler copies a const into each assembly that uses it, so
 * after a value changes those assemblies must be rebuilt.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of weekly tournaments.</summary>
public static class TournamentFallbacks
{
    /// <summary>
    /// Each group name is a plain weekly item name with _group added, so weekly_popup_wait goes
    /// with weekly_popup_wait_group.
    /// </summary>
    public const string LobbyItemGroup = "weekly_lobby_item_group";
    public const string PopupMainGroup = "weekly_popup_main_group";
    public const string PopupResultsGroup = "weekly_popup_results_group";
    public const string PopupWaitGroup = "weekly_popup_wait_group";
    public const string PopupSmartSitGroup = "weekly_popup_smartsit_group";
    public const string WeeklyLobbyContainer = "weekly_container";
    public const string WeeklyLobbyItem = "weekly_lobby_item";
    public const string WeeklyPopupMain = "weekly_popup_main";
    public const string WeeklyPopupResults = "weekly_popup_results";
    public const string WeeklyPopupWait = "weekly_popup_wait";
    public const string WeeklyPopupSmartSit = "weekly_popup_smartsit";
    public const string SuperWeekHoldemLobbyItem = "super_week_holdem_lobby_item";
    public const string SuperWeekHoldemPopupMain = "super_week_holdem_popup_main";
    public const string SuperWeekHoldemPopupResults = "super_week_holdem_popup_results";
    public const string SuperWeekHoldemPopupWait = "super_week_holdem_popup_wait";
    public const string SuperWeekHoldemPopupSmartSit = "super_week_holdem_popup_smartsit";
    public const string SuperWeekOmahaLobbyItem = "super_week_omaha_lobby_item";
    public const string SuperWeekOmahaPopupMain = "super_week_omaha_popup_main";
    public const string SuperWeekOmahaPopupResults = "super_week_omaha_popup_results";
    public const string SuperWeekOmahaPopupWait = "super_week_omaha_popup_wait";
    public const string SuperWeekOmahaPopupSmartSit = "super_week_omaha_popup_smartsit";
    /// <summary>
    /// This family has no smartsit popup name, unlike the other three, so a lookup by family must
    /// allow for that.
    /// </summary>
    public const string MarvaneLobbyItem = "marvane_lobby_item";
    public const string MarvanePopupMain = "marvane_popup_main";
    public const string MarvanePopupResults = "marvane_popup_results";
    public const string MarvanePopupWait = "marvane_popup_wait";
}
