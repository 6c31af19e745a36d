namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of updates from the store.</summary>
public static class GooglePlayMarketFallbacks
{
    public const string UpdatePopup = "google_play_market_update";
}
