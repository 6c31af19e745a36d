using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Core.Model.Conditions;
using Velloran.Framework.Utils.Dates;
using Velloran.Framework.Utils.Ticking;
using Velloran.Social.Core;

namespace Velloran.Gui.Foundation.Loading;

/// <summary>Owns the screen that covers the start-up, and counts the start-ups that reach their end.</summary>
public sealed class LoadingScreenGuiService
{
    public SafeEvent OnLoadingTipsRequested;
    public SafeEvent<ProviderType> OnAuthForceSelected;

    private readonly IDateProvider _dateProvider;
    private readonly IStorage _storage;
    private readonly IErrorControlService _errorControl;
    private readonly IFallbackGUIService _guiService;
    private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layersRepo;
    private CancellationTokenSource? _backOut;

    public LoadingScreenGuiService(
        IDateProvider dateProvider,
        IStorage storage,
        IErrorControlService errorControl,
        IFallbackGUIService guiService,
        IEntityRepository<PresenterLayerAbstract<BasePresenter>> layersRepo)
    {
        _dateProvider = dateProvider.NotNull();
        _storage = storage.NotNull();
        _errorControl = errorControl.NotNull();
        _guiService = guiService.NotNull();
        _layersRepo = layersRepo.NotNull();
        FastContractResolver.Register(typeof(LobbyLaunchConfig), new LobbyLaunchConfig.Converter());
    }

    public IGUIControl<LoadingScreenPresenterAbstract>? LoadingScreen { get; private set; }

    public bool IsProgressAnimationCompleted => LoadingScreen is { Closed: false, Presenter.IsProgressAnimationCompleted: true };

    /// <summary>
    /// Whether the lobby or the table is up beneath the loading screen, which then only waits for its last steps before it goes: the
    /// back key belongs to what the player is about to see, which asks before the game quits.
    /// </summary>
    public bool GameIsShown =>
        _layersRepo.TryGetEntity(LayerIds.Screens, out var screens) && screens.GetAll().Exists(screen => screen is { IsInitialized: true });

    private PresenterLayerAbstract<BasePresenter> Layer => _layersRepo.GetEntity(LayerIds.LoadingScreen);

    public void ShowLoadingScreen()
    {
        DestroyLoadingScreen();
        LoadingScreen = _guiService.Create<LoadingScreenPresenterAbstract>(null, "load_screen", Layer);
    }

    public void HideLoadingScreen()
    {
        DestroyLoadingScreen();
        IncrementLaunchCount();
    }

    public void ShowLoadTips() => OnLoadingTipsRequested.Invoke();

    public void ShowForceAuthMessage(ProviderType provider) => OnAuthForceSelected.Invoke(provider);

    /// <summary>While a wait can be called off (a sign-in in the browser), the back key calls it off instead of quitting.</summary>
    /// <param name="wait">Null when nothing can be called off any more.</param>
    public void OfferBackOut(CancellationTokenSource? wait) => _backOut = wait;

    /// <summary>Calls off what was offered; false when nothing was, and the back key quits the game as ever.</summary>
    public bool TryBackOut()
    {
        var wait = Interlocked.Exchange(ref _backOut, null);
        wait?.Cancel();
        return wait is not null;
    }

    public void ShowDevelopParamsScreen() => _guiService.Create<PokerBasePresenter>(null, "DevParamsSelectorNew", Layer);

    private void DestroyLoadingScreen()
    {
        // The node lives until the frame ends; out of its layer it takes neither the pointer nor the back button.
        var node = LoadingScreen is { Closed: false } ? LoadingScreen.Presenter.Node : null;
        node?.SetParent(null);
        LoadingScreen?.Destroy();
        LoadingScreen = null;
    }

    private void IncrementLaunchCount()
    {
        var launches = 0u;
        Tolerating(() =>
        {
            if (_storage.Exist(LobbyLaunchConfig.StorageKey))
                launches = _storage.Load<LobbyLaunchConfig>(LobbyLaunchConfig.StorageKey)?.LaunchCount ?? 0;
        });
        var record = new LobbyLaunchConfig(launches + 1, _dateProvider.GetCurrentTime().ToUnixTimestamp());
        Tolerating(() => _storage.Save(LobbyLaunchConfig.StorageKey, record));
    }

    private void Tolerating(Action useStorage)
    {
        try
        {
            useStorage();
        }
        catch (StoreResourceException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }
}
