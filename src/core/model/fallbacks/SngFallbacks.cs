namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of sit-and-go.</summary>
public static class SngFallbacks
{
    public const string PopupResults = "sitngo_popup_results";
}
