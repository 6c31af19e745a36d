/*
 * Builds the table that ties each fallback id to its view's resource path and, for some rows, to a
 * group. InitResourceFallbacksCommand reads it from top to bottom and registers row by row, so an
 * id may occur only once in the table, while a resource may serve several ids:
 * qualifiers_table_decor and sitngo_table_decor both lead to sitngo_table_decor. Order matters
 * between rows of one group; the three piggybank rows leave piggybank_game_button as the default.
 * The list is built anew at each read, and IsPremium and IsMarvane are evaluated at that moment.
 */
using Velloran.Core.Model.Fallbacks;
using static Velloran.Core.Application.Environments.InstancesEnvironments;

namespace Velloran.App.Root.Steps.Resources;

/// <summary>The view behind each fallback id until the server overrides it.</summary>
public static class DefaultFallbacks
{
    /// <summary>
    /// Middle parts of the loyalty ids, which Rows combines with the name of each
    /// LoyaltyFallbacks.Level member. The level is the outer loop and the view the inner one, so a
    /// level adds ten consecutive rows, and three levels would give thirty. For a level named X the
    /// first is loyalty_card_X, with the enum's spelling and case kept. These rows name no
    /// resource, so the same text is also the path: renaming an enum member or an entry here
    /// changes both the id and the view that is looked for.
    /// </summary>
    private static readonly string[] LoyaltyViews =
    [
        "card", "profile_banner", "daily_bonus_widget", "lobby_widget", "label_left", "label_right",
        "bank_item_label", "bank_item_background", "bank_widget_full", "bank_widget_small",
    ];

    /// <summary>Of the rows that name one group, the last is the group's default.</summary>
    public static IReadOnlyList<Row> Rows =>
    [
        // Common popups
        "sitngo_popup_results", "multievent_popup_main", "multievent_lobby_item", "smartsit_popup", new("help_popup", "lobby_popup_help"),
        "support_help_popup",
        new("top_users_popup", "social_popup_tops"), "social_popup_users", "settings_popup", new("settings_banner", "settings_content"),
        "settings_popup_delete_confirmation",

        // Offers
        "game_banner_video", new("game_banner_instant", "game_banner_offer_instant"), "banner_offer_common", "banner_offer_multi",
        "banner_offer_instant", "first_payment_banner", "banner_offerwall", "banner_video", "popup_offer_common", "popup_offer_multi",
        "popup_offer_instant", "popup_offer_instant_timer", new("popup_offerwall", "popup_offer_offerwall"), "banner_offer_xsolla",
        "popup_offer_xsolla", "popup_offer_xsolla_reward", "popup_offer_options",

        // N-rounds
        "nrounds_lobby_item", "nrounds_popup_main", "nrounds_popup_waiting_game",

        // Tournaments
        new("weekly_container", "weekly_lobby_item_container"), new("weekly_lobby_item", GroupId: "weekly_lobby_item_group"),
        new("weekly_popup_main", GroupId: "weekly_popup_main_group"), new("weekly_popup_results", GroupId: "weekly_popup_results_group"),
        new("weekly_popup_wait", GroupId: "weekly_popup_wait_group"),
        new("weekly_popup_smartsit", GroupId: "weekly_popup_smartsit_group"), "super_week_holdem_lobby_item",
        "super_week_holdem_popup_main", "super_week_holdem_popup_results", "super_week_holdem_popup_wait",
        "super_week_holdem_popup_smartsit", "super_week_omaha_lobby_item", "super_week_omaha_popup_main",
        "super_week_omaha_popup_results", "super_week_omaha_popup_wait", "super_week_omaha_popup_smartsit", "marvane_lobby_item",
        "marvane_popup_main", "marvane_popup_wait", "marvane_popup_results",

        // Cash tournaments
        new("cash_lobby_item_group", "joker_lobby_item", GroupId: "cash_lobby_item_group"),
        new("cash_popup_main_group", "joker_popup_main", GroupId: "cash_popup_main_group"),
        new("cash_popup_progress_game_group", "joker_popup_progress_game", GroupId: "cash_popup_progress_game_group"),
        new("cash_icon_game_group", "joker_icon_game", GroupId: "cash_icon_game_group"), "joker_lobby_item", "joker_popup_main",
        "joker_popup_progress_game", "joker_icon_game", "royal_lobby_item", "royal_popup_main", "royal_popup_progress_game",
        "royal_icon_game",

        // Loyalty
        "loyalty_screen", "loyalty_about_tab", "loyalty_tab_buttons", "loyalty_table_column", "loyalty_table_static",
        "loyalty_table_dynamic", "loyalty_table_cell_check", "loyalty_table_cell_minus", "loyalty_table_cell_text",
        .. from level in Enum.GetNames<LoyaltyFallbacks.Level>() from view in LoyaltyViews select new Row($"loyalty_{view}_{level}"),

        // Scratch cards
        "scratchers_popup", new("scratchers_small", "scratchers_lobby_item_small"), new("scratchers_big", "scratchers_lobby_item_big"),
        "scratchers_glow",

        // Table chat
        "table_chat_panel", "table_chat_preset", "table_chat_line", "table_chat_line_buttons",

        // Table effects
        new("bigwin", "table_effects_big_win"), new("chipsleader", "table_effects_chip_leader"),
        new("doubleup", "table_effects_double_up"), new("killer", "table_effects_killer"),

        // Screens, decors, tiles and the other popups
        new("load_screen", "LoadingScreen"), new("loading_hints", "LoadingHints"), "LicenceButton", "develop_screen",
        "develop_popup_pause", "DevParamsSelectorNew", "preloader_gui_banner_localized", "rate_us_popup_main",
        new("social_screen_3d", "social_screen_main_profile", GroupId: "social_screen_3d"), "google_play_market_update",
        "social_lobby_item_networks", "social_popup_merge", "social_popup_accounts", "social_popup_name", "social_popup_name_3d",
        new("lobby_screen", IsPremium ? "skinning_premium_lobby_screen" : "lobby_screen"), "table_screen",
        new("holdem_table_decor", IsMarvane ? "holdem_marvane_table_decor" : "holdem_table_decor"), "omaha_table_decor",
        new("qualifiers_table_decor", "sitngo_table_decor"), "weekly_table_decor", "sitngo_table_decor", "private_table_decor_holdem",
        "private_table_decor_omaha", "private_table_decor_sitngo", "megashoot_table_decor", "nrounds_table_decor",
        new("common_big", "card_common_big"), new("common_small", "card_common_small"), new("gold_big", "card_gold_big"),
        new("gold_small", "card_gold_small"), "table_avatar", "table_menu_avatar", new("table_chair_ui", "table_menu_chair"),
        "table_gift_currency", "megashootout_lobby_item", "megashootout_popup_main", new("help_small", "lobby_item_support_small"),
        new("viphelp_small", "lobby_item_support_premium_small"), new("quest_lobby_container", "quest_block_small"),
        new("quest_lobby_twin", "quest_block_tween"), new("private_tables_lobby_item", "lobby_item_private_table_small"),
        new("private_tables_popup", "private_table_popup"), "slots_popup", "slots_lobby_item_small", "slots_lobby_item_big",
        "daily_bonus_banner", new("daily_bonus_popup", GroupId: "daily_bonus"), new("piggybank_banner", GroupId: "piggybank"),
        new("piggybank_popup", GroupId: "piggybank"), new("piggybank_game_button", "piggybank_ingame_button", GroupId: "piggybank"),
        new("quest_main_popup", "quest_popup_block"),
        new("bank_screen", IsPremium ? "skinning_premium_bank_screen" : "bank_screen", GroupId: "Dialogs"), "bank_item", "bank_item_best",
        "bank_item_video", "bank_item_offer", "bank_item_offer_instant", "bank_item_offerwall", "bank_item_ask_chips",
        new("TooManyReceiversPopup", "bank_popup_too_many_receivers"), "bank_item_offer_multi_0", "bank_item_offer_multi_1",
        "bank_banner_lobby", "bank_banner_holder", "bank_banner", new("social_invitation", "social_popup_buddies_jump_confirmation"),
        new("social_invitation_private", "BuddiesPrivateTableActionPopup"), new("social_jump_error", "social_popup_buddies_jump_error"),
        new("share_viral_invitation", "social_popup_viral_jump_confirmation"), "skinning_premium_popup",
        new("emergency_notify_popup", "infrastructure_popup_urgent_message"), "heat_levelup_popup", "heat_screen", "heat_table_column",
        "infrastructure_popup_push_permission_request",
    ];

    /// <summary>A fallback id. Unless a resource is named, its view has the same id.</summary>
    public sealed record Row(string Id, string? Resource = null, string? GroupId = null)
    {
        /// <summary>
        /// Falls back to the id only when Resource is null, so settings_popup leads to
        /// settings_popup, while help_popup leads to lobby_popup_help. GroupId plays no part:
        /// weekly_popup_main has a group but no resource and still uses its own id. A group's name
        /// can also be an id, as with cash_lobby_item_group, whose path is joker_lobby_item.
        /// InitResourceFallbacksCommand registers this value rather than Resource, so a row without
        /// a resource still gets a path.
        /// </summary>
        public string ResourcePath => Resource ?? Id;

        /// <summary>
        /// Lets Rows hold a bare string where id and view agree: "table_screen" becomes new
        /// Row("table_screen"), with Resource and GroupId left null. A row with another resource or
        /// a group has to be written as new(...), since a string carries the id alone. The text is
        /// taken as it stands, so LicenceButton keeps its capitals in both id and path.
        /// </summary>
        public static implicit operator Row(string id) => new(id);
    }
}
