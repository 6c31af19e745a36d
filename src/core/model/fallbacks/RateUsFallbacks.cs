namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of rating the game.</summary>
public static class RateUsFallbacks
{
    public const string RatePopup = "rate_us_popup_main";
}
