/*
 * Decides from the router's data and the profile requests which full screen should show, and
 * carries out the change. ChangeStateInternal records the wish in State and _nextData;
 * TryUpdateNext takes it up when no transition runs, and EnterScreen does the work through
 * ReplaceScreen. A wish that arrives during a transition waits in _nextData and is picked up when
 * that transition ends. A loading screen covers the scene load, and a second, separate request
 * covers routing to or from a table.
 */
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Performance;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Routing;
using Velloran.Engine.Devices;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Scenes;

namespace Velloran.Gui.Foundation.Screens;

/// <summary>The full screens.</summary>
public enum ScreenState { Deactivated = 0, Lobby = 1, Game = 2, Profile = 3 }

/// <summary>Switches between the lobby, the table and a profile, one transition at a time. It subscribes itself to the bus.</summary>
public sealed class PokerScreensService : ApplicationService, IClearable, IScreenTransitionSource
{
    /// <summary>
    /// The two names keep the requests apart, so ending a scene load does not release the loading
    /// screen that routing still holds, nor the other way round.
    /// </summary>
    private const string SceneRequest = "screens";
    private const string RoutingRequest = "screens_route";

    /// <summary>
    /// The lobby has no scene id: entering it loads nothing, and the scene of the screen before it
    /// is closed.
    /// </summary>
    private static readonly ScreenData LobbyScreen = new("lobby", "lobby_screen");
    private static readonly ScreenData ProfileScreen = new("social_screen_3d", "social_screen_3d", "AvatarPreviewStanding_CODE");
    private static readonly ScreenData GameScreen =
        new("table", "table_screen", GuiMapMobile.TableScene.PrefabPath, ClosePopups: true, Sleep: false);

    private readonly string _screensLayer;
    private readonly ScenesService _scenesService;
    private readonly LoadingScreenService _loadingScreenService;
    private readonly IPopupService _popupService;
    private readonly IFallbackGUIService _fallbackGuiFactory;
    private readonly IFpsAnalyticsService _fpsAnalyticsService;
    private readonly ISingletonRepository<PokerRouter> _routerRepo;
    /// <summary>
    /// Holds one wish only, the latest. If the profile and then the lobby are asked for during a
    /// transition, the profile is never entered.
    /// </summary>
    private ScreenData? _nextData;
    private SceneData? _currentScene;
    private IGUIControl<BasePresenter>? _currentScreen;

    public PokerScreensService(
        IApplicationMessagesBus messagesBus,
        ScenesService scenesService,
        IPopupService popupService,
        IFallbackGUIService fallbackGuiFactory,
        IFpsAnalyticsService fpsAnalyticsService,
        ISingletonRepository<PokerRouter> routerRepo,
        LoadingScreenService loadingScreen,
        string screenLayer) : base(messagesBus)
    {
        _screensLayer = screenLayer.NotEmpty();
        _loadingScreenService = loadingScreen.NotNull();
        _scenesService = scenesService.NotNull();
        _popupService = popupService.NotNull();
        _fallbackGuiFactory = fallbackGuiFactory.NotNull();
        _fpsAnalyticsService = fpsAnalyticsService.NotNull();
        _routerRepo = routerRepo.NotNull();
        messagesBus.AddHandler<TableEnterFailed>(HandleApplicationMessage);
        messagesBus.AddHandler<TableEntered>(HandleApplicationMessage);
        messagesBus.AddHandler<TableLeft>(HandleApplicationMessage);
        messagesBus.AddHandler<RouteProcessStarted>(HandleApplicationMessage);
        messagesBus.AddHandler<RouteProcessFinished>(HandleApplicationMessage);
    }

    /// <summary>The screen last asked for, which may not be shown yet.</summary>
    public ScreenState State { get; private set; }

    /// <summary>
    /// True from the start of EnterScreen until the old scene has closed, on failure as well.
    /// </summary>
    public bool InTransaction { get; private set; }

    bool IScreenTransitionSource.InTransition => InTransaction;

    private bool IsActive => State != ScreenState.Deactivated;

    public void Activate() => ShowLobbyOrGame();

    /// <summary>The full screen in sight, or being left for the next.</summary>
    public PokerScreen? Screen => _currentScreen is { Closed: false, Presenter: PokerScreen screen } ? screen : null;

    /// <param name="place">Where the profile stood when it gave the table back for a while; none opens it on its first page.</param>
    public void ShowProfile(string userId, ScreenPlace? place = null)
    {
        if (IsActive)
            ChangeStateInternal(ProfileScreen with { ModelId = userId, Place = place }, ScreenState.Profile);
    }

    public void HideProfile()
    {
        // State changes as soon as a screen is asked for, so this also calls off a profile that is
        // still loading or waiting.
        if (State == ScreenState.Profile)
            ShowLobbyOrGame();
    }

    /// <summary>The current screen and its scene stay until the next transition.</summary>
    public void Clear() => State = ScreenState.Deactivated;

    /// <summary>
    /// The root presenter is uninitialized first, while the scene is still open to be searched for
    /// it; TryClose then uninitializes the remaining components and unloads.
    /// </summary>
    private static async IKestroTask Close(SceneData scene)
    {
        scene.TryUninitPresenter();
        await scene.TryClose();
    }

    private void HandleApplicationMessage(TableEntered message)
    {
        if (message.IsFinal && IsActive)
            ShowLobbyOrGame();
    }

    private void HandleApplicationMessage(TableLeft message)
    {
        // A profile stays open when the table is left, whereas entering a table replaces it.
        if (message.IsFinal && State is ScreenState.Lobby or ScreenState.Game)
            ShowLobbyOrGame();
    }

    private void HandleApplicationMessage(TableEnterFailed message)
    {
        if (IsActive)
            ShowLobbyOrGame();
    }

    private void HandleApplicationMessage(RouteProcessStarted message)
    {
        // The pattern covers both directions: the way to a table and the leaving of one.
        if (IsActive && _routerRepo.GetData() is { RouteToTable: true } or { TableIsLeaving: true })
            _loadingScreenService.RequestLoadingScreen(RoutingRequest, LoadingScreenService.Groups.LoadGame);
    }

    /// <summary>
    /// Released without looking at State, so a request made before Clear does not outlive it.
    /// </summary>
    private void HandleApplicationMessage(RouteProcessFinished message) =>
        _loadingScreenService.ReleaseLoadingScreen(RoutingRequest, LoadingScreenService.Groups.LoadGame);

    /// <summary>
    /// Picks the screen from the router: in the final table it is the game, otherwise the lobby,
    /// unless a route to a table is under way. In that last case nothing changes, and the message
    /// that ends the route decides. If the game is already the wanted screen, only the popups over
    /// it are closed and the table is not entered again.
    /// </summary>
    private void ShowLobbyOrGame()
    {
        var router = _routerRepo.GetData();
        if (router.InFinalTable && State == ScreenState.Game)
            _popupService.CloseAll();
        else if (router.InFinalTable)
            ChangeStateInternal(GameScreen, ScreenState.Game);
        else if (!router.RouteToTable)
            ChangeStateInternal(LobbyScreen, ScreenState.Lobby);
    }

    private void ChangeStateInternal(ScreenData data, ScreenState state)
    {
        (State, _nextData) = (state, data);
        // While a transition runs, the wish is only stored; the end of EnterScreen calls
        // TryUpdateNext again.
        if (!InTransaction)
            TryUpdateNext();
    }

    private void TryUpdateNext()
    {
        // After Clear, a stored wish is not carried out.
        if (_nextData is not { } data || !IsActive)
            return;
        // Taken out before the transition starts, so that whatever is found here at its end is a
        // newer wish.
        _nextData = null;
        _fpsAnalyticsService.SetLocation(State.ToString());
        EnterScreen(data).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask EnterScreen(ScreenData data)
    {
        InTransaction = true;
        var oldScene = _currentScene;
        // Emptied so that a screen without a scene ends with none, and so that the check after
        // ReplaceScreen can tell whether the old scene was taken over.
        _currentScene = null;
        try
        {
            try
            {
                await ReplaceScreen(data);
            }
            finally
            {
                // LoadScene hands back the same SceneData when the scene is already open, as from
                // one profile to another. Closing it then would take the scene from under the new
                // screen. The old scene is closed even if ReplaceScreen failed.
                if (oldScene is not null && oldScene != _currentScene)
                    await Close(oldScene);
            }
        }
        finally
        {
            _loadingScreenService.ReleaseLoadingScreen(SceneRequest, LoadingScreenService.Groups.LoadGame);
            InTransaction = false;
            // Must follow the reset of InTransaction: a next transition sets the flag again at its
            // start, and a later reset would clear it while that one is running.
            TryUpdateNext();
        }
    }

    private async IKestroTask ReplaceScreen(ScreenData data)
    {
        // The old screen stays in sight until the new one is ready.
        if (_currentScreen is { Closed: false })
            _currentScreen.Presenter.Uninit();
        if (data.SceneId is not null)
        {
            // Asked for only when there is a scene to load; EnterScreen releases it on every path.
            _loadingScreenService.RequestLoadingScreen(SceneRequest, LoadingScreenService.Groups.LoadGame);
            _currentScene = await _scenesService.LoadScene(data.SceneId, unloadOther: false);
            _currentScene.SetActive();
            _currentScene.GetPresenter<PokerScene>()?.Init();
        }

        if (data.ClosePopups)
            _popupService.CloseAll();
        // Clear may have been called during the load. The scene just loaded is then given up and
        // no new screen is created.
        if (!IsActive)
        {
            if (_currentScene is not null)
                Close(_currentScene).RethrowError(ignoreCancel: true);
            _currentScene = null;
            return;
        }

        Device.KeepScreenAwake = !data.Sleep;
        // The old screen goes only now, in the same step that creates the new one, so there is no
        // gap between them. For the lobby, the SceneData passed on is null.
        _currentScreen?.Destroy();
        _currentScreen = _fallbackGuiFactory.Create<PokerScreen, ScreenArguments>(
            data.GroupId, data.FallbackId, new ScreenArguments(_currentScene!, data.ModelId, data.Place), _screensLayer);
    }

    private readonly record struct ScreenData(
        string GroupId, string FallbackId, string? SceneId = null, bool ClosePopups = false, bool Sleep = true, string? ModelId = null,
        ScreenPlace? Place = null);
}
