/*
 * Names the cash tournament slots on two levels: four group ids that start with cash_, and the
 * same four views once for joker and once for royal.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of cash tournaments.</summary>
public static class CashTournamentFallbacks
{
    public const string LobbyItemGroup = "cash_lobby_item_group";
    public const string PopupMainGroup = "cash_popup_main_group";
    public const string PopupProgressGameGroup = "cash_popup_progress_game_group";
    public const string IconGameGroup = "cash_icon_game_group";
    /// <summary>
    /// Matches its group by name: joker_lobby_item is cash_lobby_item_group with another prefix and
    /// without _group.
    /// </summary>
    public const string JokerLobbyItem = "joker_lobby_item";
    public const string JokerPopupMain = "joker_popup_main";
    public const string JokerPopupProgressGame = "joker_popup_progress_game";
    public const string JokerIconGame = "joker_icon_game";
    public const string RoyalLobbyItem = "royal_lobby_item";
    public const string RoyalPopupMain = "royal_popup_main";
    public const string RoyalPopupProgressGame = "royal_popup_progress_game";
    public const string RoyalIconGame = "royal_icon_game";
}
