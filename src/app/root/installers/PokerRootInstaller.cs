namespace Velloran.App.Root.Installers;

/// <summary>Adds a group of bindings to a container.</summary>
public interface IContainerInstaller
{
    void InstallTo(DiContainer container);
}

/// <summary>Every binding of the game.</summary>
public sealed class PokerRootInstaller : IContainerInstaller
{
    // Some installers resolve what earlier ones have bound, and eager objects are created in binding order.
    private static readonly IContainerInstaller[] PokerInstallers =
    [
        new ApplicationServiceInstaller(), new ErrorHandlingInstaller(), new ConditionsInstaller(), new CommonInstaller(),
        new NetworkInstaller(), new KestroInstaller(), new ResourceSystemInstaller(), new LocalizationInstaller(),
        new AuthenticationSystemInstaller(), new GUIInstaller(), new RouteInstaller(), new GameServiceInstaller(),
        new TableInstaller(), new ModelsInstaller(), new GiftsInstaller(), new MapperLayerInstaller(),
        new PaymentsInstaller(), new SmartSitInstaller(), new TournamentsInstaller(), new QuestsInstaller(),
        new ChatInstaller(), new ManualSitInstaller(), new AnalyticsInstaller(), new PushInstaller(),
        new NativeShareInstaller(), new NativeRateUsInstaller(), new NativeVibrationInstaller(), new InitSystemInstaller(),
    ];

    public void InstallTo(DiContainer container)
    {
        foreach (var installer in PokerInstallers)
            installer.InstallTo(container);
    }
}
