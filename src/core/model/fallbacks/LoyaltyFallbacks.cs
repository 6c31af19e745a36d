/*
 * Names the loyalty views in two ways. Screens, tabs and table parts have fixed ids, while cards,
 * banners, widgets and labels have one id for each grade. The methods for the latter only choose a
 * group name and leave the rest to ConstructForGroup.
 */
using Velloran.Core.Model.Users.Loyalty;

namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of loyalty levels.</summary>
public static class LoyaltyFallbacks
{
    public const string GroupId = "loyalty";
    public const string Screen = "loyalty_screen";
    public const string AboutTab = "loyalty_about_tab";
    public const string TabButtons = "loyalty_tab_buttons";
    public const string TableColumn = "loyalty_table_column";
    public const string TableStatic = "loyalty_table_static";
    public const string TableDynamic = "loyalty_table_dynamic";
    public const string TableCellCheck = "loyalty_table_cell_check";
    public const string TableCellMinus = "loyalty_table_cell_minus";
    public const string TableCellText = "loyalty_table_cell_text";

    /// <summary>The grades in order, spelled as they are in view ids.</summary>
    public enum Level { silver, gold, platinum, sapphire, ruby, diamond, emerald, black, royal, ace, joker, special, final }

    public static string Card(AuthorityLevel level) => ConstructForGroup(level, "card");
    public static string ProfileBanner(AuthorityLevel level) => ConstructForGroup(level, "profile_banner");
    public static string DailyBonusWidget(AuthorityLevel level) => ConstructForGroup(level, "daily_bonus_widget");
    public static string LobbyWidget(AuthorityLevel level) => ConstructForGroup(level, "lobby_widget");
    /// <summary>
    /// The side comes last in the id, unlike in the method's name: GradeIndex 0 gives
    /// "loyalty_label_right_silver".
    /// </summary>
    public static string RightLabel(AuthorityLevel level) => ConstructForGroup(level, "label_right");
    public static string LeftLabel(AuthorityLevel level) => ConstructForGroup(level, "label_left");
    public static string BankItemLabel(AuthorityLevel level) => ConstructForGroup(level, "bank_item_label");
    public static string BankItemBackground(AuthorityLevel level) => ConstructForGroup(level, "bank_item_background");
    public static string BankWidgetFull(AuthorityLevel level) => ConstructForGroup(level, "bank_widget_full");
    public static string BankWidgetSmall(AuthorityLevel level) => ConstructForGroup(level, "bank_widget_small");

    /// <summary>
    /// GradeIndex picks the Level member by position, so 2 in group "card" gives
    /// "loyalty_card_platinum". Reordering the enum therefore changes the ids. An index past the
    /// last member, such as 13, does not throw but is written as a number: "loyalty_card_13".
    /// </summary>
    public static string ConstructForGroup(AuthorityLevel level, string group) => $"{GroupId}_{group}_{(Level)level.GradeIndex}";
}
