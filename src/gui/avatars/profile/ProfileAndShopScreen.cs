using Velloran.Core.Application.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars.Resources;
using Velloran.Gui.Avatars.Shop;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Avatars.Profile;

/// <summary>The full-screen 3D profile of a user: the standing avatar in its scene, the profile page and the avatar shop.</summary>
public sealed class ProfileAndShopScreen : PokerScreen
{
    public const uint ProfileKey = 0;
    public const uint ShopKey = 1;

    internal NumericalRadioGroup _group = null!;
    internal ButtonPresenterAbstract _closeButton = null!;
    internal ProfileScreenTabAbstract[] _presenters = [];

    /// <summary>The player's balance, in sight while the shop is: the profile's own page shows it already.</summary>
    internal BasePokerView? _shopBalance;

    [Inject] private readonly PokerScreensService _screensService = null!;
    [Inject] private readonly AvatarsService _avatarsService = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _usersRepo = null!;
    [Inject] private readonly QuitQuestion _quitQuestion = null!;

    private MobileUser? _user;
    private ProfileUserLoadingProgress _loadingProgress;
    private ScreenArguments? _screenArguments;

    /// <summary>The page in sight: the profile or the shop.</summary>
    public uint Page => _group.SelectedToggle?.Key ?? ProfileKey;

    /// <summary>Where the screen stands: the page in sight, and on the shop's page what is chosen there.</summary>
    public ProfilePlace Place => Page == ShopKey ? new ProfilePlace(ShopKey, Shop?.Place) : ProfilePlace.Profile;

    private ProfileShopScreenTab? Shop => _presenters.OfType<ProfileShopScreenTab>().FirstOrDefault();

    public override void HandleBackButtonPressed()
    {
        if (InitWithoutPause)
            CloseManually();
    }

    public void StartLoadProfile()
    {
        _loadingProgress = ProfileUserLoadingProgress.Full;
        TrySetModel();
        UpdateUserState();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _closeButton.OnClick += CloseManually;
        _group.OnSelectionChanged += HandleShopAndProfileSwitch;
    }

    // Closing the window here asks what Escape in the lobby asks, while quitting costs a seat.
    protected override void InitInternal()
    {
        base.InitInternal();
        GameApp.WantsToQuit += _quitQuestion.MayQuit;
    }

    protected override void InitPresenter(ScreenArguments args)
    {
        _user = _usersRepo.GetEntity(args.ModelId.NotEmpty());
        _screenArguments = args;
        _loadingProgress = ProfileUserLoadingProgress.Full;
        TrySetModel();
        UpdateUserState();
        _group.Init();
        var place = args.Place as ProfilePlace;
        var toShop = place?.Page == ShopKey && _user.IsMe;
        if (toShop && place!.Shop is { } shop)
            Shop?.ComeBackTo(shop);
        _group.Select(toShop ? ShopKey : ProfileKey);
        // The shop dresses the player's own avatar: another player's profile has no shop.
        foreach (var pair in _group.ToggleGroup.Toggles.Where(pair => pair.Key == ShopKey))
            pair.Toggle.Node.SetActive(_user.IsMe);
        if (_user.IsMe)
            _avatarsService.ApproveMyAvatarProfileOpen();
    }

    protected override void PauseInternal()
    {
        base.PauseInternal();
        _group.Select(ProfileKey);
    }

    protected override void UninitInternal()
    {
        GameApp.WantsToQuit -= _quitQuestion.MayQuit;
        _group.Uninit();
        (_user, _loadingProgress, _screenArguments) = (null, ProfileUserLoadingProgress.NotLoaded, null);
        base.UninitInternal();
    }

    private void TrySetModel()
    {
        if (_screenArguments is not { } args || args.SceneData.GetPresenter<StandingAvatarPresenter>() is not { } standing)
            return;
        if (!_avatarsService.HasAvatar(args.ModelId))
        {
            standing.SetModel(null);
            return;
        }
        standing.SetModel(_avatarsService.SetProfileAvatarModel(args.ModelId).Id);
        standing.SetPreviewType(CameraPositionType.Full);
    }

    private void UpdateUserState()
    {
        if (_screenArguments is { } args && _user is not null)
        {
            foreach (var tab in _presenters)
                tab.SetParams(args, _user, _loadingProgress);
        }
    }

    private void HandleShopAndProfileSwitch(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        _shopBalance?.IsVisible = change.NewToggle?.Key == ShopKey;
        if (_screenArguments is { } args && args.SceneData.GetPresenter<ProfileEffectPresenter>() is { } effect && change.NewToggle is { } shown)
            effect.SelectPreview(shown.Key == ShopKey ? CameraPositionType.Head : CameraPositionType.Full);
    }

    /// <summary>The screens service destroys this screen when the lobby or the table replaces it.</summary>
    private void CloseManually() => _screensService.HideProfile();
}
