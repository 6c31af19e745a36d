/*
 * Shows the developer parameters screen, waits for the choices and writes them over the stored
 * configuration. Culture, graphics level and quality are optional, and one left out keeps its
 * present setting. The two instance choices are stored every time.
 */
namespace Velloran.App.Root.Steps.Setup;

/// <summary>Lets a developer override the locale, the graphics level, the hosts and the bundle variant. It is in no tree.</summary>
public sealed class SelectDevConfigCommand(
    IDevParamsService devParamsService,
    IConfigsService configsService,
    GraphicLevelService levelService,
    LoadingScreenGuiService loadingScreen) : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        loadingScreen.ShowDevelopParamsScreen();
        var chosen = await devParamsService.RequestDevParameters(token);
        if (chosen.DevCulture is { } culture)
        {
            // Builds a new config from the stored one, so that just the current locale changes and
            // the dictionaries and default locale carry over.
            var old = configsService.GetConfig<LocalizationConfig>();
            configsService.SetConfig(new LocalizationConfig(old.DictionariesIds, old.PreloaderDictionariesIds, culture, old.DefaultLocale));
        }
        if (chosen.SelectedTear is { } level)
            levelService.ForceSetLevel(level);
        configsService.SetConfig(new DevAuthConfig(chosen.DevInst, chosen.StaticInst));
        // The texture format is applied only together with a quality; without one, the stored
        // ScreenConfig stays whole.
        if (!string.IsNullOrEmpty(chosen.Quality))
            configsService.SetConfig(new ScreenConfig(chosen.Quality, chosen.TextureFormat));
    }
}
