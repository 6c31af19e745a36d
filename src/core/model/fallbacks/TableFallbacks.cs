/*
 * Names what is shown at a poker table: the screen and chat, the cards, the seats and avatars, and
 * the decor for each kind of game. The ids follow several patterns, so use the constants rather
 * than build an id from parts.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of the table.</summary>
public static class TableFallbacks
{
    public const string GroupId = "table";
    public const string TableScreen = "table_screen";
    public const string ChatPanel = "table_chat_panel";
    public const string ChatPreset = "table_chat_preset";
    public const string ChatLine = "table_chat_line";
    public const string ChatLineButtons = "table_chat_line_buttons";
    public const string CardBigGroup = "cards_big";
    public const string CardSmallGroup = "cards_small";
    /// <summary>
    /// Card ids carry neither the table_ prefix nor the cards_ of their groups.
    /// </summary>
    public const string CardBig = "common_big";
    public const string CardSmall = "common_small";
    public const string CardGoldBig = "gold_big";
    public const string CardGoldSmall = "gold_small";
    public const string TableAvatar = "table_avatar";
    public const string TableAvatarMenu = "table_menu_avatar";
    public const string TableGiftCurrency = "table_gift_currency";
    public const string TableChairUI = "table_chair_ui";
    public const string OmahaTableDecor = "omaha_table_decor";
    public const string HoldemTableDecor = "holdem_table_decor";
    public const string SNGTableDecor = "sitngo_table_decor";
    /// <summary>
    /// Private decor puts the game last, where the ordinary id puts it first: "omaha_table_decor"
    /// becomes "private_table_decor_omaha".
    /// </summary>
    public const string PrivateOmahaTableDecor = "private_table_decor_omaha";
    public const string PrivateHoldemTableDecor = "private_table_decor_holdem";
    public const string PrivateSNGTableDecor = "private_table_decor_sitngo";
    public const string MegashootTableDecor = "megashoot_table_decor";
    public const string QualifiersTableDecor = "qualifiers_table_decor";
    public const string NRoundsTableDecor = "nrounds_table_decor";
    /// <summary>
    /// The id says weekly, not tournament.
    /// </summary>
    public const string TournamentTableDecor = "weekly_table_decor";
}
