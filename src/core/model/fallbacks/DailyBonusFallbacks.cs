namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of the daily bonus.</summary>
public static class DailyBonusFallbacks
{
    public const string GroupId = "daily_bonus";
    public const string LobbyBanner = "daily_bonus_banner";
    public const string Popup = "daily_bonus_popup";
}
