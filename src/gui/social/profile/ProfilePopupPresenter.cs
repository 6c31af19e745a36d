/*
 * Shows one user's profile as a header and four tabbed pages, and passes the same user and loading
 * progress to all the pages, hidden ones included. InitPresenter selects the tab and then sets the
 * user; the radio group's selection event switches the pages. UninitInternal takes the user away
 * again, so that the popup can be opened later for somebody else. The header buttons lead to other
 * popups, to alias editing, or through UserProfileGUIService to the 3D profile.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Banners;
using Velloran.Core.Application.Settings;
using Velloran.Core.Model.Users;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Social.Profile.Achievements;
using Velloran.Gui.Social.Profile.Gifts;
using Velloran.Gui.Social.Profile.History;
using Velloran.Gui.Social.Profile.Settings;
using Velloran.Gui.Social.Profile.Stats;
using Velloran.Gui.Social.ProfileInfo;

namespace Velloran.Gui.Social.Profile;

/// <summary>The 2D profile: a header whose buttons depend on whose profile it is, and the pages of statistics, achievements, gifts and history.</summary>
[GoesWithTheTable]
public sealed class ProfilePopupPresenter : ReopanablePopup<ProfilePopupPresenter.Params>
{
    /// <summary>What the player is told when the way to the 3D profile has turned the avatars on.</summary>
    private const string AvatarsTurnedOnKey = "profile.avatars_turned_on";

    internal ButtonPresenterAbstract _to3dSwitchButton = null!;
    internal BasePokerView _to3dSwitchButtonView = null!;
    internal BasePokerView _saviourView = null!;
    internal ProfileRadioGroup _tabs = null!;
    internal StatTabPagePresenter _profile = null!;
    internal AchievementsTabPagePresenter _achievements = null!;
    internal GiftsTabPagePresenter _gifts = null!;
    internal ProfileTabHistoryPagePresenter _history = null!;
    internal ButtonPresenterAbstract _profileOptionsButton = null!;
    internal ButtonPresenterAbstract _profileEyeButton = null!;
    internal ButtonPresenterAbstract _aliasButton = null!;
    internal ProfileInfoScrollerPresenter _topScrollPresenter = null!;
    internal HeatUserLeaguePresenter? _leaguePresenter;
    internal PopupSoundPresenter? _soundOpenClose;

    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly GameSettingsService _gameSettings = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _usersRepo = null!;
    [Inject] private readonly UserAliasGuiService _userAlias = null!;
    [Inject] private readonly BannersService _bannersService = null!;

    private ProfileUserLoadingProgress _loadingProgress;
    private MobileUser? _user;

    /// <summary>
    /// Asks the A/B test on each read: false in the default control group, where the popup stays
    /// open during the player's move, and true otherwise.
    /// </summary>
    public override bool CanDestroy => _profileGuiService.NeedReopen;

    /// <summary>
    /// The order must follow the values of ProfileToggleGroup.Tabs, because HandleTabChanged pairs
    /// the two by position: Stats (0) with _profile, up to History (3) with _history. Zip stops at
    /// the shorter list, so a tab added without a page here would be skipped silently.
    /// </summary>
    private ProfileTabPagePresenter[] Pages => [_profile, _achievements, _gifts, _history];

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _saviourView.IsVisible = false;
        // UninitInternal leaves these handlers attached. Attaching them in InitPresenter instead
        // would add another set at each reopening, and one click would then act several times.
        _profileOptionsButton.OnClick += HandleOptions;
        _profileEyeButton.OnClick += OnProfileButtonClicked;
        _to3dSwitchButton.OnClick += Handle3dSwitchButtonPressed;
        _aliasButton.OnClick += HandleAlias;
        _tabs.OnSelectionChanged += HandleTabChanged;
    }

    protected override void InitPresenter(Params initParams)
    {
        base.InitPresenter(initParams);
        _tabs.Init();
        // The tab is selected while _user is still null. That works because SetUser, next, hands
        // the user to all four pages, and a page that is not initialised yet keeps it until it is.
        _tabs.Select(initParams.Tab);
        SetUser(initParams.UserId);
        _leaguePresenter?.Init();
        _soundOpenClose?.OnCloseEnabled = true;
    }

    protected override void UninitInternal()
    {
        _loadingProgress = ProfileUserLoadingProgress.NotLoaded;
        _user = null;
        // Goes after the two fields are reset, since it passes them on: initialised pages update
        // themselves to no user before they are deactivated below.
        SetUserToTabs();
        _saviourView.IsVisible = _profileEyeButton.IsVisible = _profileOptionsButton.IsVisible = _to3dSwitchButtonView.IsVisible = false;
        _leaguePresenter?.Uninit();
        _history.UninitContent();
        _tabs.Uninit();
        foreach (var page in Pages)
            page.Deactivate();
        base.UninitInternal();
    }

    private void SetUser(string userId)
    {
        // Full from the start: UserProfileGUIService waits for the user to load before it opens
        // this popup.
        _loadingProgress = ProfileUserLoadingProgress.Full;
        _user = _usersRepo.GetEntity(userId);
        var own = _user.IsMe;
        _profileOptionsButton.IsVisible = _to3dSwitchButtonView.IsVisible = _saviourView.IsVisible = own;
        _profileEyeButton.IsVisible = _aliasButton.IsVisible = !own;
        // The strip's first element is for the player's own profile only.
        _topScrollPresenter.SetElementVisibility(0, own);
        _leaguePresenter?.SetTargetUser(userId);
        SetUserToTabs();
    }

    private void SetUserToTabs()
    {
        foreach (var page in Pages)
            page.SetUser(_user, _loadingProgress);
    }

    private void HandleTabChanged(SelectionChangedArgs<ProfileToggleGroup.Tabs, LocalizedToggle> change)
    {
        // Two passes, so that the old page is deactivated before the new one is activated,
        // whichever comes first. Going from History (3) to Stats (0), a single pass would activate
        // Stats while History was still active. With no old or new toggle, the comparison with
        // null matches no tab and that pass does nothing.
        foreach (var (tab, page) in Enum.GetValues<ProfileToggleGroup.Tabs>().Zip(Pages))
        {
            if (tab == change.OldToggle?.Key)
                page.Deactivate();
        }
        foreach (var (tab, page) in Enum.GetValues<ProfileToggleGroup.Tabs>().Zip(Pages))
        {
            if (tab == change.NewToggle?.Key)
                page.Activate();
        }
    }

    private void HandleOptions() => _popupService.OpenPopup<ProfileSettingsPopupPresenter>(GuiMapMobile.ProfileSettingsPopup.PrefabPath);

    private void OnProfileButtonClicked()
    {
        if (_user is null)
            return;
        _popupService.OpenPopup<ProfileAvatarPopupPresenter, ProfileAvatarPopupPresenter.Params>(
            GuiMapMobile.ProfileAvatarPopup.PrefabPath,
            new ProfileAvatarPopupPresenter.Params(_user.AvatarUrl, _user.AliasFormatted(), _user.IsGoldenFrameEnabled));
    }

    private void HandleAlias()
    {
        if (_user is not null)
            _userAlias.RequestAliasEditing(_user.Id, from3d: false);
    }

    // The 3D profile shows only with the avatars on, so the way to it turns them on, and for good: at the tables too. A player
    // who had them off is told, and where to turn them off again.
    private void Handle3dSwitchButtonPressed()
    {
        // OpenMyProfile destroys this popup on its way, and the closing sound is kept out of that
        // switch. InitPresenter turns it on again.
        _soundOpenClose?.OnCloseEnabled = false;
        // Must be read before the two calls below change the settings. With avatars enabled but
        // the player's own hidden, it is true and the banner is queued.
        var turnsOn = !_gameSettings.AvatarsEnabled || !_gameSettings.ShowMyAvatar;
        _gameSettings.EnableAvatars(true);
        _gameSettings.EnableMyAvatarShow(true, fromSettings: false);
        if (turnsOn)
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, AvatarsTurnedOnKey));
        _profileGuiService.OpenMyProfile().RethrowError(ignoreCancel: true);
    }

    /// <summary>Whose profile, and the page that it opens on.</summary>
    public readonly record struct Params(string UserId, ProfileToggleGroup.Tabs Tab)
    {
        public Params(string userId) : this(userId, ProfileToggleGroup.Tabs.Stats)
        {
        }

        public override string ToString() => $"UserId: {UserId}, Tab: {Tab}";
    }
}
