using Velloran.Engine.Assets;
using Velloran.Engine.Ui;
using Velloran.Framework.Utils;
using LogManager = Velloran.Framework.Logging.Legacy.LogManager;

namespace Velloran.App.Root.Steps.Reloading;

/// <summary>Disconnects, then stops the processes that follow the table.</summary>
public sealed class UninitServicesCommand(IEnumerable<IProcessService> processServices, INetworkService networkService) : AsyncCommand
{
    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        if (networkService.State == NetworkState.Disconnecting)
            await WaitWhile(() => networkService.State != NetworkState.Disconnected, token);
        else if (networkService.State != NetworkState.Disconnected)
            await networkService.Disconnect();

        foreach (var process in processServices.Where(process => process.IsRunning))
            process.ManualStop();
    }
}

/// <summary>Closes every view and scene presenter. No presenter reacts to anything afterwards.</summary>
public sealed class DestroyActiveGuiCommand(IGUIService guiService, ScenesService scenesService) : AsyncCommand
{
    private const int SettlingFrames = 3;

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        foreach (var control in guiService.ActivePresenters.ToList().Where(control => control.Presenter is { IsAlive: true }))
            control.Destroy();
        foreach (var scene in scenesService.LoadedScenes.ToList())
            scene.TryUninitPresenter();
        BasePresenter.PresentersEnabled = false;

        for (var frame = 0; frame < SettlingFrames; frame++)
            await Task.Yield();
    }
}

/// <summary>Disposes of everything that the container binds as disposable.</summary>
public sealed class DisposeDependenciesCommand(IEnumerable<IDisposable> disposables) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        LogManager.Instance.UregisterAll();
        foreach (var disposable in disposables)
            disposable.Dispose();
    }
}

/// <summary>Blanks the screen and releases the bundles and whatever was loaded from them.</summary>
public sealed class UnloadResourcesCommand(PokerAssetsStorageCacheManager assetsStorageCacheManager) : AsyncCommand
{
    private readonly PokerAssetsStorageCacheManager _caches = assetsStorageCacheManager.NotNull();

    protected override async IKestroTask ExecuteInternal(CancellationToken token)
    {
        foreach (var canvas in Stage.FindAll<Canvas>().Where(canvas => canvas.Node.Parent?.GetInParents<Canvas>() is null))
            canvas.Enabled = false;
        _caches.BundlesCache.ClearCache();
        _caches.AssetToBundleCache.ClearCache();
        AssetBundle.UnloadAll(unloadAssets: true);
        await ResourceCatalog.UnloadUnusedAsync();
    }
}

/// <summary>Starts the client again. The scene loads in the next frame, when this tree has ended.</summary>
public sealed class ReloadRootScene : SyncCommand
{
    protected override void ExecuteInternalSync() => Stage.LoadAsync(ApplicationRoot.SceneName);
}
