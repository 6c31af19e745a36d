using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Framework.Utils.Ticking;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Social.Profile;

/// <summary>Opens anybody's profile: the 3D screen where the avatars allow it, the 2D popup otherwise.</summary>
public sealed class UserProfileGUIService : ApplicationService, IClearable,
    IApplicationMessageHandler<MyMoveStarted>, IApplicationMessageHandler<MyMoveFinished>
{
    private const string LoadingRequest = "profile";
    private const string CloseTest = "profile_close";

    private readonly PokerScreensService _screensService;
    private readonly IPopupService _popupsService;
    private readonly UserProvider _userProvider;
    private readonly GameService _gameService;
    private readonly LoadingScreenService _loadingScreenService;
    private readonly IDateProvider _dateProvider;
    private readonly BannersService _bannersService;
    private readonly ABTestService _abTestService;
    private readonly IErrorControlService _errorControlService;

    private IGUIControl<ProfilePopupPresenter>? _currentPopup;
    private string? _lastId;
    private uint _lastPage;
    private bool _closedByMove;

    public UserProfileGUIService(
        PokerScreensService screensService,
        IPopupService popupsService,
        UserProvider userProvider,
        GameService gameService,
        LoadingScreenService loadingScreenService,
        IDateProvider dateProvider,
        BannersService bannersService,
        IApplicationMessagesBus bus,
        ABTestService abTestService,
        IErrorControlService errorControlService) : base(bus)
    {
        _abTestService = abTestService.NotNull();
        _errorControlService = errorControlService.NotNull();
        _dateProvider = dateProvider.NotNull();
        _bannersService = bannersService.NotNull();
        _screensService = screensService.NotNull();
        _popupsService = popupsService.NotNull();
        _userProvider = userProvider.NotNull();
        _gameService = gameService.NotNull();
        _loadingScreenService = loadingScreenService.NotNull();
    }

    /// <summary>
    /// Whether the profile popup closes for the player's move and opens again after it; with no test configured it stays open, out
    /// of sight while the move is made.
    /// </summary>
    public bool NeedReopen => !_abTestService.InGroup(CloseTest, ABTestIdents.DEFAULT_CONTROL_GROUP);

    public IKestroTask OpenMyProfile(CancellationToken token = default) =>
        OpenUserProfile(_userProvider.Me?.Id ?? throw new InvalidOperationException("The player is not known yet"), token);

    /// <summary>Loads the user behind the loading screen first. A failed load is reported with a banner, not through the task.</summary>
    public async IKestroTask OpenUserProfile(string userId, CancellationToken token = default)
    {
        _currentPopup?.Destroy();
        _loadingScreenService.RequestLoadingScreen(LoadingRequest, LoadingScreenService.Groups.None);
        try
        {
            await _userProvider.LoadUser(userId, token);
            if (!_gameService.CanShow3dAvatar(userId))
            {
                _screensService.HideProfile();
                Open2dProfile(userId, token).RethrowError(ignoreCancel: true);
            }
            else
            {
                _popupsService.CloseAll();
                _screensService.ShowProfile(userId);
                _lastId = userId;
            }
        }
        catch (OperationCanceledException)
        {
        }
        catch (Exception error)
        {
            _errorControlService.RegisterNonCriticalError(error);
            var name = _userProvider.TryGetUser(userId, out var user) ? user.AliasFormatted() : null;
            _bannersService.QueueCommon(new ProfileErrorLoadingInfoBanner(_dateProvider.GetCurrentTime(), name));
        }
        finally
        {
            _loadingScreenService.ReleaseLoadingScreen(LoadingRequest, LoadingScreenService.Groups.None);
        }
    }

    /// <summary>Ends when the popup closes.</summary>
    public async IKestroTask Open2dProfile(string userId, CancellationToken token = default)
    {
        try
        {
            _currentPopup = _popupsService.OpenPopup<ProfilePopupPresenter, ProfilePopupPresenter.Params>(
                GuiMapMobile.ProfilePopup.PrefabPath, new ProfilePopupPresenter.Params(userId, ProfileToggleGroup.Tabs.Stats), token);
            await _currentPopup.WaitClose();
        }
        finally
        {
            _currentPopup = null;
        }
    }

    // The 3D profile stands in the table's place, which the move needs whatever the test: it gives the table back for the move, and
    // comes back after it on the page that was in sight, the shop or the profile.
    public void HandleApplicationMessage(MyMoveStarted message)
    {
        if (_screensService.State != ScreenState.Profile)
            return;
        _closedByMove = true;
        _lastPage = _screensService.Screen is ProfileAndShopScreen screen ? screen.Page : ProfileAndShopScreen.ProfileKey;
        _screensService.HideProfile();
    }

    public void HandleApplicationMessage(MyMoveFinished message)
    {
        if (!_closedByMove || _lastId is null)
            return;
        _closedByMove = false;
        _screensService.ShowProfile(_lastId, _lastPage);
    }

    public void Clear() => (_lastId, _lastPage, _closedByMove) = (null, ProfileAndShopScreen.ProfileKey, false);
}
