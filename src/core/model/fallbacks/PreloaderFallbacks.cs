/*
 * Names the view slots used while loading, along with those of the developer tools.
 */
namespace Velloran.Core.Model.Fallbacks;

/// <summary>The view slots of loading.</summary>
public static class PreloaderFallbacks
{
    public const string LoadScreen = "load_screen";
    public const string LoadingHints = "loading_hints";
    /// <summary>
    /// This id and the next are in Pascal case, unlike the snake case around them.
    /// </summary>
    public const string LicenceButton = "LicenceButton";
    public const string DevParamsSelector = "DevParamsSelectorNew";
    public const string DevelopScreen = "develop_screen";
    public const string NetAndPauseDevPopup = "develop_popup_pause";
    public const string GuiBanner = "preloader_gui_banner_localized";
}
