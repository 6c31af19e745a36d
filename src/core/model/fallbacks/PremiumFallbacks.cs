namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of premium players.</summary>
public static class PremiumFallbacks
{
    public const string WelcomePopup = "skinning_premium_popup";
}
