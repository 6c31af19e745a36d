namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of heat leagues.</summary>
public static class HeatFallbacks
{
    public const string HeatLevelUpPopup = "heat_levelup_popup";
    public const string HeatPopup = "heat_screen";
    public const string HeatPopupColumn = "heat_table_column";
}
