using System.Diagnostics;
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Social.Providers;
using Velloran.Views;

namespace Velloran.App.Root;

/// <summary>The one component of the root scene. Each time it wakes it composes a fresh client and starts it.</summary>
/// <param name="hostInstaller">What the host adds to the game's own bindings.</param>
public sealed class ApplicationRoot(IContainerInstaller? hostInstaller) : Component
{
    public const string SceneName = "StartMobile";

    /// <summary>Starts the client. Call it once, after the engine has started.</summary>
    public static void Launch(IContainerInstaller? hostInstaller = null)
    {
        ViewCatalog.Register();
        SocialNetworks.Register();
        foreach (var dictionary in PokerLocaleDictionaries.PreloaderDicts)
            ShippedDictionaries.Register(dictionary, PokerLocaleDictionaries.Locales);
        Stage.Register(SceneName, () => [new Node(nameof(ApplicationRoot)).With(new ApplicationRoot(hostInstaller))]);
        Stage.Load(SceneName);
    }

    protected override void OnWake()
    {
        var watch = Stopwatch.StartNew();
        var container = new DiContainer
        {
            BindingsLiveIn = "ApplicationServiceInstaller.InstallTo (src/app/root/installers/ApplicationServiceInstaller.cs), "
                + "or the installer of its feature beside it",
        };
        new PokerRootInstaller().InstallTo(container);
        hostInstaller?.InstallTo(container);
        EngineLog.Info(FormattableString.Invariant($"APP INJECT TIME: {watch.Elapsed.TotalMilliseconds}ms"));

        watch.Restart();
        container.ResolveRoots();
        var initialization = container.Resolve<IInitializationService>();
        EngineLog.Info(FormattableString.Invariant($"APP RESOLVE TIME: {watch.Elapsed.TotalMilliseconds}ms"));

        initialization.FullInit();
    }
}
