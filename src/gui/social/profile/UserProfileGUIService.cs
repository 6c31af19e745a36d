using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Tables;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Framework.Utils.Ticking;
using Velloran.Core.Infrastructure.Conditions.AbTests;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Popups;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Social.Profile;

/// <summary>Opens anybody's profile: the 3D screen where the avatars allow it, the 2D popup otherwise.</summary>
public sealed class UserProfileGUIService : ApplicationService, IClearable,
    IApplicationMessageHandler<MyMoveStarted>, IApplicationMessageHandler<MoveSelectStarted>, IApplicationMessageHandler<MyMoveFinished>,
    IApplicationMessageHandler<LeaveTableRequested>, IApplicationMessageHandler<TableLeft>, IApplicationMessageHandler<MyUserGotAway>,
    IApplicationMessageHandler<MoveTimeoutReached>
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
    private readonly OverTheTableCoordinator _overTheTable;
    private readonly OverTheTableSight _sight;

    private IGUIControl<ProfilePopupPresenter>? _currentPopup;
    private string? _lastId;
    private ProfilePlace _lastPlace = ProfilePlace.Profile;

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
        IErrorControlService errorControlService,
        OverTheTableCoordinator overTheTable,
        OverTheTableSight sight) : base(bus)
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
        _overTheTable = overTheTable.NotNull();
        _sight = sight.NotNull();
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
        // A profile that the player opens in the turn is theirs to use in it: the one that gave the table back does not come back
        // over it after the move.
        _overTheTable.NothingWaitsInPlace(theTurnToo: false);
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
                (_lastId, _lastPlace) = (userId, ProfilePlace.Profile);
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

    // The 3D profile stands in the table's place, which the move needs whatever the test. A turn takes the table only once it
    // waits for the player's choice: one answered by a move chosen in advance, or by the server for a player who is away, has
    // no move to see, and the profile stays as it is. The table is given back, and the profile comes back after the move where it
    // stood: its page, and in the shop the gender, the shelf, the category, how far the items were scrolled and the item being
    // tried on. What waits is the coordinator of what stands over the table's record; this service hears of the turn before what
    // starts the player's choice does, and tells it.
    public void HandleApplicationMessage(MyMoveStarted message) => _overTheTable.TurnOfThePlayer(ranOut: false);

    public void HandleApplicationMessage(MoveSelectStarted message)
    {
        if (!_overTheTable.GiveTheTableBack(GetType(), shown: _screensService.State == ScreenState.Profile))
            return;
        _lastPlace = _screensService.Screen is ProfileAndShopScreen screen ? screen.Place : ProfilePlace.Profile;
        _screensService.HideProfile();
    }

    // A turn that ran out may set the player away a moment later, and leave them "I'm back" to press, on the table: the profile
    // does not come back at once, to go again with the notice, but waits until it is known that they are not away.
    public void HandleApplicationMessage(MyMoveFinished message)
    {
        if (_overTheTable.ComeBackAfterTheMove() && _lastId is not null)
            _screensService.ShowProfile(_lastId, _lastPlace);
    }

    public void HandleApplicationMessage(MoveTimeoutReached message) => _overTheTable.TurnOfThePlayer(ranOut: true);

    // Set away, the player has one move, "I'm back", which stands on the table: the profile gives the table back, whether it came
    // back after the turn that ran out a moment before the notice or was opened in that turn, and waits for their return.
    public void HandleApplicationMessage(MyUserGotAway message)
    {
        if (_lastId is null || _screensService.State != ScreenState.Profile)
            return;
        _overTheTable.GiveTheTableBackForTheWayBack(GetType());
        // One that came back a moment ago may not be in place yet: it stands where it was given back from.
        if (_screensService.Screen is ProfileAndShopScreen screen)
            _lastPlace = screen.Place;
        _screensService.HideProfile();
    }

    [Loop(LoopDelayType.Frame)]
    public void ComeBackAfterTheReturn(DateTime time)
    {
        if (_lastId is null || !_sight.Now.InPlaceMayComeBack || !_overTheTable.CameBackInPlace())
            return;
        if (_screensService.State == ScreenState.Game)
            _screensService.ShowProfile(_lastId, _lastPlace);
    }

    // The fold of a player who leaves in the turn is no move to come back after: the profile gave back a table that is going, and
    // would come over the lobby in its place.
    public void HandleApplicationMessage(LeaveTableRequested message) => _overTheTable.NothingWaitsInPlace(theTurnToo: true);

    public void HandleApplicationMessage(TableLeft message) => _overTheTable.NothingWaitsInPlace(theTurnToo: true);

    public void Clear()
    {
        (_lastId, _lastPlace) = (null, ProfilePlace.Profile);
        _overTheTable.NothingWaitsInPlace(theTurnToo: true);
    }
}
